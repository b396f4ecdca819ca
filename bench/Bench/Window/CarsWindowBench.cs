using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;
using Game;
using Game.Car;
using Game.Dev.Cars;

namespace Bench.Window;

/// <summary>
/// The Cars scene in a window: frame time with the car body shader on every car, against the same
/// frames with the plain lit shader, switched every block of frames in one run so both share the
/// machine's load. With --tour it frames each car close up in turn and writes a screenshot of each.
/// </summary>
public sealed class CarsWindowBench : IBench
{
    public string Name => "window-cars";
    // Arguments: [frames per shader] [--shots DIR] [--tour] [--empty]
    public string Description => "window 540x960, Cars scene (29 cars): mean/p99 frame ms with the car body shader vs plain lit in one run";

    private const int BLOCK = 60;
    private const int WARMUP = 60;
    private const int TOUR_FRAMES = 40;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        string? shots = null;
        bool tour = false, empty = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--shots" && i + 1 < args.Length) shots = Path.GetFullPath(args[++i]);
            if (args[i] == "--tour") tour = true;
            if (args[i] == "--empty") empty = true;
        }
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = true, LogToFile = false, Seed = 1, Headless = false });
        GameRegistry.RegisterAll(runtime);
        runtime.Scenes.LoadNow(CarsScene.NAME);
        var controller = SceneObject.FindFirst<CarsSceneController>()!;
        var bodies = new List<Material>();
        foreach (var r in runtime.Render.Renderers)
        {
            if (r.SharedMaterial is { } m && CarBodyMaterial.IsBodyMaterial(m) && !bodies.Contains(m)) bodies.Add(m);
        }
        if (empty)
        {
            // The scene without its cars: what the floor, plinths and labels cost on their own.
            foreach (var c in controller.m_Cars) c.SceneObject.SetActive(false);
            foreach (var c in controller.m_Demos) c.SceneObject.SetActive(false);
        }
        var bodyShader = bodies[0].Shader;
        var litShader = Shader.Find(Shader.LIT);

        long total = tour ? controller.Count * (long)TOUR_FRAMES : WARMUP + frames * 2L;
        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = total, Uncapped = !tour, Title = "window-cars",
            ScreenshotEvery = shots == null ? 0 : (tour ? TOUR_FRAMES / 2 : (int)total), ScreenshotDirectory = shots,
            FixedFrameTime = tour ? 1f / 60f : null,
        });
        var watch = Stopwatch.StartNew();
        var times = new[] { new List<double>(), new List<double>() };
        long last = 0;
        int phase = 0;
        host.AfterFrame = (_, frame) =>
        {
            long now = watch.ElapsedTicks;
            if (tour)
            {
                // Each car from behind (the chase view) and then from the front.
                long step = frame / (TOUR_FRAMES / 2);
                if (frame % (TOUR_FRAMES / 2) == 0) controller.Focus((int)(step / 2), step % 2 == 0 ? 30f : 210f);
            }
            else if (frame > WARMUP)
            {
                times[phase].Add((now - last) * 1000.0 / Stopwatch.Frequency);
                if ((frame - WARMUP) % BLOCK == 0)
                {
                    phase = 1 - phase;
                    foreach (var m in bodies) m.Shader = phase == 0 ? bodyShader : litShader;
                }
            }
            last = now;
        };
        if (tour)
        {
            controller.m_OrbitSpeed = 0f;
            controller.Focus(0);
        }
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        if (tour) return;
        Console.WriteLine($"renderers {runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame}, body materials {bodies.Count}");
        FrameSummary.Print("car body shader", times[0]);
        FrameSummary.Print("plain lit shader", times[1]);
        FrameSummary.PrintCost("body shader", times[0], times[1]);
    }
}
