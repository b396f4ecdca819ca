using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Car;
using Game.Content.Car;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Bench;

/// <summary>
/// Headless: building the 25 car models (meshes once per process, then the run's model set), the cost
/// of the frame in which the car changes model (a show and a hide), and steady frames of a moving car
/// with a projected pattern, among 300 course props.
/// </summary>
public sealed class CarModelsBench : IBench
{
    public string Name => "car-models";
    public string Description => "headless: car model build, frame with a model change (ms), steady frame of a moving car (ms, bytes)";

    public void Run(string[] args)
    {
        var sw = Stopwatch.StartNew();
        CarModelCache.Warm();
        double meshes = sw.Elapsed.TotalMilliseconds;

        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        GameRegistry.RegisterAll(rt);
        var props = new Material(Shader.LIT);
        var box = Mesh.Box(1, 1, 1);
        using (rt.Build())
        {
            for (int i = 0; i < 300; i++)
            {
                var o = new SceneObject("prop");
                o.Transform.Position = new Vector3(i % 10 - 5, 0, i * 2);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = box;
                r.SharedMaterial = props;
            }
        }
        sw.Restart();
        var car = new SceneObject("Player");
        var set = CarModelSet.Build(car.Transform);
        double setBuild = sw.Elapsed.TotalMilliseconds;

        var star = CarPictures.Star.Texture;
        const float dt = 1f / 60f;
        for (int i = 0; i < 120; i++) rt.Frame(dt);

        // The ladder climbed and fallen again, one model change every tenth frame.
        var ladder = new List<ModelType>();
        foreach (var name in GameDefine.CAR_NAMES) ladder.Add(Enum.Parse<ModelType>(name));
        const int FRAMES = 3000;
        // Sized up front: the figures' own list growth must not count as the game's allocation.
        var changes = new List<double>(FRAMES);
        var steady = new List<double>(FRAMES);
        double first = -1;
        int shown = 0, step = 1;
        long alloc0 = 0, allocFrames = 0, allocBytes = 0;
        for (int i = 0; i < FRAMES; i++)
        {
            car.Transform.Position += new Vector3(0, 0, 20f * dt);
            bool change = i % 10 == 0;
            sw.Restart();
            if (change)
            {
                set.Models[(int)ladder[shown]].SetActive(false);
                if (shown + step < 0 || shown + step >= ladder.Count) step = -step;
                shown += step;
                var model = ladder[shown];
                set.Models[(int)model].SetActive(true);
                set.AnimControllers[(int)model].SetAnimation(AnimController.AnimState.Move);
                set.DecalProjector.SetTargetMaterial(set.ChangeMaterials[(int)model]);
                set.DecalProjector.SetTexture(star);
            }
            else
            {
                alloc0 = GC.GetAllocatedBytesForCurrentThread();
            }
            rt.Frame(dt);
            double ms = sw.Elapsed.TotalMilliseconds;
            if (change && first < 0) first = ms;
            else if (change) changes.Add(ms);
            else
            {
                steady.Add(ms);
                if (i > 1000)
                {
                    allocBytes += GC.GetAllocatedBytesForCurrentThread() - alloc0;
                    allocFrames++;
                }
            }
        }
        Console.WriteLine($"meshes for 25 models + dirty variant (once per process): {meshes:0.0} ms");
        Console.WriteLine($"model set for the run's car (25 models, hidden but one): {setBuild:0.0} ms");
        Console.WriteLine($"first model change in the process (code paths run for the first time): {first:0.000} ms");
        Print("frame with a model change", changes);
        Print("steady frame, car moving", steady);
        Console.WriteLine($"allocated per steady frame: {allocBytes / (double)Math.Max(1, allocFrames):0.0} bytes over {allocFrames} frames");
    }

    private static void Print(string what, List<double> t)
    {
        var s = t.ToArray();
        Array.Sort(s);
        Console.WriteLine($"{what}: n {s.Length}, mean {s.Average():0.000} ms, p50 {s[s.Length / 2]:0.000} ms, p99 {s[(int)(s.Length * 0.99)]:0.000} ms, max {s[^1]:0.000} ms");
    }
}
