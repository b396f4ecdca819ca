using Raylib_cs;
using EngineFont = Engine.UI.Font;

namespace Engine.RaylibBackend;

/// <summary>
/// One font rasterised at one pixel size for the canvas text shader. Each texel holds the glyph's
/// coverage in alpha and its signed distance to the glyph's edge in the grey channel (so outlines and
/// shadows of any width up to <see cref="Spread"/> are drawn in one pass), with room of that many
/// pixels round every glyph. A rounded white square below the glyphs serves plain and rounded panels.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>Distances are stored from this far inside the edge to <see cref="Spread"/> outside it.</summary>
    public const float INNER = 2f;

    private readonly Rectangle[] m_recs;
    private readonly int[] m_offsetX;
    private readonly int[] m_offsetY;
    private readonly int[] m_latin = new int[256];
    private readonly Dictionary<int, int> m_other = new();
    private readonly int m_fallback;

    public Texture2D Texture { get; }
    public int Size { get; }
    /// <summary>How far outside a glyph distances are known (pixels of this atlas); the padding round each glyph.</summary>
    public int Spread { get; }
    public Rectangle Rounded { get; }

    private GlyphAtlas(Texture2D texture, int size, int spread, Rectangle rounded, int[] codepoints, Rectangle[] recs, int[] offsetX, int[] offsetY)
    {
        Texture = texture;
        Size = size;
        Spread = spread;
        Rounded = rounded;
        m_recs = recs;
        m_offsetX = offsetX;
        m_offsetY = offsetY;
        Array.Fill(m_latin, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            int c = codepoints[i];
            if (c >= 0 && c < 256) m_latin[c] = i;
            else m_other[c] = i;
        }
        m_fallback = m_latin['?'];
    }

    /// <summary>Room round each glyph for outlines and shadows: about a fifth of the size.</summary>
    public static int SpreadFor(int size) => (int)MathF.Ceiling(size * 0.2f) + 2;

    /// <summary>A glyph's place in the atlas and its offsets from the pen; a missing character answers '?'.</summary>
    public bool TryGlyph(int codepoint, out Rectangle rec, out int offsetX, out int offsetY)
    {
        int index = codepoint >= 0 && codepoint < 256 ? m_latin[codepoint] : m_other.TryGetValue(codepoint, out int i) ? i : -1;
        if (index < 0) index = m_fallback;
        if (index < 0)
        {
            rec = default;
            offsetX = offsetY = 0;
            return false;
        }
        rec = m_recs[index];
        offsetX = m_offsetX[index];
        offsetY = m_offsetY[index];
        return true;
    }

    public void Unload() => Raylib.UnloadTexture(Texture);

    /// <summary>Rasterises the font's characters among <paramref name="codepoints"/>; null when that fails (logged).</summary>
    public static unsafe GlyphAtlas? Create(EngineFont font, byte[] file, int[] codepoints, int size)
    {
        int spread = SpreadFor(size);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"font {font.Name} could not be rasterised at {size}px");
            return null;
        }
        int count = codepoints.Length;
        Rectangle* recsPtr = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recsPtr, count, size, spread, 0);
        var recs = new Rectangle[count];
        var offsetX = new int[count];
        var offsetY = new int[count];
        for (int i = 0; i < count; i++)
        {
            recs[i] = recsPtr[i];
            offsetX[i] = glyphs[i].OffsetX;
            offsetY[i] = glyphs[i].OffsetY;
        }
        Raylib.MemFree(recsPtr);
        Raylib.UnloadFontData(glyphs, count);
        if (image.Data == null || image.Width <= 0)
        {
            Log.Error($"font {font.Name} atlas could not be made at {size}px");
            return null;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        WriteDistances(image, recs, spread);
        var rounded = AddRounded(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Log.Error($"font {font.Name} atlas could not be uploaded at {size}px");
            return null;
        }
        // Mipmaps smooth small panel corners; text drawn at its atlas size samples the full-size level.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(texture, size, spread, rounded, codepoints, recs, offsetX, offsetY);
    }

    /// <summary>Grey channel of each glyph's padded cell = its signed distance, mapped to 0..255.</summary>
    private static unsafe void WriteDistances(Image image, Rectangle[] recs, int spread)
    {
        byte* data = (byte*)image.Data;
        int width = image.Width, height = image.Height;
        float range = spread + INNER;
        for (int g = 0; g < recs.Length; g++)
        {
            var r = recs[g];
            int x0 = Math.Max(0, (int)r.X - spread), y0 = Math.Max(0, (int)r.Y - spread);
            int x1 = Math.Min(width, (int)(r.X + r.Width) + spread), y1 = Math.Min(height, (int)(r.Y + r.Height) + spread);
            int w = x1 - x0, h = y1 - y0;
            if (w <= 0 || h <= 0) continue;
            var coverage = new byte[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) coverage[y * w + x] = data[((y0 + y) * width + x0 + x) * 2 + 1];
            var distance = new float[w * h];
            Engine.UI.DistanceField.Compute(coverage, w, h, distance);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    float v = Math.Clamp((distance[y * w + x] + INNER) / range, 0f, 1f);
                    data[((y0 + y) * width + x0 + x) * 2] = (byte)(v * 255f + 0.5f);
                }
            }
        }
    }

    private static unsafe Rectangle AddRounded(ref Image image)
    {
        int size = UiTextureCache.ROUND_SIZE;
        int top = image.Height + 1;
        // Grey 255 (no glyph nearby) and transparent, so filtering never darkens edges.
        Raylib.ImageResizeCanvas(ref image, Math.Max(image.Width, size + 2), image.Height + size + 2, 0, 0, new Color(255, 255, 255, 0));
        var pixels = UiTextureCache.RoundedPixels();
        byte* data = (byte*)image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                byte* p = data + ((top + y) * image.Width + 1 + x) * 2;
                p[0] = 255;
                p[1] = pixels[y * size + x].A;
            }
        }
        return new Rectangle(1, top, size, size);
    }
}
