/*
 * Plays the Screens scene once in a real window and judges six of its screenshots, each taken at a
 * frame where a certain screen is expected. Each check picks a rectangle in fractions of the
 * image, counts the pixels that pass a colour test and demands a minimum share. The fixed step and
 * the seed tie frame numbers to moments of the scene, so a change to the scene's timing means
 * choosing new frames here. Without a display the test is skipped.
 */
namespace App.Tests;

/// <summary>
/// The Screens scene's second half in a real window: the title's upgrade buttons, the run HUD over a car, the
/// result choice, the sale roulette and the extra-fuel offer, each judged by regions of its screenshot.
/// </summary>
[Collection(DisplayCollection.NAME)]
public sealed class ResultScreensWindowTests
{
    private readonly DisplayFixture m_display;

    public ResultScreensWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    /// <summary>
    /// Orange and gold overlap where green lies between 161 and 174: (230, 170, 80) passes both. A
    /// check therefore relies on its rectangle as much as on its colour.
    /// </summary>
    private static bool IsOrange(int r, int g, int b) => r > 220 && g > 100 && g < 175 && b < 90;
    private static bool IsPurple(int r, int g, int b) => r > 110 && r < 175 && g > 60 && g < 125 && b > 180;
    private static bool IsGold(int r, int g, int b) => r > 220 && g > 160 && g < 225 && b < 110;
    private static bool IsGreen(int r, int g, int b) => r < 110 && g > 150 && b > 60 && b < 145;
    private static bool IsBlue(int r, int g, int b) => b > 200 && r < 110 && g > 90 && g < 160;
    private static bool IsInk(int r, int g, int b) => r < 70 && g < 80 && b < 110;
    private static bool IsPaper(int r, int g, int b) => r > 225 && g > 230 && b > 240;
    /// <summary>
    /// Measures the spread between the strongest and weakest channel, so any strong hue passes:
    /// (255, 60, 40) spreads 215, while greys and white stay near 0.
    /// </summary>
    private static bool IsVivid(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 110;

    private static void Share(Png shot, string what, double x0, double y0, double x1, double y1, Func<int, int, int, bool> test, double min)
    {
        double share = shot.Share(x0, y0, x1, y1, test);
        Assert.True(share >= min, $"{what}: {share:P0} of its place, {min:P0} wanted");
    }

    [SkippableFact]
    public void UpgradesHudResultRouletteAndFuelOfferReadAsDesigned()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var run = AppProcess.Run(new[] { "--scene", "Screens", "--frames", "960", "--screenshot-every", "30", shots,
            "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // The frame must be a multiple of 30 and at most 960, or there is no picture to load; 90
        // gives frame_000090.png.
        Png Shot(int frame) => Png.Load(Path.Combine(shots, $"frame_{frame:000000}.png"));

        var title = Shot(90);
        Share(title, "car value upgrade, orange at the bottom left", 0.1, 0.76, 0.42, 0.86, IsOrange, 0.35);
        Share(title, "resale upgrade, purple at the bottom right", 0.58, 0.76, 0.9, 0.86, IsPurple, 0.35);

        var hud = Shot(540);
        // A very thin band: in an image 960 pixels high it covers only rows 729 to 736, so a small
        // shift of the gauge fails the check.
        Share(hud, "NEXT CAR gauge, gold beside the car on its left", 0.14, 0.760, 0.30, 0.768, IsGold, 0.5);
        Share(hud, "price tag, money green over the car", 0.42, 0.67, 0.58, 0.7, IsGreen, 0.45);
        // A fifth of a second after a pop, beside the car on its right; nothing else there (grey road, kerb, confetti)
        // is ink-dark: the thick outline is the word's.
        Share(Shot(510), "passing word's ink outline", 0.72, 0.675, 0.9, 0.71, IsInk, 0.08);

        var result = Shot(690);
        Share(result, "result card, white at the bottom", 0.06, 0.6, 0.9, 0.73, IsPaper, 0.6);
        Share(result, "SELL, green at the left", 0.14, 0.76, 0.45, 0.83, IsGreen, 0.4);
        Share(result, "KEEP, blue at the right", 0.55, 0.76, 0.86, 0.83, IsBlue, 0.4);
        Share(result, "NEW CAR mark on the card's top edge", 0.25, 0.245, 0.75, 0.295, IsVivid, 0.4);

        var roulette = Shot(870);
        Share(roulette, "outer zones, blue", 0.12, 0.46, 0.25, 0.52, IsBlue, 0.5);
        Share(roulette, "middle zone, purple", 0.44, 0.46, 0.56, 0.52, IsPurple, 0.3);
        Share(roulette, "claim button, green", 0.2, 0.58, 0.8, 0.66, IsGreen, 0.4);
        // The minimum is low because digits fill only part of their rectangle.
        Share(roulette, "sale value, gold", 0.4, 0.32, 0.7, 0.38, IsGold, 0.15);

        // This is the last frame of the run, so lowering --frames would lose this picture.
        var fuel = Shot(960);
        Share(fuel, "fuel card, white", 0.2, 0.24, 0.8, 0.3, IsPaper, 0.6);
        Share(fuel, "fill-up button, green", 0.2, 0.57, 0.8, 0.64, IsGreen, 0.4);
    }
}
