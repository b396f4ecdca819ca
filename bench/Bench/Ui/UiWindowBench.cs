/*
 * Measures what a frame of UI, optionally with a particle load, costs in time and managed memory
 * in a real window. Run reads the options, loads the scene, opens the window and then drives
 * input, the engine update and the render passes itself, frame by frame. Frames before the warm-up
 * limit are run but not counted. The later ones feed the list of frame times and the sums in the
 * fields, which are divided by the number of measured frames for the printed averages.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.RaylibBackend;
using Game.Dev.Showcase;
using Raylib_cs;

namespace Bench.Ui;

/// <summary>
/// In a window: the 200-cell UI (or the showcase with --showcase) drawn by the host's render passes.
/// Options: --frames N, --size WxH, --screenshot DIR (PNG every 60 frames), --tap X,Y@FRAME (canvas pixels).
/// </summary>
public sealed class UiWindowBench : IBench
{
    // Long enough for a particle load to fill up (its lifetime is two seconds).
    private const int WARMUP_FRAMES = 180;

    public string Name => "ui-window";
    public string Description => "200 UI elements with text in a window: frame time and bytes allocated per frame";

    public void Run(string[] args)
    {
        int frames = 600, width = 540, height = 960;
        string? shots = null;
        bool showcase = false;
        // Zero leaves the particle load out; --particles N asks for about N live particles.
        int particles = 0;
        var taps = new List<(int Frame, Vector2 At)>();
        for (int i = 0; i < args.Length; i++)
        {
            // Options with a value advance i themselves, so the value is not read as an option.
            // Unknown words are ignored, while a missing or malformed number throws before any
            // window opens.
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[++i]); break;
                case "--size":
                    var wh = args[++i].Split('x');
                    width = int.Parse(wh[0]);
                    height = int.Parse(wh[1]);
                    break;
                case "--screenshot": shots = Path.GetFullPath(args[++i]); break;
                case "--showcase": showcase = true; break;
                case "--particles": particles = int.Parse(args[++i]); break;
                case "--tap":
                    var parts = args[++i].Split('@');
                    var xy = parts[0].Split(',');
                    // "120,300@200" becomes frame 200 at x 120, y 300, with y still counted from
                    // the top.
                    taps.Add((int.Parse(parts[1]), new Vector2(float.Parse(xy[0]), float.Parse(xy[1]))));
                    break;
            }
        }
        if (shots != null) Directory.CreateDirectory(shots);

        using var runtime = new Runtime(new RuntimeOptions
        {
            LogToConsole = true, LogToFile = false, Seed = 1, ScreenWidth = width, ScreenHeight = height, Headless = false,
        });
        if (showcase) ShowcaseScene.Register();
        SceneManager.Register("UiBench", UiBenchScene.Build);
        SceneManager.LoadScene(showcase ? ShowcaseScene.NAME : "UiBench");

        // Must come after LoadScene, because it runs one engine frame to get the scene loaded
        // before adding to it.
        if (particles > 0) AddParticleLoad(runtime, particles);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "ui bench");
        // Zero switches off raylib's frame limiter, so EndDrawing does not sleep to fill up a
        // frame and the times show work done.
        Raylib.SetTargetFPS(0);
        // The host's own passes, in its order: 3D scene, particles, world boards, screen UI.
        using var scene = new SceneRenderer();
        using var particlePass = new ParticlePass();
        using var canvasPass = new CanvasPass();
        // World boards draw through the canvas pass's renderer, so the two share it and it has to
        // outlive both uses.
        var worldPass = new WorldCanvasPass(canvasPass.Renderer);
        var renderer = canvasPass.Renderer;
        // Sized up front so that adding a time does not grow the list: the Add below happens
        // before the frame's allocation is read and would be charged to it.
        var times = new List<double>(frames);
        long allocated = 0;
        var watch = new Stopwatch();
        // Closing the window ends the run early; the figures then cover the frames measured so
        // far.
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            watch.Restart();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var input = runtime.Input;
            input.BeginFrame();
            var mouse = Raylib.GetMousePosition();
            bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
            // Raylib counts y from the top and the engine's pointer from the bottom, so y is
            // flipped: at height 960, a mouse y of 100 becomes 860.
            var position = new Vector2(mouse.X, height - mouse.Y);
            foreach (var tap in taps)
            {
                // A tap takes two frames: pressed on its own frame and released at the same spot
                // on the next. In both it replaces the real mouse; where taps overlap, the later
                // one in the list wins.
                if (f == tap.Frame || f == tap.Frame + 1) { held = f == tap.Frame; position = new Vector2(tap.At.X, height - tap.At.Y); }
            }
            input.SetPointer(held, position);
            // GetCharPressed hands out one queued character per call and 0 once the queue is
            // empty, so the loop takes all those typed since the last frame.
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.TextTyped.Append((char)c);
            input.SetKey(Key.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace));
            input.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter));
            // The step is fixed whatever the real frame time, so a given frame number shows the
            // same moment of the animation on fast and slow machines.
            runtime.Frame(1f / 60f);
            double tUpdate = watch.Elapsed.TotalMilliseconds;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(91, 141, 239, 255));
            var context = new RenderContext(runtime, 0, 0, width, height, Raylib.GetRenderHeight());
            // The counter is read between passes, so each difference belongs to one stage: a1 - a0
            // is the 3D scene, a2 - a1 the particles, a3 - a2 the world boards and the screen UI
            // together.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            scene.Render(context);
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            particlePass.Render(context);
            long a2 = GC.GetAllocatedBytesForCurrentThread();
            worldPass.Render(context);
            canvasPass.Render(context);
            long a3 = GC.GetAllocatedBytesForCurrentThread();
            if (f >= WARMUP_FRAMES) { m_allocScene += a1 - a0; m_allocParticles += a2 - a1; m_allocUi += a3 - a2; }
            double tSubmit = watch.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            watch.Stop();
            // tSubmit is counted from the start of the frame, so the update is subtracted to leave
            // the drawing calls alone. EndDrawing comes after it and shows up only in the whole
            // frame time.
            if (f >= WARMUP_FRAMES) { m_update += tUpdate; m_submit += tSubmit - tUpdate; }
            if (f >= WARMUP_FRAMES)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Frames count from 0, so the first picture is taken at f = 59 and named
            // frame-0060.png.
            if (shots != null && f % 60 == 59)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(shots, $"frame-{f + 1:D4}.png"));
                Raylib.UnloadImage(image);
            }
        }
        Raylib.CloseWindow();
        // A run of 180 frames or fewer measures nothing, so it ends here without figures and
        // without dividing by zero.
        if (times.Count == 0) return;
        times.Sort();
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= times.Count;
        Console.WriteLine($"frames measured: {times.Count}, UI quads last frame: {renderer.QuadsLastFrame}, live particles: {particlePass.Renderer.ParticlesLastFrame}");
        // Percentiles are picked by index from the sorted times: the default 600 frames leave 420
        // samples, so p50 is entry 210 and p99 entry 415.
        Console.WriteLine($"frame ms: mean {mean:0.00}, p50 {times[times.Count / 2]:0.00}, p99 {times[(int)(times.Count * 0.99)]:0.00}");
        Console.WriteLine($"of which engine update {m_update / times.Count:0.00} ms, draw submission {m_submit / times.Count:0.00} ms, the rest is rasterising and presenting");
        Console.WriteLine($"allocated per frame: {allocated / (double)times.Count:0.0} bytes (3D pass {m_allocScene / (double)times.Count:0.0}, particles {m_allocParticles / (double)times.Count:0.0}, UI {m_allocUi / (double)times.Count:0.0}); screenshots add to it");
    }

    /// <summary>
    /// Sums over the measured frames, in milliseconds and bytes; Run divides them by the number of
    /// times kept.
    /// </summary>
    private double m_update, m_submit;
    private long m_allocScene, m_allocParticles, m_allocUi;

    /// <summary>A looping emitter kept at about <paramref name="count"/> live particles, a camera to see them.</summary>
    private static void AddParticleLoad(Runtime runtime, int count)
    {
        // After the first frame the scene is loaded, so the load joins it.
        runtime.Frame(1f / 60f);
        // The plain UI scene builds no camera, so one is added; a scene that has a main camera
        // keeps its own.
        if (Engine.Rendering.Camera.Main == null)
        {
            var cam = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MAIN_TAG };
            cam.AddComponent<Engine.Rendering.Camera>();
            cam.Transform.Position = new Vector3(0, 2, -8);
        }
        // Small glowing dots in a slow cloud, the size of sparks and confetti in play.
        // Built inside a build so the capacity is set before the system wakes and starts.
        using var build = runtime.Build();
        var ps = new SceneObject("Load").AddComponent<ParticleSystem>();
        ps.Texture = ParticleTextures.SoftDot();
        ps.Looping = true;
        ps.Duration = 2f;
        ps.StartLifetime = new FloatRange(2f);
        ps.StartSpeed = new FloatRange(0.5f, 2f);
        ps.StartSize = new FloatRange(0.1f, 0.2f);
        ps.Shape = EmitterShape.Sphere;
        ps.ShapeRadius = 2f;
        ps.StartPalette = ParticlePresets.CONFETTI_COLOURS;
        // Live particles settle at rate times lifetime: for 1000, 500 a second living 2 s each.
        // The cap below is then 1064, which leaves room above that level.
        ps.RateOverTime = count / 2f;
        ps.MaxParticles = count + 64;
    }
}
