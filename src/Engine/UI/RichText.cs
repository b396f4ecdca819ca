/*
 * Turns tagged label text into plain characters plus a list of coloured stretches. Parse scans the
 * source once, copying characters and dropping the tags that TryTag accepts; each colour tag ends
 * the stretch before it and changes the stack of open colours. The results live in buffers that
 * the next Parse clears, so an instance holds one text at a time. TextLayout copies the visible
 * characters out, then asks TryGetColor for each one by its index.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A stretch of visible characters drawn in a colour given by a tag (RGBA, 0xRRGGBBAA).</summary>
public readonly record struct ColorRun(int Start, int Length, uint Rgba);

/// <summary>
/// Strips rich-text tags from a label's text. Colour tags (named or #RGB, #RGBA, #RRGGBB, #RRGGBBAA) nest;
/// bold and italic tags are dropped (the font is bold already). Anything that is not a well-formed
/// known tag stays as literal text, so a stray '&lt;' is never lost.
/// </summary>
public sealed class RichText
{
    private readonly StringBuilder m_visible = new();
    private readonly List<ColorRun> m_runs = new();
    /// <summary>
    /// Colours of the tags still open, innermost last; the last entry colours the text being
    /// copied.
    /// </summary>
    private readonly List<uint> m_stack = new();

    public StringBuilder Visible => m_visible;
    public IReadOnlyList<ColorRun> Runs => m_runs;

    /// <summary>
    /// For example, "a&lt;color=red&gt;b&lt;/color&gt;c" leaves "abc" visible and one run with
    /// start 1, length 1 and colour 0xFF0000FF.
    /// </summary>
    public void Parse(string source)
    {
        m_visible.Clear();
        m_runs.Clear();
        m_stack.Clear();
        int runStart = 0;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                // Without a closing '>' this is -1, and the '<' is copied as text.
                int close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, out bool isColor, out bool opening, out uint rgba))
                    {
                        if (isColor)
                        {
                            // The flush must come before the stack changes, because the finished
                            // stretch takes the colour that was on top while it was copied.
                            FlushRun(runStart);
                            runStart = m_visible.Length;
                            if (opening) m_stack.Add(rgba);
                            else if (m_stack.Count > 0) m_stack.RemoveAt(m_stack.Count - 1);
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only this one character is consumed after a failed tag, so in "<<b>" the first '<'
            // stays visible and "<b>" is still recognised.
            m_visible.Append(c);
            i++;
        }
        // Text after the last colour tag has no tag to end it; a colour left open runs to the end.
        FlushRun(runStart);
    }

    /// <summary>Colour of visible character <paramref name="index"/>, or false when it has the label's own colour.</summary>
    public bool TryGetColor(int index, out uint rgba)
    {
        for (int r = 0; r < m_runs.Count; r++)
        {
            var run = m_runs[r];
            if (index >= run.Start && index < run.Start + run.Length) { rgba = run.Rgba; return true; }
        }
        rgba = 0;
        return false;
    }

    private void FlushRun(int runStart)
    {
        int length = m_visible.Length - runStart;
        // Adjacent tags give a length of zero and text outside colour tags has an empty stack;
        // neither adds a run.
        if (length > 0 && m_stack.Count > 0) m_runs.Add(new ColorRun(runStart, length, m_stack[^1]));
    }

    private static bool TryTag(ReadOnlySpan<char> tag, out bool isColor, out bool opening, out uint rgba)
    {
        isColor = false;
        opening = true;
        rgba = 0;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { isColor = true; opening = false; return true; }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true;
        if (tag.Length > 6 && tag[..6].Equals("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Outer spaces go first, then quotes, so both red and "red" are accepted.
            var value = tag[6..].Trim().Trim('"');
            if (TryParseColor(value, out rgba)) { isColor = true; return true; }
        }
        return false;
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name into 0xRRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out uint rgba)
    {
        rgba = 0;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // Fails on a lone '#', on a non-hex character and on a value beyond 32 bits.
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
            switch (hex.Length)
            {
                case 3:
                    uint r = (v >> 8) & 0xF, g = (v >> 4) & 0xF, b = v & 0xF;
                    // Multiplying by 17 repeats a hex digit (0x8 becomes 0x88), so #F80 gives
                    // 0xFF8800FF, with full alpha.
                    rgba = (r * 17) << 24 | (g * 17) << 16 | (b * 17) << 8 | 0xFF;
                    return true;
                case 4:
                    uint r4 = (v >> 12) & 0xF, g4 = (v >> 8) & 0xF, b4 = (v >> 4) & 0xF, a4 = v & 0xF;
                    rgba = (r4 * 17) << 24 | (g4 * 17) << 16 | (b4 * 17) << 8 | a4 * 17;
                    return true;
                case 6: rgba = v << 8 | 0xFF; return true;
                case 8: rgba = v; return true;
                default: return false;
            }
        }
        uint named = NamedColor(value);
        // Zero can mean "unknown name" because every listed colour has alpha FF.
        if (named == 0) return false;
        rgba = named;
        return true;
    }

    private static uint NamedColor(ReadOnlySpan<char> name)
    {
        Span<char> lower = stackalloc char[16];
        // Must precede the lowercasing, which returns -1 when the buffer is too short and would
        // make the slice throw.
        if (name.Length > lower.Length) return 0;
        int n = name.ToLowerInvariant(lower);
        return lower[..n] switch
        {
            "red" => 0xFF0000FF,
            "green" => 0x008000FF,
            "blue" => 0x0000FFFF,
            "white" => 0xFFFFFFFF,
            "black" => 0x000000FF,
            "yellow" => 0xFFFF00FF,
            "orange" => 0xFFA500FF,
            "cyan" or "aqua" => 0x00FFFFFF,
            "magenta" or "fuchsia" => 0xFF00FFFF,
            "lime" => 0x00FF00FF,
            "grey" or "gray" => 0x808080FF,
            "silver" => 0xC0C0C0FF,
            "brown" => 0xA52A2AFF,
            "purple" => 0x800080FF,
            "navy" => 0x000080FF,
            "teal" => 0x008080FF,
            "olive" => 0x808000FF,
            "maroon" => 0x800000FF,
            "darkblue" => 0x0000A0FF,
            "lightblue" => 0xADD8E6FF,
            _ => 0,
        };
    }
}
