using EngineFont = Engine.UI.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Glyph atlases per engine font and pixel size. Text is drawn from an atlas made at (nearly) the
/// pixel size it appears at, so it stays crisp at every window size. Only the characters the game
/// shows are rasterised: the full Unicode range would make start-up slow.
/// </summary>
public sealed class UiFontCache : IDisposable
{
    private const int MAX_PIXEL_SIZE = 256;

    /// <summary>Printable ASCII, Latin-1 (× U+00D7, ÷ U+00F7 among them) and common punctuation.</summary>
    private static readonly int[] WANTED_CODEPOINTS = BuildWanted();

    // Keyed by file, not by font object: every scene load reads the font afresh, and must not make new atlases.
    private readonly Dictionary<(string Source, int Size), GlyphAtlas?> m_atlases = new();
    private readonly Dictionary<string, int[]> m_codepoints = new();
    private readonly Dictionary<string, byte[]> m_files = new();
    private readonly HashSet<string> m_missing = new();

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

    /// <summary>The atlas of a font at a bucketed pixel size; false when the font cannot be rasterised.</summary>
    internal bool TryGet(EngineFont font, int size, out GlyphAtlas atlas)
    {
        string source = font.SourcePath ?? font.Name;
        if (!m_atlases.TryGetValue((source, size), out var found))
        {
            found = Create(font, source, size);
            m_atlases[(source, size)] = found;
        }
        atlas = found!;
        return found != null;
    }

    private GlyphAtlas? Create(EngineFont font, string source, int size)
    {
        if (font.SourcePath == null || !File.Exists(font.SourcePath))
        {
            if (m_missing.Add(source)) Log.Error($"font {font.Name} has no file to rasterise; its text is not drawn");
            return null;
        }
        if (!m_files.TryGetValue(source, out var file))
        {
            file = File.ReadAllBytes(font.SourcePath);
            m_files[source] = file;
        }
        if (!m_codepoints.TryGetValue(source, out var codepoints))
        {
            var list = new List<int>(WANTED_CODEPOINTS.Length);
            foreach (int c in WANTED_CODEPOINTS)
                if (font.HasGlyph(c)) list.Add(c);
            codepoints = list.ToArray();
            m_codepoints[source] = codepoints;
        }
        return GlyphAtlas.Create(font, file, codepoints, size);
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
        foreach (var atlas in m_atlases.Values) atlas?.Unload();
        m_atlases.Clear();
    }
}
