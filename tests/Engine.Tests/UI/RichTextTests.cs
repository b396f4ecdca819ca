/*
 * Checks that parsing rich text gives the visible characters and, beside them, the coloured runs,
 * whose start and length index the visible text and not the source.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Short hex colours double each digit, and a missing alpha becomes FF, so #0F08 gives
    /// 00FF0088. Closing an inner colour returns to the outer one. An unknown colour or tag stays
    /// as text, yet a closing colour tag is dropped even without a match.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // source, visible text, runs as "start:length:RRGGBBAA;"
        { "plain", "plain", "" },
        { "<color=red>add money is overflow !!</color>\n", "add money is overflow !!\n", "0:24:FF0000FF;" },
        { "a<color=#00FF00>b</color>c", "abc", "1:1:00FF00FF;" },
        { "<color=#0F08>x</color>", "x", "0:1:00FF0088;" },
        { "<color=#abc>x</color>", "x", "0:1:AABBCCFF;" },
        { "<color=red>r<color=blue>b</color>r</color>", "rbr", "0:1:FF0000FF;1:1:0000FFFF;2:1:FF0000FF;" },
        { "<b>bold</b> <i>it</i>", "bold it", "" },
        { "1 < 2 and 3 > 2", "1 < 2 and 3 > 2", "" },
        { "<color=nosuch>x</color>", "<color=nosuch>x", "" },
        { "<size=40>x", "<size=40>x", "" },
        { "</color>stray close", "stray close", "" },
        { "<color=red>unclosed", "unclosed", "0:8:FF0000FF;" },
        { "x<", "x<", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsAreStrippedAndColoured(string source, string visible, string runs)
    {
        var rich = new RichText();
        rich.Parse(source);
        Assert.Equal(visible, rich.Visible.ToString());
        string actual = "";
        foreach (var run in rich.Runs) actual += $"{run.Start}:{run.Length}:{run.Rgba:X8};";
        Assert.Equal(runs, actual);
    }

    [Fact]
    public void ParserIsReusable()
    {
        var rich = new RichText();
        rich.Parse("<color=red>a</color>");
        // The second parse must clear both the text and the runs of the first.
        rich.Parse("b");
        Assert.Equal("b", rich.Visible.ToString());
        Assert.Empty(rich.Runs);
    }
}
