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

    // Keyed by file, not by font object: every scene load reads the font afresh, and must not make new atlases.
    private readonly Dictionary<(string Source, int Size), Raylib_cs.Font> m_fonts = new();
    private readonly Dictionary<uint, Rectangle> m_rounded = new(); // atlas texture → its rounded square

    /// <summary>
    /// Where the rounded square sits in an atlas made here (every atlas carries one, so panels and
    /// text draw from the same texture and need no texture switch); false for atlases without it.
    /// </summary>
    public bool TryGetRounded(uint atlasTexture, out Rectangle rounded) => m_rounded.TryGetValue(atlasTexture, out rounded);
    private readonly Dictionary<string, int[]> m_codepoints = new();

    /// <summary>Rounds a pixel size to the sizes we keep atlases for (fewer atlases for big text).</summary>
    public static int Bucket(float pixelSize)
    {
        // Exact sizes for small text (where blur shows most), coarser steps above: an animated
        // size then touches a handful of atlases, not one per pixel.
        int px = (int)MathF.Round(pixelSize);
        if (px <= 8) return 8;
        if (px <= 24) return px;
        if (px <= 48) return (px + 1) / 2 * 2;
        if (px <= 96) return (px + 2) / 4 * 4;
        return Math.Min(MAX_PIXEL_SIZE, (px + 4) / 8 * 8);
    }

    /// <summary>An atlas for the font at a bucketed pixel size; false when the font cannot be rasterised.</summary>
    public bool TryGet(EngineFont font, int size, out Raylib_cs.Font atlas)
    {
        string source = font.SourcePath ?? font.Name;
        if (m_fonts.TryGetValue((source, size), out atlas)) return atlas.Texture.Id != 0;
        atlas = default;
        if (font.SourcePath != null && File.Exists(font.SourcePath))
        {
            if (!m_codepoints.TryGetValue(source, out var codepoints))
            {
                var list = new List<int>(WANTED_CODEPOINTS.Length);
                foreach (int c in WANTED_CODEPOINTS)
                    if (font.HasGlyph(c)) list.Add(c);
                codepoints = list.ToArray();
                m_codepoints[source] = codepoints;
            }
            atlas = Raylib.LoadFontEx(font.SourcePath, size, codepoints, codepoints.Length);
            if (atlas.BaseSize != size || atlas.Texture.Id == 0)
            {
                Log.Error($"font {font.Name} could not be rasterised at {size}px");
                atlas = default;
            }
            else AddRounded(ref atlas);
        }
        else
        {
            atlas = Raylib.GetFontDefault();
        }
        m_fonts[(source, size)] = atlas;
        return atlas.Texture.Id != 0;
    }

    private unsafe void AddRounded(ref Raylib_cs.Font atlas)
    {
        // Read the glyph atlas back, grow it downwards and paint the rounded square into the new rows.
        var image = Raylib.LoadImageFromTexture(atlas.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int size = UiTextureCache.ROUND_SIZE;
        int top = image.Height + 1;
        // Transparent white, like the glyph atlas itself, so filtering never darkens edges.
        Raylib.ImageResizeCanvas(ref image, Math.Max(image.Width, size + 2), image.Height + size + 2, 0, 0, new Color(255, 255, 255, 0));
        var pixels = UiTextureCache.RoundedPixels();
        byte* data = (byte*)image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var c = pixels[y * size + x];
                byte* p = data + ((top + y) * image.Width + 1 + x) * 4;
                p[0] = c.R; p[1] = c.G; p[2] = c.B; p[3] = c.A;
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
            return;
        }
        Raylib.UnloadTexture(atlas.Texture);
        atlas.Texture = texture;
        // Mipmaps smooth small corners; text drawn at its atlas size still samples the full-size level.
        Raylib.GenTextureMipmaps(ref atlas.Texture);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        m_rounded[atlas.Texture.Id] = new Rectangle(1, top, size, size);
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
        m_rounded.Clear();
    }
}
