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
        int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : WindowCourseBench.LARGEST_COURSE_LEVEL;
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
        // Bytes of the steady run frames (no object taken, no model change), apart from the rest.
        long steadyBytes = 0, otherBytes = 0, mark = 0;
        int steadyFrames = 0, allocating = 0, taken = 0, frame = 0;
        bool running = false, changedBefore = false;
        var changeFrames = new List<double>();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        host.BeforeFrame = (_, _) =>
        {
            run.BeforeFrame();
            run.Steer();
            taken = run.Player.HitObjects.Count;
            running = run.Player.CurrentState == Game.Car.Player.State.Run;
        };
        host.AfterFrame = (_, _) =>
        {
            var player = run.Player;
            run.AfterFrame();
            times.Mark();
            long now = GC.GetAllocatedBytesForCurrentThread();
            long bytes = now - mark;
            mark = now;
            double t = watch.Elapsed.TotalMilliseconds, ms = t - last;
            last = t;
            if (++frame <= WARMUP) return;
            // The frame that shows a new model (drawn for the first time then) and the one after.
            if (run.ModelChanged || changedBefore) changeFrames.Add(ms);
            changedBefore = run.ModelChanged;
            if (running && run.Player == player && player.CurrentState == Game.Car.Player.State.Run && !run.ModelChanged && player.HitObjects.Count == taken)
            {
                steadyFrames++;
                steadyBytes += bytes;
                if (bytes > 0) allocating++;
            }
            else otherBytes += bytes;
        };
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        Console.WriteLine($"laps {run.Laps}, renderers {run.Runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame}, culled {host.Scene?.CulledLastFrame}");
        times.Print("window-car-run");
        FrameSummary.Print("frames changing model and the next", changeFrames);
        Console.WriteLine($"steady run frames: {steadyFrames}, {steadyBytes} bytes in all, {allocating} of them allocated; other frames {otherBytes} bytes");
    }
}
