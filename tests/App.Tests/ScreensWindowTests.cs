/*
 * Runs the first 330 frames of the Screens scene in a real window and checks two screenshots, the
 * title at frame 90 and the privacy notice at frame 330. Each check measures what share of a
 * rectangle, given in fractions of the image, has the expected colour. A fixed step and seed keep
 * those frames at the same moments of the scene, and the test is skipped without a display.
 */
namespace App.Tests;

/// <summary>The Screens scene in a real window: the title, the counter and the privacy notice, judged by regions.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class ScreensWindowTests
{
    private readonly DisplayFixture m_display;

    public ScreensWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    /// <summary>
    /// These four tests use the same bounds as their counterparts in ResultScreensWindowTests, so a
    /// change of palette has to be made in both.
    /// </summary>
    private static bool IsGold(int r, int g, int b) => r > 220 && g > 160 && g < 225 && b < 110;
    private static bool IsInk(int r, int g, int b) => r < 70 && g < 80 && b < 110;
    private static bool IsButtonBlue(int r, int g, int b) => b > 200 && r < 110 && g > 90 && g < 160;
    private static bool IsPaper(int r, int g, int b) => r > 225 && g > 230 && b > 240;

    [SkippableFact]
    public void TitleShowsAnOutlinedGoldLogoTheSettingsButtonAndTheCounterThenTheNoticeOpensOverIt()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");

        // 330 is 11 × 30, so the final frame also gets a picture, the one the notice is judged by.
        var run = AppProcess.Run(new[] { "--scene", "Screens", "--frames", "330", "--screenshot-every", "30", shots,
            "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");

        var title = Png.Load(Path.Combine(shots, "frame_000090.png"));
        // The logo's "RICHES": gold letters in a thick dark outline across the upper middle.
        double gold = title.Share(0.25, 0.28, 0.75, 0.35, IsGold);
        // This band reaches past the gold one on all four sides, to take in the outline around the
        // outer letters.
        double ink = title.Share(0.22, 0.26, 0.78, 0.37, IsInk);
        Assert.True(gold > 0.2, $"logo letters should be gold, {gold:P0} are");
        Assert.True(ink > 0.08, $"logo letters should be outlined, {ink:P0} of the band is outline");
        double gear = title.Share(0.84, 0.03, 0.95, 0.08, IsButtonBlue);
        Assert.True(gear > 0.3, $"the settings button should be at the top right, {gear:P0} of its place is blue");
        double pill = title.Share(0.2, 0.03, 0.38, 0.08, IsInk);
        Assert.True(pill > 0.4, $"the money counter's pill should be at the top left, {pill:P0} of it is dark");

        var notice = Png.Load(Path.Combine(shots, "frame_000330.png"));
        double paper = notice.Share(0.1, 0.12, 0.9, 0.18, IsPaper);
        Assert.True(paper > 0.6, $"the notice card should cover the top of the screen, {paper:P0} does");
        double text = notice.Share(0.14, 0.22, 0.86, 0.7, IsInk);
        // Bounded at both ends: too little ink means the text is missing, too much means something
        // dark covers the card.
        Assert.InRange(text, 0.03, 0.4);
    }
}
