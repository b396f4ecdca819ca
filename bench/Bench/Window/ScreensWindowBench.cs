using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Dev.Screens;

namespace Bench.Window;

/// <summary>
/// The run HUD and the end-of-stage screens in a window (the Screens scene, its timeline held): mean/p99 frame
/// time and managed allocation per frame for each page in one run, so all share the machine's load.
/// </summary>
public sealed class ScreensWindowBench : IBench
{
    public string Name => "window-screens";
    // Arguments: [frames per phase] [--shots DIR]
    public string Description => "window 540x960, Screens scene: HUD steady and passing pops, result, roulette with notes flying; frame ms and bytes/frame";

    // Long enough for text seen at every size it scales through: the renderer rasterises each size once.
    private const int WARMUP = 360;

    private readonly record struct Phase(string Name, ScreensController.Page Page, float Pops, bool Notes);

    private static readonly Phase[] PHASES =
    {
        new("the road and the car, no screen (for comparison)", ScreensController.Page.None, 0f, false),
        new("HUD over the car, steady", ScreensController.Page.Hud, 0f, false),
        new("HUD with a panel passed every 0.9 s", ScreensController.Page.Hud, 0.9f, false),
        new("result choice", ScreensController.Page.Result, 0f, false),
        new("roulette swinging", ScreensController.Page.Roulette, 0f, false),
        new("roulette swinging, notes flying to the counter", ScreensController.Page.Roulette, 0f, true),
    };

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        string? shots = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--shots" && i + 1 < args.Length) shots = Path.GetFullPath(args[++i]);
        }
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1, Headless = false });
        GameRegistry.RegisterAll(runtime);
        GameRegistry.Start(runtime, ScreensScene.NAME);
        var controller = SceneObject.FindFirst<ScreensController>()!;
        controller.PlayTimeline = false;
        // The car's model changes are the car's cost, not the HUD's.
        controller.SwapModels = false;

        int perPhase = WARMUP + frames;
        // The scene's start (fade, tables, title) settles before the first phase.
        const int SETTLE = 180;
        long total = SETTLE + (long)perPhase * PHASES.Length;
        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = total, Uncapped = true, Title = "window-screens",
            ScreenshotEvery = shots == null ? 0 : perPhase, ScreenshotDirectory = shots,
        });
        var times = new FrameTimes[PHASES.Length];
        host.AfterFrame = (_, frame) =>
        {
            if (frame < SETTLE) return;
            int phase = (int)((frame - SETTLE) / perPhase);
            if (phase >= PHASES.Length) return;
            if ((frame - SETTLE) % perPhase == 0)
            {
                var p = PHASES[phase];
                controller.PopInterval = p.Pops;
                controller.StreamNotes = p.Notes;
                controller.ShowPage(p.Page);
                times[phase] = new FrameTimes(frames, WARMUP);
            }
            times[phase].Mark();
        };
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        for (int i = 0; i < PHASES.Length; i++) times[i]?.Print(PHASES[i].Name);
    }
}
