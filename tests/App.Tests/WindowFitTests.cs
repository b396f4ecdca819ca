/*
 * Feeds remembered window sizes and places to WindowFit.Fit with made-up monitor layouts, so the
 * fitting rules are checked without a display. Each case pairs a saved placement with the expected
 * one, and the single test method compares all four values.
 */
using Engine.RaylibBackend;
using Monitor = Engine.RaylibBackend.WindowFit.Monitor;

namespace App.Tests;

public sealed class WindowFitTests
{
    private static readonly Monitor[] ONE = { new(0, 0, 1280, 1024) };
    private static readonly Monitor[] LAPTOP = { new(0, 0, 1366, 768) };
    // A landscape screen and a portrait one to its right.
    private static readonly Monitor[] TWO = { new(0, 0, 1920, 1080), new(1920, 0, 1080, 1920) };

    /// <summary>
    /// A null X and Y leave the place to the window manager. Clamping cuts the size first and then
    /// shifts the corner: 700x1500 at (900, 300) on 1280x1024 becomes 700x1024, so X is 1280 - 700
    /// = 580 and Y is 0. On the portrait screen, which starts at X 1920, a width of 1500 is cut to
    /// 1080 and X goes back to 1920.
    /// </summary>
    public static TheoryData<string, Monitor[], (int W, int H, int? X, int? Y), (int W, int H, int? X, int? Y)> Cases => new()
    {
        { "fits as it is", ONE, (600, 900, 100, 20), (600, 900, 100, 20) },
        { "far too large: the default, placed by the window manager", ONE, (100000, 100000, 50000, -70000), (540, 960, null, null) },
        { "taller than the screen: clamped, moved up onto it", ONE, (700, 1500, 900, 300), (700, 1024, 580, 0) },
        { "hanging off the right edge: moved left", ONE, (600, 900, 1000, 50), (600, 900, 680, 50) },
        { "below the minimum: the default", ONE, (100, 200, null, null), (540, 960, null, null) },
        { "negative: the default", ONE, (-5, -5, 10, 10), (540, 960, 10, 10) },
        { "default on a low screen: 9:16, smaller", LAPTOP, (0, 0, null, null), (396, 704, null, null) },
        { "usable but taller than a low screen: clamped", LAPTOP, (540, 960, 0, 0), (540, 768, 0, 0) },
        { "on the second screen: stays there", TWO, (600, 1066, 2000, 100), (600, 1066, 2000, 100) },
        { "too wide for the second screen: clamped to it", TWO, (1500, 800, 2200, 100), (1080, 800, 1920, 100) },
        { "corner on no screen any more: the window manager places it", TWO, (600, 1066, 9000, 9000), (600, 1066, null, null) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Remembered_window_is_fitted_to_the_monitor_it_opens_on(string why, Monitor[] monitors,
        (int W, int H, int? X, int? Y) saved, (int W, int H, int? X, int? Y) expected)
    {
        // Fullscreen is set in every case to show that fitting passes it through unchanged.
        var placement = new WindowPlacement { Width = saved.W, Height = saved.H, X = saved.X, Y = saved.Y, Fullscreen = true };

        var fitted = WindowFit.Fit(placement, monitors, 0);

        Assert.True(expected == (fitted.Width, fitted.Height, fitted.X, fitted.Y), $"{why}: got {(fitted.Width, fitted.Height, fitted.X, fitted.Y)}");
        Assert.True(fitted.Fullscreen);
    }
}
