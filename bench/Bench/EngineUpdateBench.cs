/*
 * Measures what a plain frame costs when many objects move at once. Run fills a scene with boxes
 * that share one mesh and one material, each with a Spinner that turns and shifts it. Step, one
 * frame plus a read of the listed matrices, is used for both the warm-up and the 3,000 measured
 * steps, so the code measured is the code that was warmed. The result is one JSON line.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bench;

/// <summary>Headless core update of 1,000 objects, each with a mesh renderer and a ticking component.</summary>
public sealed class EngineUpdateBench : IBench
{
    public string Name => "engine-update";
    public string Description => "headless frame with 1,000 ticking objects: ms per frame and bytes allocated per frame";

    private sealed class Spinner : Component
    {
        public float Speed;
        protected override void Update()
        {
            var t = Transform;
            // Rotation and position both change each update, so no object keeps last frame's
            // matrix.
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Time.DeltaTime);
            t.LocalPosition += new Vector3(0, 0, Time.DeltaTime);
        }
    }

    public void Run(string[] args)
    {
        int objects = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 1000;
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        var mesh = Mesh.Box(1, 1, 1);
        var mat = new Material(Shader.LIT);
        using (rt.Build())
        {
            for (int i = 0; i < objects; i++)
            {
                var o = new SceneObject("o" + i);
                // Rows of ten by integer division: object 37 stands at x 7, z 3.
                o.Transform.Position = new Vector3(i % 10, 0, i / 10);
                var r = o.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.SharedMaterial = mat;
                // Speeds run from 1 to 7, so no object stands still.
                o.AddComponent<Spinner>().Speed = 1f + i % 7;
            }
        }
        const float dt = 1f / 60f;
        void Step()
        {
            rt.Frame(dt);
            // The renderer walks the visible list and reads matrices each frame; do the same work here.
            var list = rt.Render.Renderers;
            // The discard still calls the getter, which is the work wanted here.
            for (int k = 0; k < list.Count; k++) _ = list[k].LocalToWorld;
        }
        var warm = WarmUp.Run(Step);
        // Read after the warm-up, so that its collections stay out of the printed difference.
        int gc0 = GC.CollectionCount(0);
        var t = StepTimes.Measure(3000, Step);
        Console.WriteLine($"{{\"objects\":{objects},\"frames\":{t.Count},\"mean_ms\":{t.Mean:F4},\"p50_ms\":{t.P50:F4},\"p99_ms\":{t.P99:F4},\"bytes_per_frame\":{t.BytesPerStep:F1},\"gen0_collections\":{GC.CollectionCount(0) - gc0},{warm.Json}}}");
    }
}
