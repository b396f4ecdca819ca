using Engine.RaylibBackend;

namespace Bench.Window;

/// <summary>
/// In a window: the run's car driving the largest course with the chase camera (car and course in view), through
/// the bonus run and the sale: frame time over the run, and screenshots on request.
/// </summary>
public sealed class WindowCarRunBench : IBench
{
    public string Name => "window-car-run";
    // Arguments: [frames] [level] [screenshot folder] [screenshot every n frames]
    public string Description => "window 540x960, the run's car driving the course with the chase camera: frame ms, bytes; screenshots";

    private const int WARMUP = 180;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 1200;
        int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : WindowCourseBench.LargestCourseLevel;
        string? shots = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        int every = args.Length > 3 && int.TryParse(args[3], out int e) ? e : 60;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        if (shots != null) Directory.CreateDirectory(shots);
        using var run = new CarRun(level, headless: false);
        var times = new FrameTimes(frames, WARMUP);
        var host = new RaylibHost(run.Runtime, new RaylibHostOptions
        {
            Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = frames + WARMUP, Uncapped = true,
            ScreenshotEvery = shots == null ? 0 : every, ScreenshotDirectory = shots, Title = "window-car-run", FixedFrameTime = 1f / 60f,
        });
        host.BeforeFrame = (_, _) =>
        {
            run.BeforeFrame();
            run.Steer();
        };
        host.AfterFrame = (_, _) =>
        {
            run.AfterFrame();
            times.Mark();
        };
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        Console.WriteLine($"laps {run.Laps}, renderers {run.Runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame}, culled {host.Scene?.CulledLastFrame}");
        times.Print("window-car-run");
    }
}
