/*
 * Plays the BonusRoad scene once and judges three moments of it from saved screenshots. Colour
 * predicates say which pixels count, and each assertion asks what share of a rectangle, given in
 * fractions of the image, passes one. The rectangles and frame numbers follow the scene's layout
 * and timing, so a change to either can call for new values here.
 */
namespace App.Tests;

/// <summary>The BonusRoad scene in a real window: the drive with its gauge, the garage plot, the whole road; judged by regions.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class BonusRoadWindowTests
{
    private readonly DisplayFixture m_display;

    public BonusRoadWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    /// <summary>
    /// Distance between the strongest and weakest channel: 0 for any grey, 150 for (200, 50, 100).
    /// </summary>
    private static int Spread(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
    /// <summary>
    /// Dark on all channels, with blue at least equal to red so that warm shadows do not count.
    /// </summary>
    private static bool IsDialInk(int r, int g, int b) => r < 90 && g < 100 && b < 130 && b >= r;
    /// <summary>
    /// Blue must also lead green, which keeps cyan out: (60, 100, 180) passes, (60, 175, 180) does
    /// not.
    /// </summary>
    private static bool IsPieceBlue(int r, int g, int b) => b > 110 && b > r + 50 && b > g + 10;
    private static bool IsFestive(int r, int g, int b) => Spread(r, g, b) > 90;
    private static bool IsBay(int r, int g, int b) => b > 180 && r < 120 && g > 80 && g < 170;
    /// <summary>
    /// The lead over green rises with green itself: at g = 130 red must exceed 220, at g = 100 the
    /// floor of 200 decides.
    /// </summary>
    private static bool IsRoof(int r, int g, int b) => r > 200 && g > 80 && g < 150 && b < 120 && r > g + 90;
    private static bool IsRed(int r, int g, int b) => r > 170 && g < 110 && b < 120;
    private static bool IsYellow(int r, int g, int b) => r > 190 && g > 150 && b < 110;
    private static bool IsGreen(int r, int g, int b) => g > 120 && g > r + 30 && g > b + 30;
    /// <summary>
    /// Looser than IsPieceBlue, with no limit on green, so cyan shades count here.
    /// </summary>
    private static bool IsBlue(int r, int g, int b) => b > 120 && b > r + 40;

    [SkippableFact]
    public void The_drive_shows_the_coloured_road_between_cheering_stands_the_gauge_top_right_then_the_plot_and_the_whole_road()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");

        // The frames read below, 240, 600 and 780, are all multiples of the interval 60. The fixed
        // step and seed tie a frame number to the same moment in each run.
        var run = AppProcess.Run(new[] { "--scene", "BonusRoad", "--frames", "780", "--screenshot-every", "60", shots,
            "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);
        // Checked before any image is loaded, so a failed run reports its own output and not a
        // missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");

        // On the second (blue) piece, early in the drive.
        var drive = Png.Load(Path.Combine(shots, "frame_000240.png"));
        double dial = drive.Share(0.76, 0.78, 0.94, 0.88, IsDialInk);
        Assert.True(dial > 0.45, $"the gauge's dark dial should sit low on the right, {dial:P0} of its place is dark");
        double road = drive.Share(0.12, 0.62, 0.88, 0.7, IsPieceBlue);
        Assert.True(road > 0.6, $"the road under the car should be the second part's blue, {road:P0} is");
        // Both strips must pass on their own, so decoration on one side cannot make up for a bare
        // other side.
        double left = drive.Share(0f, 0.3, 0.2, 0.6, IsFestive), right = drive.Share(0.8, 0.3, 1f, 0.6, IsFestive);
        Assert.True(left > 0.1 && right > 0.1, $"both sides should be decorated in festival colours, left {left:P0}, right {right:P0}");

        // Stopped: the garage plot with its blue bay and red roof beside the road.
        var plot = Png.Load(Path.Combine(shots, "frame_000600.png"));
        double bay = plot.Share(0.25, 0.47, 0.8, 0.62, IsBay), roof = plot.Share(0f, 0.3, 0.55, 0.47, IsRoof);
        Assert.True(bay > 0.12, $"the painted bay should be in view, {bay:P0} of its place is bay blue");
        Assert.True(roof > 0.08, $"the garage's red roof should be in view, {roof:P0} of its place is roof red");

        // The whole road from above: every colour of the parts down the middle.
        var all = Png.Load(Path.Combine(shots, "frame_000780.png"));
        // All four colours are sought in one strip 8% of the image wide. They share it with each
        // other, hence the low limits.
        double red = all.Share(0.46, 0.18, 0.54, 0.8, IsRed), yellow = all.Share(0.46, 0.18, 0.54, 0.8, IsYellow);
        double green = all.Share(0.46, 0.18, 0.54, 0.8, IsGreen), blue = all.Share(0.46, 0.18, 0.54, 0.8, IsBlue);
        Assert.True(red > 0.02 && yellow > 0.02 && green > 0.04 && blue > 0.04,
            $"the road should run through the parts' colours, red {red:P1}, yellow {yellow:P1}, green {green:P1}, blue {blue:P1}");
    }
}
