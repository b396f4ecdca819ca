using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.RaylibBackend;
using Game.Content.Showcase;
using Raylib_cs;

namespace Bench.Ui;

/// <summary>
/// In a window: the 200-cell UI (or the showcase with --showcase) drawn by the canvas renderer.
/// Options: --frames N, --size WxH, --screenshot DIR (PNG every 60 frames), --tap X,Y@FRAME (canvas pixels).
/// </summary>
public sealed class UiWindowBench : IBench
{
    public string Name => "ui-window";
    public string Description => "200 UI elements with text in a window: frame time and bytes allocated per frame";

    public void Run(string[] args)
    {
        int frames = 600, width = 540, height = 960;
        string? shots = null;
        bool showcase = false;
        int particles = 0;
        var taps = new List<(int Frame, Vector2 At)>();
        for (int i = 0; i < args.Length; i++)
        {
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

        if (particles > 0) AddParticleLoad(runtime, particles);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "ui bench");
        Raylib.SetTargetFPS(0);
        using var renderer = new CanvasRenderer();
        var times = new List<double>(frames);
        long allocated = 0;
        var watch = new Stopwatch();
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            watch.Restart();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var input = runtime.Input;
            input.BeginFrame();
            var mouse = Raylib.GetMousePosition();
            bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
            var position = new Vector2(mouse.X, height - mouse.Y);
            foreach (var tap in taps)
            {
                if (f == tap.Frame || f == tap.Frame + 1) { held = f == tap.Frame; position = new Vector2(tap.At.X, height - tap.At.Y); }
            }
            input.SetPointer(held, position);
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.TextTyped.Append((char)c);
            input.SetKey(Key.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace));
            input.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter));
            runtime.Frame(1f / 60f);
            double tUpdate = watch.Elapsed.TotalMilliseconds;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(91, 141, 239, 255));
            DrawWorld(renderer);
            renderer.Draw(0, 0, width, height);
            double tSubmit = watch.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            watch.Stop();
            if (f >= 60) { m_update += tUpdate; m_submit += tSubmit - tUpdate; }
            if (f >= 60)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (shots != null && f % 60 == 59)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(shots, $"frame-{f + 1:D4}.png"));
                Raylib.UnloadImage(image);
            }
        }
        Raylib.CloseWindow();
        if (times.Count == 0) return;
        times.Sort();
        double mean = 0;
        foreach (var t in times) mean += t;
        mean /= times.Count;
        Console.WriteLine($"frames measured: {times.Count}, UI quads last frame: {renderer.QuadsLastFrame}, live particles: {m_liveParticles}");
        Console.WriteLine($"frame ms: mean {mean:0.00}, p50 {times[times.Count / 2]:0.00}, p99 {times[(int)(times.Count * 0.99)]:0.00}");
        Console.WriteLine($"of which engine update {m_update / times.Count:0.00} ms, draw submission {m_submit / times.Count:0.00} ms, the rest is rasterising and presenting");
        Console.WriteLine($"allocated per frame (screenshots excluded only if none): {allocated / (double)times.Count:0.0} bytes");
    }

    /// <summary>Stand-in for the backend's 3D pass: wire boxes for meshes, then the world boards.</summary>
    private readonly List<Engine.Rendering.MeshRenderer> m_meshes = new();
    private readonly List<ParticleSystem> m_emitters = new();
    private readonly UiTextureCache m_particleTextures = new();
    private ParticleVertex[] m_vertices = new ParticleVertex[4 * 4096];
    private int m_liveParticles;
    private double m_update, m_submit;

    /// <summary>A looping emitter kept at about <paramref name="count"/> live particles, a camera to see them.</summary>
    private static void AddParticleLoad(Runtime runtime, int count)
    {
        // Loaded as part of the scene on the first frame, so it outlives nothing.
        runtime.Frame(1f / 60f);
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
        ps.RateOverTime = count / 2f;
        ps.MaxParticles = count + 64;
    }

    private void DrawParticles(Engine.Rendering.Camera camera)
    {
        m_emitters.Clear();
        SceneObject.FindAll(m_emitters);
        m_liveParticles = 0;
        var t = camera.Transform;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < m_emitters.Count; e++)
        {
            var ps = m_emitters[e];
            if (ps.ParticleCount == 0 || ps.Texture == null || !m_particleTextures.TryGet(ps.Texture, out var tex)) continue;
            if (m_vertices.Length < ps.ParticleCount * 4) m_vertices = new ParticleVertex[ps.ParticleCount * 4];
            int n = ParticleQuads.Build(ps, t.Position, t.Right, t.Up, m_vertices);
            m_liveParticles += ps.ParticleCount;
            if (ps.Blend == ParticleBlend.Additive) Rlgl.SetBlendMode(BlendMode.Additive);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(tex.Id);
            for (int i = 0; i < n * 4; i++)
            {
                if ((i & 3) == 0) Rlgl.CheckRenderBatchLimit(4);
                ref var v = ref m_vertices[i];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            if (ps.Blend == ParticleBlend.Additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawWorld(CanvasRenderer renderer)
    {
        var camera = Engine.Rendering.Camera.Main;
        if (camera == null) return;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // Our matrices are row-major for row vectors; raylib wants them the other way round.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Engine.Rendering.Camera.GpuProjection(camera.ProjectionMatrix)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        m_meshes.Clear();
        SceneObject.FindAll(m_meshes);
        for (int i = 0; i < m_meshes.Count; i++)
        {
            var t = m_meshes[i].Transform;
            var mesh = m_meshes[i].Mesh;
            var size = mesh != null ? mesh.BoundsMax - mesh.BoundsMin : Vector3.One;
            Raylib.DrawCubeWires(t.Position, size.X * t.LossyScale.X, size.Y * t.LossyScale.Y, size.Z * t.LossyScale.Z, Color.White);
        }
        Raylib.DrawGrid(20, 1f);
        DrawParticles(camera);
        renderer.DrawWorld();
        Raylib.EndMode3D();
    }
}
