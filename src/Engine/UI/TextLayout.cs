namespace Engine.UI;

/// <summary>
/// Lays a label's text out into glyph positions and keeps the result until one of its inputs
/// changes, so a label that stays the same costs nothing per frame.
/// </summary>
public sealed class TextLayout : IFreshOnClone
{
    // A cache of its label's text: a cloned label lays its own text out.
    object IFreshOnClone.CreateFresh() => new TextLayout();

    private readonly RichText m_rich = new();
    private char[] m_chars = new char[64];
    private GlyphPlacement[] m_glyphs = new GlyphPlacement[64];
    private readonly List<TextLine> m_lines = new();

    // Inputs of the cached result.
    private string? m_text;
    private Font? m_font;
    private float m_size = -1, m_width = -1, m_height = -1, m_lineSpacing = -1;
    private TextAnchor m_anchor;
    private bool m_wrap, m_richText;
    private int m_builds;

    public ReadOnlySpan<GlyphPlacement> Glyphs => m_glyphs.AsSpan(0, GlyphCount);
    public int GlyphCount { get; private set; }
    public IReadOnlyList<TextLine> Lines => m_lines;
    /// <summary>Width of the widest line.</summary>
    public float PreferredWidth { get; private set; }
    /// <summary>Height from the first line's top to the last line's bottom.</summary>
    public float PreferredHeight { get; private set; }
    /// <summary>How many times the layout has been rebuilt (a cheap way to see the cache working).</summary>
    public int BuildCount => m_builds;

    /// <summary>Updates the layout if any input differs from the last call; answers whether it was rebuilt.</summary>
    public bool Update(string text, Font font, float size, float width, float height, TextAnchor anchor,
        bool wrap, bool richText, float lineSpacing = 1f)
    {
        if (ReferenceEquals(text, m_text) && font == m_font && size == m_size && width == m_width && height == m_height
            && anchor == m_anchor && wrap == m_wrap && richText == m_richText && lineSpacing == m_lineSpacing)
            return false;
        // A new string with the same characters keeps the layout too; compare before rebuilding.
        bool sameText = m_text != null && string.Equals(text, m_text, StringComparison.Ordinal);
        m_text = text;
        if (sameText && font == m_font && size == m_size && width == m_width && height == m_height
            && anchor == m_anchor && wrap == m_wrap && richText == m_richText && lineSpacing == m_lineSpacing)
            return false;
        m_font = font;
        m_size = size;
        m_width = width;
        m_height = height;
        m_anchor = anchor;
        m_wrap = wrap;
        m_richText = richText;
        m_lineSpacing = lineSpacing;
        Build(text);
        return true;
    }

    private void Build(string text)
    {
        m_builds++;
        int count;
        if (m_richText && text.Contains('<'))
        {
            m_rich.Parse(text);
            count = m_rich.Visible.Length;
            Ensure(count);
            m_rich.Visible.CopyTo(0, m_chars, 0, count);
        }
        else
        {
            count = text.Length;
            Ensure(count);
            text.CopyTo(0, m_chars, 0, count);
        }
        bool colored = m_richText && m_rich.Runs.Count > 0 && text.Contains('<');

        Font font = m_font!;
        float size = m_size;
        float maxWidth = m_wrap ? Math.Max(0, m_width) : float.PositiveInfinity;
        m_lines.Clear();
        GlyphCount = 0;

        // Break into lines: glyphs are appended with x relative to the line start, shifted later.
        int lineFirst = 0;
        float penX = 0;
        int breakGlyph = -1; // index of the last space on this line
        for (int i = 0; i < count; i++)
        {
            char c = m_chars[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                EndLine(lineFirst, GlyphCount);
                lineFirst = GlyphCount;
                penX = 0;
                breakGlyph = -1;
                continue;
            }
            float advance = font.AdvanceAt(c, size);
            if (c != ' ' && penX + advance > maxWidth && GlyphCount > lineFirst)
            {
                if (breakGlyph >= lineFirst)
                {
                    // Wrap at the last space: the space ends this line, the word moves down.
                    EndLine(lineFirst, breakGlyph + 1);
                    int moved = breakGlyph + 1;
                    // When the overflowing letter is the first after the space, the new line starts with it.
                    float shift = moved < GlyphCount ? m_glyphs[moved].X : penX;
                    for (int g = moved; g < GlyphCount; g++) m_glyphs[g].X -= shift;
                    lineFirst = moved;
                    penX -= shift;
                }
                else
                {
                    // One word wider than the box: break it where it stops fitting.
                    EndLine(lineFirst, GlyphCount);
                    lineFirst = GlyphCount;
                    penX = 0;
                }
                breakGlyph = -1;
            }
            ref var glyph = ref m_glyphs[GlyphCount];
            glyph.Codepoint = c;
            glyph.X = penX;
            glyph.Y = 0;
            glyph.Advance = advance;
            glyph.HasColor = colored && m_rich.TryGetColor(i, out glyph.Rgba);
            if (!glyph.HasColor) glyph.Rgba = 0;
            if (c == ' ') breakGlyph = GlyphCount;
            GlyphCount++;
            penX += advance;
        }
        EndLine(lineFirst, GlyphCount);

        // Place the block of lines in the rectangle.
        float ascent = font.AscentAt(size), descent = font.DescentAt(size);
        float lineHeight = font.LineHeightAt(size) * m_lineSpacing;
        float blockHeight = (m_lines.Count - 1) * lineHeight + ascent + descent;
        PreferredHeight = blockHeight;
        float top = ((int)m_anchor / 3) switch
        {
            0 => m_height,
            1 => (m_height + blockHeight) * 0.5f,
            _ => blockHeight,
        };
        int column = (int)m_anchor % 3;
        float widest = 0;
        for (int l = 0; l < m_lines.Count; l++)
        {
            var line = m_lines[l];
            float baseline = top - ascent - l * lineHeight;
            float x0 = column switch
            {
                0 => 0,
                1 => (m_width - line.Width) * 0.5f,
                _ => m_width - line.Width,
            };
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                m_glyphs[g].X += x0;
                m_glyphs[g].Y = baseline;
            }
            m_lines[l] = line with { Baseline = baseline };
            widest = Math.Max(widest, line.Width);
        }
        PreferredWidth = widest;
    }

    private void EndLine(int first, int end)
    {
        // Trailing spaces do not count towards the width used for alignment.
        int last = end - 1;
        while (last >= first && m_glyphs[last].Codepoint == ' ') last--;
        float width = last >= first ? m_glyphs[last].X + m_glyphs[last].Advance - m_glyphs[first].X : 0;
        m_lines.Add(new TextLine(first, end - first, width, 0));
    }

    private void Ensure(int count)
    {
        if (m_chars.Length < count) Array.Resize(ref m_chars, Math.Max(count, m_chars.Length * 2));
        if (m_glyphs.Length < count) Array.Resize(ref m_glyphs, Math.Max(count, m_glyphs.Length * 2));
    }
}
