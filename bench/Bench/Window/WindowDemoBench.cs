/*
 * Times the demo scene through the window renderer and prints the figures. Run builds the scene,
 * has the host mark a time after each frame, then blocks in host.Run until the frame limit; a
 * non-zero exit code prints only that code.
 */
using Engine.RaylibBackend;

namespace Bench.Window;

/// <summary>Our whole window path on the demo road with 1,000 extra meshes in view.</summary>
public sealed class WindowDemoBench : IBench
{
    public string Name => "window-demo";
    public string Description => "window 540x960, demo road + 1,000 meshes in view through our renderer: mean/p99 frame ms";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        const int WARMUP = 60;
        using var runtime = BenchScene.Create(540, 960);
        var times = new FrameTimes(frames, WARMUP);
        // The limit adds the warm-up to the measured frames: the default 600 makes 660 in all.
        var host = new RaylibHost(runtime, new RaylibHostOptions { MaxFrames = frames + WARMUP, Uncapped = true, Title = "window-demo" });
        host.AfterFrame = (_, _) => times.Mark();
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        Console.WriteLine($"renderers {runtime.Render.Renderers.Count}, drawn last frame {host.Scene?.DrawCallsLastFrame}, culled {host.Scene?.CulledLastFrame}");
        times.Print("window-demo");
    }
}
