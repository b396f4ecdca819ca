/*
 * Run measures twice with the same frame count and walker depth, once with stored cars and once
 * without, and divides the difference in mean frame time by the number of cars in view. Each
 * Measure call stands alone: it writes a save from FullGarageSave into its own temporary folder,
 * ticks a new runtime until the garage plays, places the walker, then lets the window host run and
 * collects times in the after-frame callback. Cars are counted only after the host has finished,
 * from where the camera then stands.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Garage;

namespace Bench.Window;

/// <summary>
/// The garage in a window with every lot built and full (42 stored cars in mixed paints, patterns and dirt), the
/// walker at the spot where the follow camera sees the most of them; then the same spot with no stored cars, so
/// the difference gives what a stored car costs.
/// </summary>
public sealed class WindowGarageBench : IBench
{
    public string Name => "window-garage";
    // Arguments: [frames] [walker z] [screenshot folder]
    public string Description => "window 540x960, the garage with every lot full (42 cars) and empty at one spot: mean/p99 frame ms, bytes per frame, ms per stored car";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        // Parsed with the invariant culture, so "118.5" reads the same on every machine; text that
        // is no number falls back to 118.
        float z = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out float zz) ? zz : 118f;
        string? shots = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        // Only the full garage gets screenshots. Both measures run one after the other, and a null
        // from either drops the comparison.
        var full = Measure(frames, z, shots, cars: true);
        var empty = Measure(frames, z, null, cars: false);
        if (full == null || empty == null) return;
        // Divides by the cars in view, not by all 42: means of 12 ms and 9 ms with 30 in view give
        // 0.100 ms. The floor of 1 avoids dividing by zero when none is in view.
        Console.WriteLine($"stored cars in view: {full.Value.Cars}; per stored car: {(full.Value.Mean - empty.Value.Mean) / Math.Max(1, full.Value.Cars):0.000} ms of frame time");
    }

    /// <summary>
    /// Returns null when the garage has no player or the host exits with an error. The runtime is
    /// disposed on leaving the try block, before the finally block deletes its data folder.
    /// </summary>
    private static (double Mean, int Cars)? Measure(int frames, float z, string? shots, bool cars)
    {
        const int WARMUP = 180;
        string data = Path.Combine(Path.GetTempPath(), "wtr-garage-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // Written before the scene starts, so the garage comes up with these lots and cars.
            File.WriteAllText(Path.Combine(data, "savedata.json"), FullGarageSave(cars));
            using var runtime = new Runtime(new RuntimeOptions
            {
                LogToConsole = false, LogToFile = false, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Headless = false, DataDirectory = data,
            });
            GameRegistry.RegisterAll(runtime);
            runtime.MakeCurrent();
            // The scene starts before the window opens: its picture requests wait for the window's backend.
            runtime.Render.CanRenderTextures = true;
            GameRegistry.Start(runtime, MetaSystem.SCENE_NAME);
            // At most 600 ticks, ten seconds of game time, all before the window exists and so
            // outside the measured times.
            for (int i = 0; i < 600 && MetaSystem.Instance?.CurrentState != MetaSystem.State.Play; i++) runtime.Frame(1f / 60f);
            var meta = MetaSystem.Instance;
            if (meta?.Player == null)
            {
                Console.WriteLine("the garage did not start");
                return null;
            }
            meta.Player.Transform.Position = new Vector3(0f, 0f, z);
            meta.m_FollowCamera?.SnapToTarget();
            var times = new FrameTimes(frames, WARMUP);
            var host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = frames + WARMUP, Uncapped = true,
                ScreenshotEvery = shots == null ? 0 : frames + WARMUP, ScreenshotDirectory = shots, Title = "window-garage",
                FixedFrameTime = 1f / 60f,
            });
            // The offer's car pictures are drawn in the first frames: the worst frame that drew any, and their time.
            double worst = 0, pictureMs = 0;
            int pictures = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            host.AfterFrame = (_, _) =>
            {
                times.Mark();
                double ms = clock.Elapsed.TotalMilliseconds;
                // Restarted before the early return below, so a frame without pictures doesn't add
                // its time to the next one that has some.
                clock.Restart();
                var scene = host.Scene;
                if (scene == null || scene.PicturesLastFrame == 0) return;
                pictures += scene.PicturesLastFrame;
                pictureMs += scene.PictureMsLastFrame;
                worst = Math.Max(worst, ms);
            };
            int code = host.Run();
            if (code != 0)
            {
                Console.WriteLine($"host exited with {code}");
                return null;
            }
            int shown = 0, visible = 0;
            var camera = Engine.Rendering.Camera.Main;
            foreach (var slot in FindSlots())
            {
                if (!slot.SceneObject.ActiveInHierarchy) continue;
                shown++;
                var p = camera!.WorldToViewportPoint(slot.Transform.Position);
                // In front of the camera and within the view widened by a tenth on each side,
                // since only the car's position is tested: X = 1.05 counts, 1.15 doesn't.
                if (p.Z > 0 && p.X > -0.1f && p.X < 1.1f && p.Y > -0.1f && p.Y < 1.1f) visible++;
            }
            string what = cars ? "garage, every lot full" : "garage, no stored cars";
            Console.WriteLine($"{what}: {shown} stored cars, {visible} in view at z {z}; renderers {runtime.Render.Renderers.Count}, draw calls last frame {host.Scene?.DrawCallsLastFrame}, culled {host.Scene?.CulledLastFrame}");
            times.Print(what);
            if (pictures > 0) Console.WriteLine($"{what}: {pictures} car pictures drawn, {pictureMs / pictures:0.00} ms each, worst frame drawing them {worst:0.0} ms");
            return (times.Summary().Mean, visible);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static List<Game.Garage.Objects.CollectionCar> FindSlots()
    {
        var list = new List<Game.Garage.Objects.CollectionCar>();
        SceneObject.FindAll(list);
        return list;
    }

    /// <summary>Every object built; every lot full of distinct cars (every model, paints, patterns, some dirty), or no cars.</summary>
    public static string FullGarageSave(bool cars)
    {
        var lots = new (int Id, int Capacity)[] { (1, 3), (5, 4), (8, 5), (11, 4), (14, 6), (17, 6), (19, 6), (20, 8) };
        var objects = new List<object>();
        for (int id = 1; id <= 21; id++)
        {
            int capacity = 0;
            // An object that isn't a lot keeps capacity 0: id 5 gets 4, id 2 gets 0. The
            // capacities add up to 42.
            foreach (var l in lots) if (l.Id == id) capacity = l.Capacity;
            objects.Add(new { object_id = id, state = 1, paid_money = 10_000_000, parking_capacity = capacity });
        }
        var collection = new List<object>();
        int n = 0;
        if (cars)
        {
            foreach (var (id, capacity) in lots)
            {
                // n runs on across the lots while i restarts in each, so the mix doesn't repeat
                // per lot. For n = 27, the last place in lot 17: model 2, spray 1, pattern 6,
                // price 27919, not dirty.
                for (int i = 0; i < capacity; i++, n++)
                {
                    int car = n % 25;
                    int pattern = n % 3 == 0 ? 1 + n % 11 : 0;
                    collection.Add(new { car_id = car, spray_id = n % 5 - 1, price = 1000 + n * 997, parking_object_id = id, pattern_id = pattern, isDirt = car == 1 || n % 7 == 0 });
                }
            }
        }
        return JsonSerializer.Serialize(new
        {
            stage_progress = 40, have_money = 1_000_000, meta_system_select_parking_object_id = 20, meta_system_offer_level = 40,
            meta_system_object_data = objects, collection_data = collection,
        });
    }
}
