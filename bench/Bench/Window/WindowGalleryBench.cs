using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Car.Pictures;
using Game.Data;
using Game.Gallery;

namespace Bench.Window;

/// <summary>
/// The gallery in a window with 60 kept cars: the scene's load to its first frame and to the last picture made,
/// cold (first visit of the process), warm with 60 other cars still to picture, and warm with the pictures already
/// made; then frame time and allocation while a finger drags the boards up and down at full speed.
/// </summary>
public sealed class WindowGalleryBench : IBench, IInputFeeder
{
    public string Name => "window-gallery";
    // Arguments: [scroll frames] [--shots DIR]
    public string Description => "window 540x960, gallery of 60 kept cars: load ms cold/warm/pictures made, frame ms and bytes/frame while scrolling";

    private const int CARS = 60;
    // Long enough for one trip to the end and back: each board comes into view once before the measure.
    private const int SCROLL_WARMUP = 540;
    private const float DRAG_PIXELS_PER_FRAME = 40f;

    private bool m_dragging;
    private Vector2 m_pointer;
    private float m_direction = 1f;
    private Collection? m_gallery;

    public void Feed(InputState input)
    {
        if (!m_dragging)
        {
            input.OverridePointer(false, m_pointer);
            return;
        }
        // A finger that runs up the screen, lifts at the top and comes down again; turning round at either end.
        m_pointer = new Vector2(270f, m_pointer.Y + DRAG_PIXELS_PER_FRAME * m_direction);
        bool lift = m_pointer.Y > 900f || m_pointer.Y < 60f;
        if (lift) m_pointer = new Vector2(270f, m_direction > 0 ? 80f : 880f);
        if (m_gallery != null)
        {
            float y = m_gallery.CameraY;
            if (m_direction > 0 && y <= MathF.Min(m_gallery.m_CameraMinPosition.Y, m_gallery.m_CameraMaxPosition.Y) + 0.01f) m_direction = -1f;
            else if (m_direction < 0 && y >= MathF.Max(m_gallery.m_CameraMinPosition.Y, m_gallery.m_CameraMaxPosition.Y) - 0.01f) m_direction = 1f;
        }
        input.OverridePointer(!lift, m_pointer);
    }

    public void Run(string[] args)
    {
        int scrollFrames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        string? shots = null;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--shots" && i + 1 < args.Length) shots = Path.GetFullPath(args[++i]);
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "wtr-gallery-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var setA = Cars(0);
            var setB = Cars(1);
            File.WriteAllText(Path.Combine(data, SaveDataManager.SAVE_FILE_NAME), SaveJson(setA));
            using var runtime = new Runtime(new RuntimeOptions
            {
                LogToConsole = false, LogToFile = false, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Headless = false, DataDirectory = data,
            });
            GameRegistry.RegisterAll(runtime);
            var build = Stopwatch.StartNew();
            GameRegistry.Start(runtime, Collection.SCENE_NAME);
            double coldBuild = build.Elapsed.TotalMilliseconds;
            runtime.InputFeeder = this;

            // Visits: cold A (to picture), warm B (to picture), warm A (made), warm B (made); then the scroll.
            string[] visits = { "cold, 60 cars to picture", "warm, 60 other cars to picture", "warm, pictures made", "warm, pictures made (again)" };
            var loads = new List<SaveData.CollectionData>[] { setA, setB, setA, setB };
            int visit = 0;
            var clock = Stopwatch.StartNew();
            double firstFrame = -1, allMade = -1;
            bool loadPending = false, started = false;
            long settleUntil = -1;
            var results = new List<string>();
            FrameTimes? scroll = null;
            long scrollEnd = -1;

            clock.Restart();
            var host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = 20000, Uncapped = true, Title = "window-gallery",
            });
            host.BeforeFrame = (_, n) =>
            {
                if (loadPending || scroll != null || settleUntil < 0 || n < settleUntil) return;
                settleUntil = -1;
                visit++;
                if (visit >= visits.Length)
                {
                    m_gallery = SceneObject.FindFirst<Collection>();
                    if (Environment.GetEnvironmentVariable("GALLERY_NO_CULL") == "1") m_gallery!.m_CullMargin = 10000f;
                    m_pointer = new Vector2(270f, 80f);
                    m_dragging = true;
                    scroll = new FrameTimes(scrollFrames, SCROLL_WARMUP);
                    scrollEnd = n + SCROLL_WARMUP + scrollFrames + 1;
                    return;
                }
                SaveDataManager.Instance!.SaveData!.collection_data = new List<SaveData.CollectionData>(loads[visit]);
                // The load happens at the end of this frame, as after the title's fade-out.
                SceneManager.LoadScene(Collection.SCENE_NAME);
                loadPending = true;
                firstFrame = allMade = -1;
                clock.Restart();
            };
            host.AfterFrame = (rt, n) =>
            {
                if (scroll != null)
                {
                    scroll.Mark();
                    if (n >= scrollEnd) rt.RequestQuit(0);
                    return;
                }
                if (!started)
                {
                    // The first scene came with the start: the cold visit is counted from the first frame's start.
                    started = true;
                    loadPending = true;
                }
                if (!loadPending) return;
                if (firstFrame < 0) firstFrame = clock.Elapsed.TotalMilliseconds;
                var studio = CarSpriteStudio.Instance;
                if (allMade < 0 && studio != null && !studio.IsBusy && SceneObject.FindFirst<Collection>()?.CurrentState >= Collection.State.FadeIn)
                {
                    allMade = clock.Elapsed.TotalMilliseconds;
                    Console.WriteLine($"  visit {visit} done at frame {n}");
                    results.Add($"{visits[visit]}: first frame {firstFrame:0.0} ms, every picture made {allMade:0.0} ms ({studio.SpriteList.Length} pictures in the studio)");
                    loadPending = false;
                    settleUntil = n + 30;
                }
            };
            int code = host.Run();
            Console.WriteLine($"host exit {code}; scene build at start {coldBuild:0.0} ms (the cold visit's first frame is counted from the end of that)");
            foreach (var r in results) Console.WriteLine(r);
            scroll?.Print("scrolling at full speed over the boards");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Sixty different kept cars: set 0 and set 1 share none.</summary>
    private static List<SaveData.CollectionData> Cars(int set)
    {
        var all = new List<SaveData.CollectionData>();
        for (int model = 1; model < 25; model++)
        {
            for (int spray = -1; spray <= 3; spray++)
                all.Add(new SaveData.CollectionData { car_id = model, spray_id = spray, parking_object_id = 1, price = 1000, isDirt = spray == 1 && model % 3 == 0 });
        }
        var chosen = new List<SaveData.CollectionData>();
        for (int i = set; i < all.Count && chosen.Count < CARS - 6; i += 2) chosen.Add(all[i]);
        for (int p = 0; p < 6; p++)
            chosen.Add(new SaveData.CollectionData { car_id = 2 + p * 3 + set, spray_id = -1, pattern_id = 1 + p + set * 5, parking_object_id = 1, price = 5000 });
        return chosen;
    }

    private static string SaveJson(List<SaveData.CollectionData> cars)
    {
        var parts = new List<string>();
        foreach (var c in cars)
            parts.Add($"{{\"car_id\":{c.car_id},\"spray_id\":{c.spray_id},\"price\":{c.price},\"parking_object_id\":1,\"pattern_id\":{c.pattern_id},\"isDirt\":{(c.isDirt ? "true" : "false")}}}");
        return "{\"collection_data\":[" + string.Join(",", parts) + "],\"isTutorialEnd\":true}";
    }
}
