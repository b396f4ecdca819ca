using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The gallery in the real window with a save of a dozen kept cars: from the title's "CARS" button into the
/// gallery, scrolled by a drag, the wheel and the keys, then back to the title; each moment judged by its screenshot.
/// </summary>
[Collection(DisplayCollection.NAME)]
public sealed class GalleryWindowTests
{
    // Three cars to a lot, as the game keeps them.
    private const string SAVE = "{\"collection_data\":["
        + "{\"car_id\":0,\"spray_id\":-1,\"price\":40,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":true},"
        + "{\"car_id\":1,\"spray_id\":-1,\"price\":120,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":1,\"spray_id\":1,\"price\":130,\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":15,\"spray_id\":0,\"price\":260,\"parking_object_id\":4,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":2,\"spray_id\":2,\"price\":400,\"parking_object_id\":2,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":3,\"spray_id\":-1,\"price\":700,\"parking_object_id\":2,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":4,\"spray_id\":3,\"price\":1200,\"parking_object_id\":2,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":9,\"spray_id\":-1,\"price\":17000,\"parking_object_id\":3,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":20,\"spray_id\":1,\"price\":120000,\"parking_object_id\":3,\"pattern_id\":0,\"isDirt\":false},"
        + "{\"car_id\":6,\"spray_id\":-1,\"price\":5000,\"parking_object_id\":3,\"pattern_id\":3,\"isDirt\":false},"
        + "{\"car_id\":12,\"spray_id\":0,\"price\":450000,\"parking_object_id\":4,\"pattern_id\":5,\"isDirt\":false},"
        + "{\"car_id\":24,\"spray_id\":-1,\"price\":7000000,\"parking_object_id\":4,\"pattern_id\":8,\"isDirt\":false}"
        + "],\"stage_progress\":9,\"isTutorialEnd\":true,\"have_money\":2500}";

    // The every-tenth-frame pictures, not the title's one.
    private const string FRAMES = "frame_*.png";

    private readonly DisplayFixture m_display;

    public GalleryWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    private static bool IsTeal(int r, int g, int b) => r < 70 && g > 140 && b > 130 && g > r + 80;
    private static bool IsPaper(int r, int g, int b) => r > 215 && g > 220 && b > 225;
    private static bool IsBar(int r, int g, int b) => r < 70 && g < 80 && b < 110 && b > r;
    private static bool IsNight(int r, int g, int b) => r < 70 && g < 60 && b < 110;
    private static bool IsVivid(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90;
    /// <summary>A car's picture in a frame: strong colour or dark tyres and glass, which the pale frame and its silhouette never have.</summary>
    private static bool IsCar(int r, int g, int b) => IsVivid(r, g, b) || Math.Max(r, Math.Max(g, b)) < 90;

    [SkippableFact]
    public void From_the_title_into_the_gallery_scrolled_by_drag_wheel_and_keys_and_back()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        Skip.If(!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool"), "xdotool is not installed");
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var shots = temp.Sub("shots");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "savedata.json"), SAVE);
        // No interstitial breaks in: the time they wait for is the machine's, not the test's. The title's own picture
        // says when it takes taps (the title state), however slowly a busy machine gets there.
        using var app = AppProcess.Start(new[] { "--screenshot-every", "10", shots, "--shots-at", "Title+1", shots, "--data-dir", data,
            "--ads", "unavailable", "--seed", "1" }, m_display.Display);
        string window = "";
        Assert.True(app.WaitUntil(() =>
        {
            // A search while the window is still being made can fail: ask again.
            try
            {
                window = XdoTool($"search --pid {app.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            }
            catch (Xunit.Sdk.XunitException)
            {
                return false;
            }
            return window.Length > 0 && Directory.Exists(shots) && Directory.GetFiles(shots, FRAMES).Length > 0;
        }), "the window never drew a frame" + (app.HasExited ? "; the app exited:\n" + app.Output : ""));

        // The title: the teal "CARS" button at the left, under the garage's place.
        var title = WaitFor(app, shots, s => s.Share(0.02, 0.25, 0.2, 0.42, IsTeal) > 0.25, "the title with its CARS button");
        var (bx, by) = Centre(title, 0.02, 0.25, 0.2, 0.42, IsTeal);
        // The button takes taps once the title has faded in.
        Assert.True(app.WaitUntil(() => File.Exists(Path.Combine(shots, "p1_Title+1.png")), 120),
            "the title never took taps" + (app.HasExited ? "; the app exited:\n" + app.Output : ""));
        Click(window, bx, by);

        var start = WaitFor(app, shots, s => s.Share(0.25, 0.02, 1, 0.1, IsBar) > 0.5 && s.Share(0.05, 0.26, 0.25, 0.37, IsPaper) > 0.6
            && s.Share(0.37, 0.3, 0.63, 0.39, IsCar) > 0.06, "the gallery's first boards",
            s => $"bar {s.Share(0.25, 0.02, 1, 0.1, IsBar):P0}, card {s.Share(0.05, 0.26, 0.25, 0.37, IsPaper):P0}, wreck {s.Share(0.37, 0.3, 0.63, 0.39, IsCar):P0}");
        Share(start, "the title bar", 0.25, 0.02, 1, 0.1, IsBar, 0.5);
        Share(start, "the first card, white beside its frame", 0.05, 0.26, 0.25, 0.37, IsPaper, 0.6);
        // The wreck's one frame and the second model's unpainted and purple frames hold their pictures ...
        Share(start, "the wreck's picture", 0.37, 0.3, 0.63, 0.39, IsCar, 0.06);
        Share(start, "the second model's unpainted picture", 0.09, 0.56, 0.3, 0.63, IsCar, 0.06);
        Share(start, "the second model's purple picture", 0.7, 0.56, 0.91, 0.63, IsCar, 0.06);
        // ... and its red, yellow and rainbow frames say the car is not owned yet: pale, no car in them.
        Below(start, "the red frame, not owned", 0.4, 0.55, 0.6, 0.61, IsCar, 0.03);
        Below(start, "the yellow frame, not owned", 0.25, 0.67, 0.45, 0.73, IsCar, 0.03);

        // A drag up the screen moves the boards up with the finger.
        Drag(window, 270, 760, 270, 380);
        var dragged = WaitFor(app, shots, s => Differs(s, start), "the boards moved by the drag");
        // The wheel moves them on.
        XdoTool($"mousemove --window {window} 270 500 click --repeat 4 --delay 60 5");
        var wheeled = WaitFor(app, shots, s => Differs(s, dragged), "the boards moved by the wheel");
        _ = wheeled;

        // End: the showroom of wrapped cars at the bottom of the wall, its cars lit.
        XdoTool($"key --window {window} End");
        var end = WaitFor(app, shots, s => s.Share(0, 0.75, 1, 0.9, IsNight) > 0.5 && s.Share(0.05, 0.15, 0.95, 0.85, IsVivid) > 0.02, "the wrapped cars at the end");
        Share(end, "the showroom's night", 0, 0.75, 1, 0.9, IsNight, 0.5);
        // PageUp climbs back; Home returns to the first boards.
        XdoTool($"key --window {window} Prior");
        WaitFor(app, shots, s => Differs(s, end), "PageUp moved the view");
        XdoTool($"key --window {window} Home");
        // Judged by what the first boards show, not by the first picture's pixels: on a slow machine more car
        // pictures have come in since, and the view is the same place with more filled frames.
        WaitFor(app, shots, s => s.Share(0.25, 0.02, 1, 0.1, IsBar) > 0.5 && s.Share(0.05, 0.26, 0.25, 0.37, IsPaper) > 0.6
            && s.Share(0.37, 0.3, 0.63, 0.39, IsCar) > 0.06, "Home brought back the first boards",
            s => $"card {s.Share(0.05, 0.26, 0.25, 0.37, IsPaper):P0}, wreck {s.Share(0.37, 0.3, 0.63, 0.39, IsCar):P0}");

        // BACK: the title again.
        var (kx, ky) = Centre(start, 0, 0.02, 0.3, 0.1, IsTeal);
        Click(window, kx, ky);
        WaitFor(app, shots, s => s.Share(0.02, 0.25, 0.2, 0.42, IsTeal) > 0.25, "the title after BACK");

        app.Signal(AppProcess.Running.SIGTERM);
        var run = app.Finish(60);
        Assert.DoesNotContain("[E]", run.Stdout + run.Stderr);
    }

    private static void Share(Png shot, string what, double x0, double y0, double x1, double y1, Func<int, int, int, bool> test, double min)
    {
        double share = shot.Share(x0, y0, x1, y1, test);
        Assert.True(share >= min, $"{what}: {share:P0} of its place, {min:P0} wanted");
    }

    private static void Below(Png shot, string what, double x0, double y0, double x1, double y1, Func<int, int, int, bool> test, double max)
    {
        double share = shot.Share(x0, y0, x1, y1, test);
        Assert.True(share <= max, $"{what}: {share:P0} of its place, at most {max:P0} wanted");
    }

    /// <summary>Whether the boards' part of the screen (under the title bar, above the banner) changed.</summary>
    private static bool Differs(Png a, Png b)
    {
        int changed = 0, total = 0;
        for (int y = (int)(a.Height * 0.15); y < (int)(a.Height * 0.85); y += 4)
        {
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            }
        }
        return changed > total * 0.1;
    }

    private static (int X, int Y) Centre(Png shot, double x0, double y0, double x1, double y1, Func<int, int, int, bool> test)
    {
        long sx = 0, sy = 0, n = 0;
        for (int y = (int)(y0 * shot.Height); y < (int)(y1 * shot.Height); y++)
        {
            for (int x = (int)(x0 * shot.Width); x < (int)(x1 * shot.Width); x++)
            {
                var (r, g, b) = shot.At(x, y);
                if (!test(r, g, b)) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        Assert.True(n > 0, "nothing to click there");
        return ((int)(sx / n), (int)(sy / n));
    }

    /// <summary>The latest screenshot once it shows what is wanted (the machine may be slow).</summary>
    private static Png WaitFor(AppProcess.Running app, string shots, Func<Png, bool> wanted, string what, Func<Png, string>? describe = null)
    {
        Png? last = null;
        var watch = Stopwatch.StartNew();
        string seen = "";
        while (watch.Elapsed < TimeSpan.FromSeconds(45) && !app.HasExited)
        {
            var files = Directory.GetFiles(shots, FRAMES);
            Array.Sort(files, StringComparer.Ordinal);
            // The newest file may still be being written: take the one before it.
            if (files.Length >= 2 && files[^2] != seen)
            {
                seen = files[^2];
                try
                {
                    last = Png.Load(seen);
                    if (wanted(last)) return last;
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
                {
                }
            }
            Thread.Sleep(100);
        }
        // Kept for a look: the folder goes with the test.
        string kept = Path.Combine(Path.GetTempPath(), "gallery-window-last.png");
        if (seen.Length > 0) File.Copy(seen, kept, true);
        throw new Xunit.Sdk.XunitException($"{what}: not seen in 45 s (last screenshot kept as {kept}{(last != null && describe != null ? "; " + describe(last) : "")}){(app.HasExited ? "; the app exited:\n" + app.Output : "")}");
    }

    private void Click(string window, int x, int y) => XdoTool($"mousemove --window {window} {x} {y} click 1");

    private void Drag(string window, int x0, int y0, int x1, int y1)
    {
        XdoTool($"mousemove --window {window} {x0} {y0} mousedown 1");
        for (int i = 1; i <= 12; i++)
        {
            XdoTool($"mousemove --window {window} {x0 + (x1 - x0) * i / 12} {y0 + (y1 - y0) * i / 12}");
            Thread.Sleep(30);
        }
        Thread.Sleep(60);
        XdoTool("mouseup 1");
    }

    private string XdoTool(string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = m_display.Display!;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(10000), "xdotool " + arguments + " hung");
        Assert.True(p.ExitCode == 0 || arguments.StartsWith("search", StringComparison.Ordinal), $"xdotool {arguments}: exit {p.ExitCode} {errors}");
        return output;
    }
}
