/*
 * Plays the app through once in a single process, then judges everything afterwards from what that
 * run left: its exit code and output, the save file it wrote, and one screenshot for each named
 * moment. The display comes from the fixture shared through the collection, and without one the
 * test is skipped. Pictures are judged by the share of a rectangle, given in fractions of width
 * and height, whose pixels pass one of the colour predicates at the bottom.
 */
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>The garage in a window, the self-playing player walking it: from the title in, onto a field, paying, the object popping up, out again.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class GarageWindowTests
{
    private static readonly string[] FAST = { "--fixed-step", "--steps-per-frame", "2", "--frames", "20000" };

    private readonly DisplayFixture m_display;

    public GarageWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void The_title_s_garage_button_leads_in_a_walk_pays_a_field_the_object_pops_up_and_the_exit_leads_back()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // Enough for the tyre stack (20K) after the title's upgrades, not for the pump (60K) as well.
        File.WriteAllText(Path.Combine(data, "savedata.json"), """{"stage_progress": 3, "have_money": 50000, "isTutorialEnd": true}""");

        // Each moment listed here, apart from the closing quit, is loaded below as "p1_" plus its
        // name, so renaming one or changing its offset means changing the matching path too.
        var run = AppProcess.Run(new[] { "--autoplay", "--ads", "ok", "--seed", "3", "--data-dir", data,
            "--shots-at", "Title+10,GaragePlay+20,GaragePaid+10,GarageBuilt+20,GarageExit+3,Game+5,quit", shots }.Concat(FAST).ToArray(), m_display.Display);

        // Checked before any file is read, so a failed run reports its own output rather than a
        // missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.DoesNotContain("[E]", run.Stdout + run.Stderr);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")))!;
        var tyres = save["meta_system_object_data"]!.AsArray().First(o => (int)o!["object_id"]! == 2)!;
        Assert.Equal(1, (int)tyres["state"]!);

        var title = Png.Load(Path.Combine(shots, "p1_Title+10.png"));
        double button = title.Share(0.04, 0.23, 0.18, 0.30, IsOrange);
        Assert.True(button > 0.4, $"the title shows the orange garage button: {button:P0} of its place is orange");

        var garage = Png.Load(Path.Combine(shots, "p1_GaragePlay+20.png"));
        double walkway = garage.Share(0.35, 0.62, 0.65, 0.85, IsPale);
        double grass = garage.Share(0.0, 0.7, 0.12, 0.9, IsGrass);
        // The baseline for the comparison after the purchase, which must measure the same
        // rectangle: 10% dark here needs more than 18% there.
        double tyresBefore = garage.Share(0.7, 0.3, 1.0, 0.6, IsDark);
        Assert.True(walkway > 0.5 && grass > 0.5, $"the garage: a pale walkway down the middle ({walkway:P0}) between grass ({grass:P0})");

        var paying = Png.Load(Path.Combine(shots, "p1_GaragePaid+10.png"));
        // Printed with one decimal because the limit is only 1%: a failing 0.8% would otherwise
        // read as 1%.
        double frame = paying.Share(0.35, 0.35, 0.8, 0.65, IsLime);
        Assert.True(frame > 0.01, $"the walker stands on a field with its lime frame: {frame:P1}");

        var built = Png.Load(Path.Combine(shots, "p1_GarageBuilt+20.png"));
        double tyresAfter = built.Share(0.7, 0.3, 1.0, 0.6, IsDark);
        Assert.True(tyresAfter > tyresBefore + 0.08, $"the tyre stacks pop up beside the field: dark {tyresBefore:P0} before, {tyresAfter:P0} after");

        var leaving = Png.Load(Path.Combine(shots, "p1_GarageExit+3.png"));
        double mat = leaving.Share(0.28, 0.5, 0.72, 0.7, IsTeal);
        Assert.True(mat > 0.15, $"the walker leaves over the teal exit mat: {mat:P0}");

        var back = Png.Load(Path.Combine(shots, "p1_Game+5.png"));
        double road = back.Share(0.3, 0.55, 0.7, 0.7, Png.IsRoad);
        Assert.True(road > 0.4, $"back on the course: {road:P0} of the middle is road");
    }

    /// <summary>
    /// The band on green parts orange from yellow and red: (255, 150, 40) passes, (255, 220, 40)
    /// does not.
    /// </summary>
    private static bool IsOrange(int r, int g, int b) => r > 200 && g > 90 && g < 190 && b < 90;
    /// <summary>
    /// Bright in its weakest channel and nearly grey: (200, 195, 190) passes, while (250, 250, 190)
    /// fails with a spread of 60.
    /// </summary>
    private static bool IsPale(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) > 185 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 50;
    private static bool IsGrass(int r, int g, int b) => g > 140 && g > r + 40 && b < 120;
    /// <summary>
    /// Not exclusive with IsGrass: (150, 220, 50) passes both, but a duller green such as (100,
    /// 160, 60) is grass only.
    /// </summary>
    private static bool IsLime(int r, int g, int b) => g > 200 && r > 90 && r < 200 && b < 90;
    private static bool IsDark(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) < 75;
    private static bool IsTeal(int r, int g, int b) => g > 150 && b > 130 && r < 100;
}
