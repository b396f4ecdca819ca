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
    // Arguments: [frames] [level] [camera depth] [screenshot folder]
    public string Description => "window 540x960, the largest course from the start line through our renderer, then raylib-plain on the same meshes: mean/p99 ms, ratio";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : LargestCourseLevel;
        float depth = args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out float z) ? z : 0f;
        string? shots = args.Length > 3 ? Path.GetFullPath(args[3]) : null;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        const int WARMUP = 60;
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

    /// <summary>Level 29 plays normal stage 25, one of the courses with the most rows (42).</summary>
    public const int LargestCourseLevel = 29;
}
