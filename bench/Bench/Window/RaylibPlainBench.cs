/*
 * Builds the bench scene, advances it one frame, then copies its meshes and transforms into a
 * raylib-only draw list that is timed on its own. Run handles the arguments and the display check,
 * while Measure takes any runtime already holding a scene with a main camera. Measure opens the
 * window, has Upload convert each distinct mesh, draws the fixed list each frame and releases the
 * meshes before closing the window. The scene is not ticked inside the loop, so every frame draws
 * the same content.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Mesh = Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Bench.Window;

/// <summary>
/// The yardstick: the same meshes at the same places drawn by a plain raylib loop (DrawMesh with the
/// default material, uploaded once). The picture comes out mirrored (raylib's right-handed camera);
/// the work is the same.
/// </summary>
public sealed unsafe class RaylibPlainBench : IBench
{
    public string Name => "raylib-plain";
    public string Description => "plain raylib loop drawing the same meshes as window-demo (DrawMesh, default material)";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        const int WARMUP = 60;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        using var runtime = BenchScene.Create(540, 960);
        runtime.Frame(1f / 60f);
        Measure(runtime, frames, WARMUP, "raylib-plain");
    }

    /// <summary>Opens a plain raylib window and draws every mesh renderer of the runtime as it stands, through its main camera.</summary>
    public static (double Mean, double P50, double P99, int Count) Measure(Runtime runtime, int frames, int warmup, string label)
    {
        runtime.MakeCurrent();
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        // Camera3D takes a point to look at rather than a direction, hence the eye plus the
        // forward vector.
        var rlCamera = new Camera3D(eye, eye + camera.Transform.Forward, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, label);
        Raylib.SetTargetFPS(0);
        var material = Raylib.LoadMaterialDefault();
        // Keyed by engine mesh, so renderers sharing one mesh share one GPU upload and it is
        // unloaded once; each renderer still gets its own draw call.
        var uploaded = new Dictionary<Mesh, RlMesh>();
        var draws = new List<(RlMesh Mesh, Matrix4x4 Transform)>();
        foreach (var r in runtime.Render.Renderers)
        {
            if (r is not MeshRenderer { Mesh: { } mesh }) continue;
            if (!uploaded.TryGetValue(mesh, out var rl))
            {
                rl = Upload(mesh);
                uploaded[mesh] = rl;
            }
            // raylib multiplies column vectors.
            draws.Add((rl, Matrix4x4.Transpose(r.LocalToWorld)));
        }
        var drawArray = draws.ToArray();

        var times = new FrameTimes(frames, warmup);
        // Closing the window ends the loop early, and the summary then covers only the frames
        // recorded so far.
        for (int i = 0; i < frames + warmup && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(207, 231, 255, 255));
            Raylib.BeginMode3D(rlCamera);
            for (int d = 0; d < drawArray.Length; d++) Raylib.DrawMesh(drawArray[d].Mesh, material, drawArray[d].Transform);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            // Marked after EndDrawing, so each time includes the buffer swap.
            times.Mark();
        }
        // Unloading needs the graphics context, so it must come before CloseWindow. It also frees
        // the native arrays that Upload allocated.
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        Raylib.CloseWindow();
        Console.WriteLine($"meshes drawn per frame {drawArray.Length}");
        times.Print(label);
        return times.Summary();
    }

    /// <summary>
    /// Copies an engine mesh into native arrays in raylib's layout and sends it to the GPU.
    /// Normals, UV and Colors must each hold at least VertexCount entries, as they are read by
    /// vertex index.
    /// </summary>
    private static RlMesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var rl = new RlMesh(n, mesh.Indices.Length / 3);
        // Sizes are bytes per vertex: 12 for three floats, 8 for two, 4 for a byte colour. A
        // 24-vertex mesh takes 288 bytes of positions, 192 of texture coordinates and 96 of
        // colours.
        rl.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 12));
        rl.Normals = (float*)NativeMemory.Alloc((nuint)(n * 12));
        rl.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 8));
        rl.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        rl.Indices = (ushort*)NativeMemory.Alloc((nuint)(mesh.Indices.Length * 2));
        for (int i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            var nr = mesh.Normals[i];
            rl.Vertices[i * 3] = v.X; rl.Vertices[i * 3 + 1] = v.Y; rl.Vertices[i * 3 + 2] = v.Z;
            rl.Normals[i * 3] = nr.X; rl.Normals[i * 3 + 1] = nr.Y; rl.Normals[i * 3 + 2] = nr.Z;
            rl.TexCoords[i * 2] = mesh.UV[i].X; rl.TexCoords[i * 2 + 1] = mesh.UV[i].Y;
            var c = mesh.Colors[i];
            rl.Colors[i * 4] = c.R; rl.Colors[i * 4 + 1] = c.G; rl.Colors[i * 4 + 2] = c.B; rl.Colors[i * 4 + 3] = c.A;
        }
        // raylib indices are 16-bit, so this relies on no index exceeding 65535.
        for (int i = 0; i < mesh.Indices.Length; i++) rl.Indices[i] = (ushort)mesh.Indices[i];
        // The call writes the GPU buffer ids into rl, so the struct must be returned after it;
        // false asks for static buffers.
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }
}
