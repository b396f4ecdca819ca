using Engine.RaylibBackend;

namespace Bench.Window;

/// <summary>Our whole window path on the demo road with 1,000 extra meshes in view.</summary>
public sealed class WindowDemoBench : IBench
{
    public string Name => "window-demo";
    // Arguments: [frames] [window width] [screenshot folder]
    public string Description => "window 540x960, demo road + 1,000 meshes in view through our renderer: mean/p99 frame ms";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        int width = args.Length > 1 && int.TryParse(args[1], out int w) ? w : 540;
        string? shots = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        const int WARMUP = 60;
        using var runtime = BenchScene.Create(width, width * 16 / 9);
        var times = new FrameTimes(frames, WARMUP);
        var host = new RaylibHost(runtime, new RaylibHostOptions { Placement = new WindowPlacement { Width = width, Height = width * 16 / 9 }, MaxFrames = frames + WARMUP, Uncapped = true,
            ScreenshotEvery = shots == null ? 0 : frames + WARMUP, ScreenshotDirectory = shots, Title = "window-demo" });
        host.AfterFrame = (_, _) => times.Mark();
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        Console.WriteLine($"renderers {runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame} ({host.Scene?.InstancedLastFrame} renderers instanced), culled {host.Scene?.CulledLastFrame}");
        times.Print("window-demo");
    }
}
