/*
 * Runs the Cars scene and checks the paint of single cars by the share of matching pixels in each
 * car's cell. Each test starts its own run, whose screenshot interval equals its frame count, so
 * the one picture read is that of the last frame. The two tests look at different moments, frame
 * 90 for the paint row and frame 30 for the ladder, and their cell fractions fit only those
 * moments.
 */
namespace App.Tests;

/// <summary>The Cars scene in a real window: the body shader builds and each paint layer shows on its car.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class CarsSceneWindowTests
{
    private readonly DisplayFixture m_display;

    public CarsSceneWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    private static bool Red(int r, int g, int b) => r > 170 && g < 90 && b < 90;
    private static bool Blue(int r, int g, int b) => b > 150 && r < 90 && b > g + 40;
    /// <summary>
    /// Serves for both the star decal and the gold car.
    /// </summary>
    private static bool Yellow(int r, int g, int b) => r > 200 && g > 170 && b < 110;
    private static bool Black(int r, int g, int b) => r < 60 && g < 60 && b < 60;
    private static bool White(int r, int g, int b) => r > 215 && g > 215 && b > 215;
    /// <summary>
    /// Channels must fall from red to blue, with red well ahead: (150, 100, 60) passes, a grey or a
    /// pure yellow does not.
    /// </summary>
    private static bool Rust(int r, int g, int b) => r > 120 && r > g + 35 && g > b && b < 110;

    /// <summary>Which sixths of the colour wheel have strongly coloured pixels in the rectangle.</summary>
    private static int Hues(Png png, double x0, double y0, double x1, double y1)
    {
        // A set of six bits, one for each sixth of the wheel, so many pixels of one hue still
        // count once.
        int seen = 0;
        for (int y = (int)(y0 * png.Height); y < (int)(y1 * png.Height); y++)
        {
            for (int x = (int)(x0 * png.Width); x < (int)(x1 * png.Width); x++)
            {
                var (r, g, b) = png.At(x, y);
                int max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
                // Dark and greyish pixels have no dependable hue. Skipping them also keeps max -
                // min above zero for the division below.
                if (max < 120 || max - min < 80) continue;
                // Hue in sixths of a turn: red lies around 0, green around 2, blue around 4. For
                // (200, 50, 100) it is (50 - 100) / 150, about -0.33.
                double h = max == r ? (g - b) / (double)(max - min) : max == g ? 2 + (b - r) / (double)(max - min) : 4 + (r - g) / (double)(max - min);
                // Wraps negative hues into 0 to 6 before the cut to a whole sixth: -0.33 becomes
                // 5.67 and sets bit 5.
                seen |= 1 << (int)(((h % 6) + 6) % 6);
            }
        }
        return System.Numerics.BitOperations.PopCount((uint)seen);
    }

    [SkippableFact]
    public void The_paint_row_shows_a_two_colour_sweep_a_rainbow_a_checker_wrap_and_a_star_decal()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");

        var run = AppProcess.Run(new[] { "--scene", "Cars", "--frames", "90", "--screenshot-every", "90", shots, "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // Checked apart from the exit code, so a logged shader or drawing failure fails the test
        // even when the run ends with 0.
        Assert.DoesNotContain("shader failed to build", run.Stdout + run.Stderr);
        Assert.DoesNotContain("failed to draw", run.Stdout + run.Stderr);
        var png = Png.Load(Path.Combine(shots, "frame_000090.png"));
        // The cells below are fractions of this portrait size; TOP, for one, lies near row 826 of
        // 960.
        Assert.Equal((540, 960), (png.Width, png.Height));

        const double TOP = 0.86, BOTTOM = 0.96;
        double red = png.Share(0.08, TOP, 0.28, BOTTOM, Red), blue = png.Share(0.08, TOP, 0.28, BOTTOM, Blue);
        // Both ends of the sweep must show in the same cell, so a car painted in one colour fails.
        Assert.True(red > 0.04 && blue > 0.04, $"the sweep car should be part red, part blue: red {red:P0}, blue {blue:P0}");
        int hues = Hues(png, 0.3, TOP, 0.5, BOTTOM);
        // One sixth may be missing, which leaves room for a hue that is hidden or too dark to
        // count.
        Assert.True(hues >= 5, $"the rainbow car shows {hues} of 6 hues");
        double black = png.Share(0.52, TOP, 0.72, BOTTOM, Black), white = png.Share(0.52, TOP, 0.72, BOTTOM, White);
        Assert.True(black > 0.08 && white > 0.08, $"the wrapped car should be checkered: black {black:P0}, white {white:P0}");
        double decalRed = png.Share(0.72, TOP, 0.94, BOTTOM, Red), star = png.Share(0.72, TOP, 0.94, BOTTOM, Yellow);
        // The star covers little of the cell, so 1% is enough for it while the red body needs 10%.
        Assert.True(decalRed > 0.1 && star > 0.01, $"a yellow star on a red car: red {decalRed:P0}, yellow {star:P1}");
    }

    [SkippableFact]
    public void The_ladder_starts_with_a_rusty_wreck_and_ends_with_a_gold_hypercar()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");

        // A run of its own, because the ladder cells are judged at frame 30 and not at the paint
        // row's frame 90.
        var run = AppProcess.Run(new[] { "--scene", "Cars", "--frames", "30", "--screenshot-every", "30", shots, "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = Png.Load(Path.Combine(shots, "frame_000030.png"));
        // The first car's cell is near the top left, the last car's near the bottom right.
        double rust = png.Share(0.05, 0.09, 0.22, 0.2, Rust);
        Assert.True(rust > 0.08, $"first car should be rusty, {rust:P0} of its cell is rust");
        double gold = png.Share(0.8, 0.72, 0.96, 0.82, Yellow);
        Assert.True(gold > 0.2, $"last car should be gold, {gold:P0} of its cell is");
    }
}
