using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>The real app in a window playing itself (--autoplay) through whole stage plays, judged by pictures of its moments.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class PlayWindowTests
{
    // Four game frames to a frame drawn: two plays take seconds, not minutes; the pictures are still the window's.
    private static readonly string[] FAST = { "--fixed-step", "--steps-per-frame", "4", "--frames", "20000" };

    private readonly DisplayFixture m_display;

    public PlayWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void Autoplay_plays_two_stages_from_the_title_through_the_goal_to_the_next_level_and_saves_each()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var data = temp.Sub("data");

        var run = AppProcess.Run(new[] { "--autoplay", "--plays", "2", "--ads", "unavailable", "--data-dir", data,
            "--shots-at", "Title,Game+150,Goal+2,NextStage", shots }.Concat(FAST).ToArray(), m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.DoesNotContain("[E]", run.Stdout + run.Stderr);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")))!;
        Assert.Equal(3, (int)save["stage_progress"]!);

        var title = Png.Load(Path.Combine(shots, "p1_Title.png"));
        double logo = title.Share(0.25, 0.27, 0.75, 0.37, IsGold);
        Assert.True(logo > 0.15, $"the title's gold logo should stand over the road, {logo:P0} of its place is gold");

        var run1 = Png.Load(Path.Combine(shots, "p1_Game.png"));
        double logoGone = run1.Share(0.25, 0.27, 0.75, 0.37, IsGold);
        double road = run1.Share(0.35, 0.55, 0.65, 0.62, Png.IsRoad);
        Assert.True(logoGone < 0.03, $"the title should be gone once the run is on, {logoGone:P0} gold is left");
        Assert.True(road > 0.5, $"the road should run down the middle, {road:P0} is road");

        var goal = Png.Load(Path.Combine(shots, "p1_Goal.png"));
        double banner = goal.Share(0.3, 0.23, 0.7, 0.3, IsGoalPink);
        Assert.True(banner > 0.3, $"the goal's banner should be ahead, {banner:P0} of its place is its pink");

        // The next play opens on its title with its level banner, the purple ribbon at the top.
        var next = Png.Load(Path.Combine(shots, "p2_Title.png"));
        double ribbon = next.Share(0.33, 0.11, 0.67, 0.15, IsRibbon);
        Assert.True(ribbon > 0.5, $"the level banner should be up for the next level, {ribbon:P0} of its place is its purple");
        Assert.True(next.Share(0.25, 0.27, 0.75, 0.37, IsGold) > 0.15, "the title should be back for the next level");
    }

    private static bool IsGold(int r, int g, int b) => r > 200 && g > 150 && b < 110;
    private static bool IsGoalPink(int r, int g, int b) => r > 190 && g < 120 && b > 90;
    private static bool IsRibbon(int r, int g, int b) => b > 160 && r > 100 && g < 120;
}
