/*
 * Checks loading a font file and reading its metrics, using the font shipped beside the test
 * binaries. A good file gives a font and a null error; a missing or cut-off one gives a null font
 * and an error text instead of an exception.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class FontTests
{
    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "Quicksand-Bold.ttf");

    [Fact]
    public void ShippedFontHasEveryGlyphThePanelsShow()
    {
        var font = Font.Load(FontPath, out var error);
        Assert.Null(error);
        Assert.NotNull(font);
        foreach (char c in "0123456789$+-×÷KMB.,!?%:LEVEL NEXT CAR")
            Assert.True(font!.HasGlyph(c), $"missing glyph {c}");
        Assert.True(font!.Ascender > 0 && font.Descender < 0);
        Assert.True(font.AdvanceAt('W', 48) > font.AdvanceAt('i', 48));
        // Ascent and descent, scaled to a size, together fill exactly that size.
        Assert.Equal(48f, font.AscentAt(48) + font.DescentAt(48), 3);
    }

    [Fact]
    public void MissingGlyphAdvancesLikeTheReplacementMark()
    {
        var font = Font.Load(FontPath, out _)!;
        Assert.False(font.HasGlyph('\u4E00'));
        Assert.Equal(font.AdvanceAt('?', 30), font.AdvanceAt('\u4E00', 30));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(400)]
    public void TruncatedFileIsReportedNotThrown(int length)
    {
        // The font file must hold at least 400 bytes, or taking the span throws before Load is
        // tried. Length 0 gives an empty file.
        var bytes = File.ReadAllBytes(FontPath).AsSpan(0, length).ToArray();
        // A unique name keeps parallel runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, bytes);
        try
        {
            Assert.Null(Font.Load(path, out var error));
            Assert.NotNull(error);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void MissingFileIsReportedNotThrown()
    {
        Assert.Null(Font.Load("/nonexistent/font.ttf", out var error));
        Assert.Contains("font", error);
    }
}
