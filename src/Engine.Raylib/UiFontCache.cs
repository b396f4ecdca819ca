using Raylib_cs;
using EngineFont = Engine.UI.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Rasterised fonts per engine font and pixel size. Text is drawn from an atlas made at (nearly)
/// the pixel size it appears at, so it stays crisp at every window size. Only the characters the
/// game shows are rasterised: the full Unicode range would make start-up slow.
/// </summary>
public sealed class UiFontCache : IDisposable
{
    private const int MAX_PIXEL_SIZE = 256;

    /// <summary>Printable ASCII, Latin-1 (× U+00D7, ÷ U+00F7 among them) and common punctuation.</summary>
    private static readonly int[] WANTED_CODEPOINTS = BuildWanted();

    private readonly Dictionary<(EngineFont Font, int Size), Raylib_cs.Font> m_fonts = new();
    private readonly Dictionary<EngineFont, int[]> m_codepoints = new();

    /// <summary>Rounds a pixel size to the sizes we keep atlases for (fewer atlases for big text).</summary>
    public static int Bucket(float pixelSize)
    {
        int px = (int)MathF.Round(pixelSize);
        if (px <= 8) return 8;
        if (px <= 32) return px;
        if (px <= 64) return (px + 1) / 2 * 2;
        if (px <= 128) return (px + 2) / 4 * 4;
        return Math.Min(MAX_PIXEL_SIZE, (px + 4) / 8 * 8);
    }

    /// <summary>An atlas for the font at a bucketed pixel size; false when the font cannot be rasterised.</summary>
    public bool TryGet(EngineFont font, int size, out Raylib_cs.Font atlas)
    {
        if (m_fonts.TryGetValue((font, size), out atlas)) return atlas.Texture.Id != 0;
        atlas = default;
        if (font.SourcePath != null && File.Exists(font.SourcePath))
        {
            if (!m_codepoints.TryGetValue(font, out var codepoints))
            {
                var list = new List<int>(WANTED_CODEPOINTS.Length);
                foreach (int c in WANTED_CODEPOINTS)
                    if (font.HasGlyph(c)) list.Add(c);
                codepoints = list.ToArray();
                m_codepoints[font] = codepoints;
            }
            atlas = Raylib.LoadFontEx(font.SourcePath, size, codepoints, codepoints.Length);
            if (atlas.BaseSize != size || atlas.Texture.Id == 0)
            {
                Log.Error($"font {font.Name} could not be rasterised at {size}px");
                atlas = default;
            }
            else Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        }
        else
        {
            atlas = Raylib.GetFontDefault();
        }
        m_fonts[(font, size)] = atlas;
        return atlas.Texture.Id != 0;
    }

    private static int[] BuildWanted()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        foreach (int c in "–—‘’“”•…€™←→↑↓★✓") list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var atlas in m_fonts.Values)
            if (atlas.Texture.Id != 0 && atlas.Texture.Id != fallback) Raylib.UnloadFont(atlas);
        m_fonts.Clear();
    }
}
