using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Dev.Bonus;

namespace Bench.Window;

/// <summary>
/// The bonus road in a window through our whole path: the BonusRoad scene from above with every piece, pile and
/// decoration in view (or, with "start", from the bonus camera at the goal), after the road is built and settled.
/// </summary>
public sealed class WindowBonusRoadBench : IBench
{
    public string Name => "window-bonus";
    // Arguments: [frames] [overview|start] [screenshot folder]
    public string Description => "window 540x960, the whole bonus road in view through our renderer: mean/p99 frame ms, bytes per frame";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        var mode = args.Length > 1 && args[1] == "start" ? BonusRoadShow.ShowMode.Start : BonusRoadShow.ShowMode.Overview;
        string? shots = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        // Past the ad banner's first load and the particles' first bursts: the steady state is what counts.
        const int WARMUP = 180;
        string data = Path.Combine(Path.GetTempPath(), "wtr-bonus-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var runtime = new Runtime(new RuntimeOptions
            {
                LogToConsole = true, LogToFile = false, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Headless = false, DataDirectory = data,
            });
            GameRegistry.RegisterAll(runtime);
            runtime.MakeCurrent();
            Game.Flow.Startup.Initialize();
            runtime.Scenes.Register("BonusRoadBench", () => BonusRoadScene.Build(mode));
            runtime.Scenes.LoadNow("BonusRoadBench");
            var show = SceneObject.FindFirst<BonusRoadShow>()!;
            for (int i = 0; i < 600 && !show.IsBuilt; i++) runtime.Frame(1f / 60f);
            if (!show.IsBuilt) throw new InvalidOperationException("the bonus road was not built");
            var times = new FrameTimes(frames, WARMUP);
            var host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = frames + WARMUP, Uncapped = true,
                ScreenshotEvery = shots == null ? 0 : frames + WARMUP, ScreenshotDirectory = shots, Title = "window-bonus",
                FixedFrameTime = 1f / 60f,
            });
            host.AfterFrame = (_, _) => times.Mark();
            int code = host.Run();
            if (code != 0)
            {
                Console.WriteLine($"host exited with {code}");
                return;
            }
            var g = show.m_Generator!;
            Console.WriteLine($"{mode}: {g.Roads.Count} pieces, {g.PileOfCashesList.Count} piles, {g.OilTanks.Count} tanks, {g.SideObjects.Count} decorations; renderers {runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame} ({host.Scene?.InstancedLastFrame} instanced), culled {host.Scene?.CulledLastFrame}");
            times.Print("window-bonus");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
