/*
 * Starts the real app under a display for a limited number of frames, then judges the run by what
 * it left on disk. The tests share one pattern: skip without a display, make a temporary folder,
 * perhaps plant a settings or save file in it, run the app to its end, and require exit code 0.
 * Only then do they read the screenshots, the rewritten settings.json, or both. Scene tests
 * measure which share of a box in the picture passes a colour predicate, while window tests
 * compare pixel sizes with the saved numbers. The display fixture is the only state the tests
 * share, so the order they run in does not matter.
 */
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>The real app in a window under the (virtual) display, judged by its screenshots.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class WindowTests
{
    /// <summary>
    /// Supplied through the collection, whose tests xUnit does not run in parallel with each other,
    /// so two windows from this collection are not on the display together.
    /// </summary>
    private readonly DisplayFixture m_display;

    public WindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void Demo_runs_to_its_frame_limit_and_the_screenshot_shows_sky_above_road()
    {
        // A machine without a display reports the test as skipped, with the fixture's reason,
        // instead of failing it.
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");

        // With 120 frames and a picture every 60, the run leaves exactly the two files checked
        // below, frame_000060 and frame_000120. The fixed step and seed keep the scene repeatable,
        // so the colour boxes can be fixed too.
        var run = AppProcess.Run(new[] { "--scene", "Demo", "--frames", "120", "--screenshot-every", "60", shots, "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);

        // Checked before any file is opened, so an app that crashed shows its own output and not
        // just a missing picture.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.True(File.Exists(Path.Combine(shots, "frame_000060.png")), "first screenshot missing");
        var png = Png.Load(Path.Combine(shots, "frame_000120.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, "picture is (nearly) one flat colour");
        double sky = png.Share(0, 0, 1, 0.1, Png.IsSky);
        // Boxes are given as left, top, right and bottom fractions of the picture. On 540x960 this
        // one spans about x 27 to 216 and y 768 to 912.
        double road = png.Share(0.05, 0.8, 0.4, 0.95, Png.IsRoad);
        Assert.True(sky > 0.9, $"top of the picture should be sky, {sky:P0} is");
        Assert.True(road > 0.8, $"bottom left should be road, {road:P0} is");
    }

    [SkippableFact]
    public void Window_size_is_remembered_and_a_wide_window_letterboxes_the_view_to_nine_by_sixteen()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // The window is wider than 9:16, so its height limits the view. The sound key has nothing
        // to do with the window and is there to see whether saving keeps it.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "window": { "width": 1000, "height": 700 }, "sound": false }""");

        var run = AppProcess.Run(new[] { "--frames", "30", "--screenshot-every", "30", temp.Sub("shots"), "--data-dir", data }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = Png.Load(Path.Combine(temp.Sub("shots"), "frame_000030.png"));
        Assert.Equal(700, png.Height);
        // 700 * 9 / 16 is 393.75, so rounding either way is accepted.
        Assert.InRange(png.Width, 393, 394);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        // The file must hold the window's own 1000x700, not the 394-wide view drawn inside it.
        Assert.Equal(1000, (int)settings["window"]!["width"]!);
        Assert.Equal(700, (int)settings["window"]!["height"]!);
        // Other keys in the file are not ours to drop.
        Assert.False((bool)settings["sound"]!);
    }

    [SkippableFact]
    public void Fullscreen_from_settings_fills_the_screen_and_remembers_the_windowed_size()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "window": { "width": 600, "height": 800, "x": 50, "y": 40, "fullscreen": true } }""");

        var run = AppProcess.Run(new[] { "--frames", "30", "--screenshot-every", "30", temp.Sub("shots"), "--data-dir", data }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = Png.Load(Path.Combine(temp.Sub("shots"), "frame_000030.png"));
        // A 600x800 window could give a view of at most 800 pixels in height, so anything taller
        // proves that the saved size was not used for the fullscreen picture.
        Assert.True(png.Height > 800, $"fullscreen view is only {png.Height} px high");
        // Integer division rounds down and one pixel either way is allowed: a height of 1024 gives
        // 576, so 575 to 577 pass.
        Assert.InRange(png.Width, png.Height * 9 / 16 - 1, png.Height * 9 / 16 + 1);
        var window = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!["window"]!;
        Assert.True((bool)window["fullscreen"]!);
        // The screen's size must not overwrite the windowed size, or leaving fullscreen later
        // would have nothing to go back to.
        Assert.Equal((600, 800), ((int)window["width"]!, (int)window["height"]!));
    }

    [SkippableFact]
    public void A_plain_start_opens_on_the_title_over_the_course_of_level_one_seen_from_behind_the_car()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");

        // The picture is taken once the title is up, however long loading takes on a busy machine.
        var run = AppProcess.Run(new[] { "--frames", "3000", "--shots-at", "Title+5,quit", shots, "--data-dir", temp.Sub("data"), "--fixed-step", "--seed", "1" }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // Scans the whole log, so an error logged during loading fails the test even if the title
        // looks right.
        Assert.DoesNotContain("[E]", run.Stdout);
        var png = Png.Load(Path.Combine(shots, "p1_Title+5.png"));
        // These boxes depend on the title's camera and layout. Moving the camera, the car or
        // anything drawn over the title means measuring them again.
        double sky = png.Share(0.42, 0, 0.8, 0.1, Png.IsSky);
        double road = png.Share(0.35, 0.5, 0.65, 0.62, Png.IsRoad);
        double grass = png.Share(0, 0.3, 0.1, 0.45, IsGrass);
        // The limit is low because the box also takes in parts of the car and road that are
        // neither rust nor primer.
        double car = png.Share(0.42, 0.72, 0.58, 0.9, IsWreck);
        Assert.True(sky > 0.9, $"top should be daytime sky, {sky:P0} is");
        Assert.True(road > 0.8, $"middle should be road, {road:P0} is");
        Assert.True(grass > 0.8, $"left of the road should be grass, {grass:P0} is");
        Assert.True(car > 0.3, $"the wreck every run starts as should stand at the bottom, {car:P0} of it is rust or primer");
    }

    [SkippableFact]
    public void A_special_stage_opens_on_a_clearly_different_dressing()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var shots = temp.Sub("shots");
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // This saved progress is what sets the run apart from the plain title test: the scene,
        // seed and moment of the picture are the same, so a different dressing must come from the
        // save.
        File.WriteAllText(Path.Combine(data, "savedata.json"), """{ "stage_progress": 6 }""");

        var run = AppProcess.Run(new[] { "--frames", "3000", "--shots-at", "Title+5,quit", shots, "--data-dir", data, "--fixed-step", "--seed", "1" }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = Png.Load(Path.Combine(shots, "p1_Title+5.png"));
        double dusk = png.Share(0.42, 0, 0.8, 0.08, IsDuskSky);
        // The same box that must be grass on a plain start, and the road box below is shared as
        // well, so the two tests compare like with like.
        double snow = png.Share(0, 0.3, 0.1, 0.45, IsSnow);
        double road = png.Share(0.35, 0.5, 0.65, 0.62, IsWinterRoad);
        Assert.True(dusk > 0.9, $"top should be the rose evening sky, not the day's blue, {dusk:P0} is");
        Assert.True(snow > 0.8, $"left of the road should be snow, {snow:P0} is");
        Assert.True(road > 0.8, $"middle should be the blue winter road, {road:P0} is");
    }

    /// <summary>
    /// Colour predicates take 0 to 255 channels and compare them with each other, so moderate
    /// shading does not change the answer. Here (90, 150, 60) passes, while a grey such as (120,
    /// 120, 120) fails.
    /// </summary>
    private static bool IsGrass(int r, int g, int b) => g > r + 30 && g > b + 40;
    // The wreck's rusty orange and its pale primer patches; the road around it is grey.
    private static bool IsWreck(int r, int g, int b) => (r > g + 25 && r > 120) || (b > r + 15 && g > r);
    /// <summary>
    /// Red must lead green clearly and blue must exceed green: (220, 150, 170) passes, while a day
    /// blue such as (120, 180, 240) fails on red.
    /// </summary>
    private static bool IsDuskSky(int r, int g, int b) => r > g + 30 && b > g;
    /// <summary>
    /// The darkest channel must be bright and blue may trail red by at most 5, so a warm white such
    /// as (250, 240, 230) is not snow.
    /// </summary>
    private static bool IsSnow(int r, int g, int b) => Math.Min(r, Math.Min(g, b)) > 195 && b >= r - 5;
    /// <summary>
    /// The upper limit of 170 keeps bluish snow out, as snow needs more than 195 in each channel.
    /// The lead of blue over red keeps out plain grey.
    /// </summary>
    private static bool IsWinterRoad(int r, int g, int b) => b > r + 15 && Math.Max(r, Math.Max(g, b)) < 170;

    [SkippableFact]
    public void A_remembered_window_far_larger_than_the_screen_opens_at_the_default_size_on_it_and_is_not_saved_again()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        File.Copy(Fixture("settings-huge-window.json"), Path.Combine(data, "settings.json"));

        var run = AppProcess.Run(new[] { "--frames", "20", "--screenshot-every", "20", temp.Sub("shots"), "--data-dir", data }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        // The default 540x960, or the same shape smaller on a low screen (the virtual one is 1280x1024).
        var png = Png.Load(Path.Combine(temp.Sub("shots"), "frame_000020.png"));
        Assert.InRange(png.Height, 320, 960);
        // Allows one pixel for rounding, as the height depends on the screen.
        Assert.InRange(png.Width, png.Height * 9 / 16 - 1, png.Height * 9 / 16 + 1);
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        var window = settings["window"]!;
        // Saved window and picture match exactly, so the window itself has the 9:16 shape and no
        // bars around the view.
        Assert.Equal((png.Width, png.Height), ((int)window["width"]!, (int)window["height"]!));
        // This key lies outside the window block. If saving had dropped it, the cast would throw
        // and fail the test.
        Assert.False((bool)settings["sound_on"]!);
    }

    [SkippableFact]
    public void A_remembered_size_taller_than_the_screen_is_clamped_to_it_and_the_place_kept_on_it()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // Usable as a size, but taller than any screen the tests meet.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "window": { "width": 400, "height": 8000, "x": 60, "y": 300 } }""");

        var run = AppProcess.Run(new[] { "--frames", "20", "--screenshot-every", "20", temp.Sub("shots"), "--data-dir", data }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var window = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!["window"]!;
        int height = (int)window["height"]!;
        // The exact height depends on the screen, so the test only asks that 8000 was cut to
        // something plausible and uses the saved value from here on.
        Assert.InRange(height, 320, 4000);
        Assert.Equal(400, (int)window["width"]!);
        // Moved up so the whole window is on the screen; the view is the window's 9:16 letterbox.
        Assert.Equal((60, 0), ((int)window["x"]!, (int)window["y"]!));
        var png = Png.Load(Path.Combine(temp.Sub("shots"), "frame_000020.png"));
        // The expected view comes from the app's own letterbox code, as the height is known only
        // after the run. At 400x1024, for instance, the width is the limit and the view is about
        // 711 high.
        var view = Engine.RaylibBackend.Viewport.Letterbox(400, height);
        Assert.Equal((view.Width, view.Height), (png.Width, png.Height));
    }

    [SkippableFact]
    public void A_garbage_settings_file_gives_one_warning_is_kept_aside_and_replaced_by_a_good_one()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        Directory.CreateDirectory(data);
        File.Copy(Fixture("settings-garbage.json"), Path.Combine(data, "settings.json"));

        var run = AppProcess.Run(new[] { "--frames", "20", "--data-dir", data }, m_display.Display);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        // Counts lines of stderr, so a warning repeated on a second read of the file would fail
        // the test.
        int warnings = run.Stderr.Split('\n').Count(l => l.Contains("settings.json could not be read"));
        Assert.True(warnings == 1, "warnings about the file:\n" + run.Stderr);
        // Assert.Single fails on no copy as well as on two, and returns the one path for the
        // comparison below.
        string aside = Assert.Single(Directory.GetFiles(data, "settings.json.broken-*"));
        Assert.Equal(File.ReadAllText(Fixture("settings-garbage.json")), File.ReadAllText(aside));
        var window = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!["window"]!;
        // Nothing usable could be read, so the new file must carry the default size.
        Assert.Equal((540, 960), ((int)window["width"]!, (int)window["height"]!));
    }

    /// <summary>
    /// Fixtures are read from beside the test assembly, so a new one must be copied to the build
    /// output. Tests copy them into their data folder because the app rewrites settings.json.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);
}
