using Engine;
using Engine.RaylibBackend;
using Game.Flow;

namespace Bench.Window;

/// <summary>
/// The built course in view from the start line through our whole window path, then the same meshes drawn by
/// plain raylib in the same run; also the screenshot maker for a level and a depth.
/// </summary>
public sealed class WindowCourseBench : IBench
{
    public string Name => "window-course";
    // Arguments: [frames] [level] [camera depth] [screenshot folder], or: start [baseline scene]
    public string Description => "window 540x960, the largest course from the start line through our renderer, then raylib-plain on the same meshes: mean/p99 ms, ratio";

    public void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "start")
        {
            MeasureStart(args.Length > 1 ? args[1] : null);
            return;
        }
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : LARGEST_COURSE_LEVEL;
        float depth = args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out float z) ? z : 0f;
        string? shots = args.Length > 3 ? Path.GetFullPath(args[3]) : null;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        // Past the ad banner's first load (about a second and a half in): the steady state is what counts.
        const int WARMUP = 180;
        string data = Path.Combine(Path.GetTempPath(), "wtr-course-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = CourseScene.Create(540, 960, level, data);
            if (depth != 0f) CourseScene.MoveCamera(depth);
            var times = new FrameTimes(frames, WARMUP);
            var host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = frames + WARMUP, Uncapped = true,
                ScreenshotEvery = shots == null ? 0 : frames + WARMUP, ScreenshotDirectory = shots, Title = "window-course",
                FixedFrameTime = 1f / 60f,
            });
            host.AfterFrame = (_, _) => times.Mark();
            int code = host.Run();
            if (code != 0)
            {
                Console.WriteLine($"host exited with {code}");
                return;
            }
            Console.WriteLine($"level {level} ({GameParam.Instance?.CurrentStage}), renderers {runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame} ({host.Scene?.InstancedLastFrame} instanced), culled {host.Scene?.CulledLastFrame}");
            times.Print("window-course");
            if (shots != null) return;
            var plain = RaylibPlainBench.Measure(runtime, frames, WARMUP, "course-plain");
            var ours = times.Summary();
            Console.WriteLine($"ratio ours / plain raylib: mean {ours.Mean / plain.Mean:0.00}, p99 {ours.P99 / plain.P99:0.00}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Cold start: from the process start to the first frame drawn with the course built, the way the app starts
    /// (registrations, start-up, boot scene, main scene). Run it as the first thing in a fresh process.
    /// </summary>
    private static void MeasureStart(string? baselineScene)
    {
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
        string data = Path.Combine(Path.GetTempPath(), "wtr-course-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1, Headless = false, DataDirectory = data });
            Game.GameRegistry.RegisterAll(runtime);
            Game.GameRegistry.Start(runtime, baselineScene ?? Game.GameRegistry.FIRST_SCENE);
            double startedUp = (DateTime.Now - started).TotalSeconds;
            double? firstCourseFrame = null;
            var host = new RaylibHost(runtime, new RaylibHostOptions { Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = 120, Title = "course-start" });
            double windowOpen = (DateTime.Now - started).TotalSeconds;
            TimeSpan jit = default;
            long jitMethods = 0;
            host.AfterFrame = (_, frame) =>
            {
                // A baseline scene counts its first frame.
                if (firstCourseFrame == null && (baselineScene != null || GameMain.Instance?.CurrentState == GameMain.GameState.FadeIn))
                {
                    firstCourseFrame = (DateTime.Now - started).TotalSeconds;
                    jit = System.Runtime.JitInfo.GetCompilationTime();
                    jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
                }
            };
            host.Run();
            string what = baselineScene == null ? "the course" : "scene " + baselineScene;
            Console.WriteLine(firstCourseFrame is { } s ? $"cold start to the first frame of {what}: {s:F3} s" : "the course never showed");
            Console.WriteLine($"  start-up and boot scene done at {startedUp:F3} s, window open at {windowOpen:F3} s; "
                + $"by the first frame {jitMethods} methods compiled in {jit.TotalSeconds:F3} s (all threads)");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Level 29 plays normal stage 25, one of the courses with the most rows (42).</summary>
    public const int LARGEST_COURSE_LEVEL = 29;
}
