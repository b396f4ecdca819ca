using System.Collections.Concurrent;
using EngineFont = Engine.UI.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// Glyph atlases per engine font: a few sizes, made once per process on a worker (start it with
/// <see cref="Prepare"/> before the window opens) and uploaded on the first frame that draws text. Text of
/// any size is drawn from the atlas nearest its size on screen, scaled: the atlases hold distances to the
/// glyphs' edges, so edges stay sharp. Nothing is rasterised while the game runs. Only the characters the
/// game shows are made: the full Unicode range would make start-up slow.
/// </summary>
public sealed class UiFontCache : IDisposable
{
    /// <summary>The atlas sizes, smallest first; each serves text up to <see cref="STRETCH"/> times its size.</summary>
    private static readonly int[] SIZES = { 16, 32, 64 };
    /// <summary>Text between two sizes takes the smaller while it is at most this much larger (never shrunk below 1 / this).</summary>
    private const float STRETCH = 1.42f;

    /// <summary>Printable ASCII, Latin-1 (× U+00D7, ÷ U+00F7 among them) and common punctuation.</summary>
    private static readonly int[] WANTED_CODEPOINTS = BuildWanted();

    // Pixels being made or made, by font file, until a cache uploads them.
    private static readonly ConcurrentDictionary<string, Task<Built>> s_pending = new();

    // Keyed by file, not by font object: every scene load reads the font afresh, and must not make new atlases.
    private readonly Dictionary<string, GlyphAtlas?[]?> m_atlases = new();
    private EngineFont? m_lastFont;
    private GlyphAtlas?[]? m_lastSet;

    /// <summary>The index in <see cref="SIZES"/> of the atlas text of this many pixels is drawn from.</summary>
    public static int SizeIndex(float pixelSize)
    {
        for (int i = 0; i < SIZES.Length - 1; i++)
            if (pixelSize <= SIZES[i] * STRETCH) return i;
        return SIZES.Length - 1;
    }

    /// <summary>The atlas size text of this many pixels is drawn from.</summary>
    public static int AtlasSize(float pixelSize) => SIZES[SizeIndex(pixelSize)];

    /// <summary>Starts making a font's atlases on a worker, once per font file; later calls do nothing.</summary>
    public static void Prepare(EngineFont font)
    {
        if (font.SourcePath is not { } path) return;
        s_pending.GetOrAdd(path, p => Task.Run(() => Build(font, p)));
    }

    /// <summary>The atlas of a font for text of a pixel size; false when the font cannot be rasterised.</summary>
    internal bool TryGet(EngineFont font, float pixelSize, out GlyphAtlas atlas)
    {
        GlyphAtlas?[]? set;
        if (ReferenceEquals(font, m_lastFont)) set = m_lastSet;
        else
        {
            string source = font.SourcePath ?? font.Name;
            if (!m_atlases.TryGetValue(source, out set))
            {
                set = Load(font);
                m_atlases[source] = set;
            }
            m_lastFont = font;
            m_lastSet = set;
        }
        var found = set?[SizeIndex(pixelSize)];
        atlas = found!;
        return found != null;
    }

    /// <summary>Waits for the font's pixels (made now if nobody asked before) and uploads every size.</summary>
    private static GlyphAtlas?[]? Load(EngineFont font)
    {
        if (font.SourcePath == null)
        {
            Log.Error($"font {font.Name} has no file to rasterise; its text is not drawn");
            return null;
        }
        Prepare(font);
        var built = s_pending[font.SourcePath].Result;
        s_pending.TryRemove(font.SourcePath, out _);
        if (built.Error != null) Log.Error($"font {font.Name} {built.Error}; its text is not drawn");
        if (built.Pixels == null) return null;
        var set = new GlyphAtlas?[SIZES.Length];
        for (int i = 0; i < set.Length; i++)
        {
            var pixels = built.Pixels[i];
            if (pixels == null) continue;
            set[i] = GlyphAtlas.Upload(pixels);
            if (set[i] == null) Log.Error($"font {font.Name} atlas could not be uploaded at {pixels.Size}px");
            pixels.Dispose();
        }
        return set;
    }

    private readonly record struct Built(GlyphAtlasPixels?[]? Pixels, string? Error);

    private static Built Build(EngineFont font, string path)
    {
        try
        {
            if (!File.Exists(path)) return new Built(null, "has no file to rasterise");
            var file = File.ReadAllBytes(path);
            var list = new List<int>(WANTED_CODEPOINTS.Length);
            foreach (int c in WANTED_CODEPOINTS)
                if (font.HasGlyph(c)) list.Add(c);
            var codepoints = list.ToArray();
            var scratch = new Engine.UI.DistanceField.Scratch();
            var pixels = new GlyphAtlasPixels?[SIZES.Length];
            string? error = null;
            for (int i = 0; i < SIZES.Length; i++)
            {
                pixels[i] = GlyphAtlasPixels.Build(file, codepoints, SIZES[i], scratch, out var failed);
                error ??= failed;
            }
            return new Built(pixels, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Built(null, "could not be read: " + e.Message);
        }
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
        foreach (var set in m_atlases.Values)
        {
            if (set == null) continue;
            foreach (var atlas in set) atlas?.Unload();
        }
        m_atlases.Clear();
        m_lastFont = null;
        m_lastSet = null;
    }
}
