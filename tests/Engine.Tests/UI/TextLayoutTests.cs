/*
 * Checks how text is broken into lines, aligned in its box, coloured and cached. Tests call Update
 * with the text, font, size and box, then read the lines and glyphs it leaves behind; its return
 * value tells whether the layout was rebuilt. The last class checks the same through a label whose
 * box follows the window.
 */
using Engine.UI;

namespace Engine.Tests.UI;

// The fallback font advances every character by half the size, so at size 10 a character is 5 units wide.
public class TextLayoutTests
{
    private static string Lines(TextLayout layout, string text)
    {
        var parts = new List<string>();
        foreach (var line in layout.Lines)
        {
            var chars = new char[line.GlyphCount];
            for (int g = 0; g < line.GlyphCount; g++) chars[g] = (char)layout.Glyphs[line.FirstGlyph + g].Codepoint;
            // A space at which a line breaks can stay among that line's glyphs, so it is trimmed
            // before comparing.
            parts.Add(new string(chars).TrimEnd(' '));
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// At width 40, "hello " takes 30 and "world" would end at 55, so it moves down. At width 22,
    /// "abc " takes 20 and the d would end at 25, so the break goes back to the space.
    /// </summary>
    [Theory]
    [InlineData("hello world", 100, true, "hello world")]
    [InlineData("hello world", 40, true, "hello|world")]
    [InlineData("hello world", 55, true, "hello world")] // exactly 11 characters fit
    [InlineData("one two three four", 50, true, "one two|three four")]
    [InlineData("abcdefghij", 20, true, "abcd|efgh|ij")] // a word wider than the box breaks
    [InlineData("hello world", 20, false, "hello world")]
    [InlineData("a\nb\n\nc", 100, true, "a|b||c")]
    [InlineData("", 100, true, "")]
    [InlineData("<color=red>hello</color> world", 40, true, "hello|world")]
    [InlineData("abc de", 22, true, "abc|de")] // the first letter after the space is the one that overflows
    public void WrapsAtSpacesToFitWidth(string text, float width, bool wrap, string expected)
    {
        var layout = new TextLayout();
        layout.Update(text, Font.Fallback, 10, width, 100, TextAnchor.UpperLeft, wrap, richText: true);
        Assert.Equal(expected, Lines(layout, text));
        if (wrap)
            foreach (var line in layout.Lines)
                Assert.True(line.Width <= width || line.GlyphCount == 1, $"line {line} wider than {width}");
    }

    /// <summary>
    /// Y counts up from the bottom of the box to the baseline. At the top it is 100 - 8 = 92;
    /// centred, the 10-high block starts at 55 and gives 55 - 8 = 47; at the bottom the descent
    /// leaves 2.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 92f)]
    [InlineData(TextAnchor.MiddleCenter, 45f, 47f)]
    [InlineData(TextAnchor.LowerRight, 90f, 2f)]
    public void AlignmentPlacesTheBlock(TextAnchor anchor, float firstX, float baseline)
    {
        // Box 100×100, "ab" is 10 wide; ascent 8 and descent 2 at size 10.
        var layout = new TextLayout();
        layout.Update("ab", Font.Fallback, 10, 100, 100, anchor, wrap: true, richText: false);
        Assert.Equal(firstX, layout.Glyphs[0].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Y, 3);
    }

    [Fact]
    public void RichColourReachesTheGlyphs()
    {
        var layout = new TextLayout();
        layout.Update("a<color=#FF0000>b</color>c", Font.Fallback, 10, 100, 20, TextAnchor.UpperLeft, true, true);
        // Tags make no glyphs and take no width, so b comes second and starts at 5.
        Assert.Equal(3, layout.GlyphCount);
        Assert.False(layout.Glyphs[0].HasColor);
        Assert.True(layout.Glyphs[1].HasColor);
        Assert.Equal(0xFF0000FFu, layout.Glyphs[1].Rgba);
        Assert.False(layout.Glyphs[2].HasColor);
        Assert.Equal(5f, layout.Glyphs[1].X, 3);
    }

    [Fact]
    public void LayoutIsKeptUntilAnInputChanges()
    {
        var layout = new TextLayout();
        Assert.True(layout.Update("money", Font.Fallback, 10, 100, 20, TextAnchor.UpperLeft, true, true));
        Assert.False(layout.Update("money", Font.Fallback, 10, 100, 20, TextAnchor.UpperLeft, true, true));
        // A new string object with the same characters must count as unchanged, so the text is
        // compared by content.
        Assert.False(layout.Update(new string("money".ToCharArray()), Font.Fallback, 10, 100, 20, TextAnchor.UpperLeft, true, true));
        Assert.True(layout.Update("money", Font.Fallback, 12, 100, 20, TextAnchor.UpperLeft, true, true));
        Assert.True(layout.Update("moneys", Font.Fallback, 12, 100, 20, TextAnchor.UpperLeft, true, true));
        // The three builds are the first call, the new size and the new text.
        Assert.Equal(3, layout.BuildCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) layout.Update("moneys", Font.Fallback, 12, 100, 20, TextAnchor.UpperLeft, true, true);
        // An unchanged update must allocate nothing, as it may run every frame.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class LabelInCanvasTests
{
    [Fact]
    public void StretchedLabelReflowsWhenTheWindowWidens()
    {
        using var ui = new UiFixture(540, 960);
        var label = new SceneObject("label", ui.Canvas.Transform).AddComponent<Label>();
        label.RectTransform.Stretch();
        label.FontSize = 100; // fallback font: 50 units a character
        label.Text = string.Join(" ", Enumerable.Repeat("abcd", 8)); // words of 200 units, 250 with the space
        ui.Rig.Tick();
        // A fifth word would end at 4 × 250 + 200 = 1200, beyond 1080.
        Assert.Equal(20, label.Layout.Lines[0].GlyphCount); // 1080 wide: four words and the space after them
        int builds = label.Layout.BuildCount;
        ui.Rig.Tick(3);
        Assert.Equal(builds, label.Layout.BuildCount);     // nothing changed, nothing rebuilt

        ui.Rig.Runtime.Screen.Resize(1440, 960);           // wider window: the canvas grows to 1764 units
        ui.Rig.Tick();
        // Seven words end at 6 × 250 + 200 = 1700, within 1764, and the eighth would end at 1950.
        // With the spaces that makes 7 × 5 = 35 glyphs.
        Assert.Equal(35, label.Layout.Lines[0].GlyphCount); // seven words now
        Assert.Equal(builds + 1, label.Layout.BuildCount);
    }
}
