using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// One font's glyph atlas at one size as a texture for the canvas text shader (see <see cref="GlyphAtlasPixels"/>
/// for what its texels hold). Text of any size is drawn from it, scaled.
/// </summary>
internal sealed class GlyphAtlas
{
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

    private GlyphAtlas(Texture2D texture, GlyphAtlasPixels pixels)
    {
        Texture = texture;
        Size = pixels.Size;
        Spread = pixels.Spread;
        Rounded = pixels.Rounded;
        m_recs = pixels.Recs;
        m_offsetX = pixels.OffsetX;
        m_offsetY = pixels.OffsetY;
        Array.Fill(m_latin, -1);
        var codepoints = pixels.Codepoints;
        for (int i = 0; i < codepoints.Length; i++)
        {
            int c = codepoints[i];
            if (c >= 0 && c < 256) m_latin[c] = i;
            else m_other[c] = i;
        }
        m_fallback = m_latin['?'];
    }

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

    public void Unload()
    {
        TextureMemory.Remove(Texture);
        Raylib.UnloadTexture(Texture);
    }

    /// <summary>The pixels as a texture with their mipmaps (on the window's thread); null when the upload fails.</summary>
    public static unsafe GlyphAtlas? Upload(GlyphAtlasPixels pixels)
    {
        var image = new Image
        {
            Data = pixels.Data,
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = pixels.Mipmaps,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) return null;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        TextureMemory.Add(texture);
        return new GlyphAtlas(texture, pixels);
    }
}
