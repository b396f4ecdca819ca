/*
 * Times the car models in stages whose order matters: the meshes are built before a runtime
 * exists, then a runtime gets 300 props, and after that the model set of one car is made. The
 * local functions Change and Drive share the ladder position and the car, and each later figure is
 * a mix of the two: the first switch, a warm-up, switches with their frame, and plain driving. The
 * results go out as one line of JSON.
 */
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

    private const float DT = 1f / 60f;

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
        var set = CarModelFactory.CreateModelSet(car.Transform);
        double setBuild = sw.Elapsed.TotalMilliseconds;
        var star = CarPictures.Star.Texture;
        for (int i = 0; i < 10; i++) rt.Frame(DT);

        // Up the ladder and down again, one model at a time.
        var ladder = new List<ModelType>();
        foreach (var name in GameDefine.CAR_NAMES) ladder.Add(Enum.Parse<ModelType>(name));
        int shown = 0, step = 1;
        // Moves one rung along the ladder and turns round at either end. With 25 rungs, at index
        // 24 and step 1 the sum 25 is out of range, so step becomes -1 and index 23 is shown next.
        // The ladder needs at least two entries, since with one the turned step would lead to
        // index -1.
        void Change()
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
        void Drive()
        {
            car.Transform.Position += new Vector3(0, 0, 20f * DT);
            rt.Frame(DT);
        }

        sw.Restart();
        Change();
        Drive();
        double first = sw.Elapsed.TotalMilliseconds;

        int n = 0;
        var warm = WarmUp.Run(() =>
        {
            // Switching on every tenth step runs both the plain frame and the switch before either
            // is measured.
            if (++n % 10 == 0) Change();
            Drive();
        });
        // The timed step holds the switch and the frame after it, so work that a switch leaves to
        // the frame is counted too.
        var changes = StepTimes.Measure(300, () => { Change(); Drive(); }, () => { for (int i = 0; i < 9; i++) Drive(); });
        var steady = StepTimes.Measure(3000, Drive);
        Console.WriteLine($"{{\"meshes_ms\":{meshes:F1},\"model_set_ms\":{setBuild:F1},\"first_change_ms\":{first:F3}," +
            $"\"change_frames\":{changes.Count},\"change_mean_ms\":{changes.Mean:F4},\"change_p99_ms\":{changes.P99:F4},\"change_max_ms\":{changes.Max:F4}," +
            $"\"steady_frames\":{steady.Count},\"steady_mean_ms\":{steady.Mean:F4},\"steady_p99_ms\":{steady.P99:F4},\"bytes_per_steady_frame\":{steady.BytesPerStep:F1},{warm.Json}}}");
    }
}
