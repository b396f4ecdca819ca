using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;
using Game;
using Game.Car;
using Game.Content.Car;
using Game.Dev.Demo;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Bench.Window;

/// <summary>
/// The demo road with the run's car: the 25-model set on the driving car, climbing the ladder one model
/// every two seconds with a paint front sweeping over it, turn about with the car body shader and with the
/// plain lit shader on its bodies; frame time of each, and of the frames in which the model changes.
/// </summary>
public sealed class CarRoadWindowBench : IBench
{
    public string Name => "window-car-road";
    // Arguments: [frames per shader] [screenshot folder or -] [first ladder step]
    public string Description => "window 540x960, demo road + the car's 25-model set changing model: frame ms with the body shader vs plain lit, model change frames";

    private const int WARMUP = 60;
    private const int CHANGE_EVERY = 120;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 1200;
        string? shots = args.Length > 1 && args[1] != "-" ? Path.GetFullPath(args[1]) : null;
        int start = args.Length > 2 && int.TryParse(args[2], out int s0) ? s0 : 0;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = true, LogToFile = false, Seed = 1, Headless = false });
        GameRegistry.RegisterAll(runtime);
        runtime.Scenes.LoadNow(DemoScene.NAME);
        var car = SceneObject.FindFirst<DemoCar>()!;
        // The demo's own box car steps aside for the real models.
        var own = new List<MeshRenderer>();
        car.GetComponentsInChildren(own);
        foreach (var r in own) r.Enabled = false;
        var set = CarModelFactory.CreateModelSet(car.Transform);
        var ladder = new List<ModelType>();
        foreach (var name in GameDefine.CAR_NAMES) ladder.Add(Enum.Parse<ModelType>(name));

        var bodyShader = set.ChangeMaterials[0].Shader;
        var litShader = Shader.Find(Shader.LIT);
        long total = WARMUP + frames * 2L;
        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = total, Uncapped = shots == null, Title = "window-car-road",
            ScreenshotEvery = shots == null ? 0 : 45, ScreenshotDirectory = shots, FixedFrameTime = shots == null ? null : 1f / 60f,
        });
        var watch = Stopwatch.StartNew();
        var steady = new[] { new List<double>((int)total), new List<double>((int)total) };
        var changes = new List<double>((int)total);
        long last = 0;
        int shown = Math.Clamp(start, 0, ladder.Count - 1);
        bool changed = false;
        host.AfterFrame = (_, frame) =>
        {
            long now = watch.ElapsedTicks;
            double ms = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
            // Alternate the shader every two models, so both see the same mix of models.
            int phase = (int)(frame / (CHANGE_EVERY * 2) % 2);
            if (frame > WARMUP)
            {
                if (changed) changes.Add(ms);
                else steady[phase].Add(ms);
            }
            changed = false;
            foreach (var m in set.ChangeMaterials) m.Shader = phase == 0 ? bodyShader : litShader;

            int model = (int)ladder[shown];
            var body = set.ChangeMaterials[model];
            float cycle = frame % CHANGE_EVERY / (float)CHANGE_EVERY;
            body.SetInt(CarBodyMaterial.IS_USE_SPRAY, 1);
            body.SetColor(CarBodyMaterial.CHANGE_COLOR, GameUtil.GetSprayColorById(shown % 3));
            body.SetFloat(CarBodyMaterial.GATE_WORLD_POS_Z, car.Transform.Position.Z + 3f - cycle * 12f);
            if (frame % CHANGE_EVERY == 0)
            {
                shown = (shown + 1) % ladder.Count;
                set.Show(ladder[shown]);
                set.AnimControllers[(int)ladder[shown]].SetAnimation(AnimController.AnimState.Move);
                changed = true;
            }
        };
        set.Show(ladder[shown]);
        set.AnimControllers[(int)ladder[shown]].SetAnimation(AnimController.AnimState.Move);
        int code = host.Run();
        if (code != 0)
        {
            Console.WriteLine($"host exited with {code}");
            return;
        }
        Console.WriteLine($"renderers {runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame}");
        FrameSummary.Print("car body shader", steady[0]);
        FrameSummary.Print("plain lit shader", steady[1]);
        FrameSummary.Print("frame after a model change", changes);
        FrameSummary.PrintCost("body shader", steady[0], steady[1]);
    }
}
