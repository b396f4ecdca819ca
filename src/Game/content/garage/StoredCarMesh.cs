using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Content.Garage;

/// <summary>
/// A parked car never moves its wheels or springs, so its trim and wheels (one material) are drawn as one mesh in
/// the car's own frame, made once per model and shared by every slot: a stored car costs a few draws, not a
/// driving car's dozen.
/// </summary>
public static class StoredCarMesh
{
    private static readonly Dictionary<(ModelType, bool), Mesh> s_merged = new();
    private static readonly object s_lock = new();

    /// <summary>Turns the car's renderers of its trim material into one, under the car's root.</summary>
    public static void Merge(Game.Car.Car car, ModelType model, bool dirty)
    {
        var root = car.Transform;
        var renderers = new List<MeshRenderer>();
        car.SceneObject.GetComponentsInChildren(renderers, true);
        Material? trim = null;
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.SharedMaterial;
            if (r.Mesh == null || m == null || m.Shader.Name != Shader.LIT || r.SharedMaterials.Length != 1) continue;
            if (trim == null) trim = m;
            if (m != trim) continue;
            parts.Add(r);
        }
        if (trim == null || parts.Count < 2) return;
        Mesh? mesh;
        lock (s_lock)
        {
            if (!s_merged.TryGetValue((model, dirty), out mesh))
            {
                mesh = Combine(parts, root, model + (dirty ? " stored dirty" : " stored"));
                s_merged[(model, dirty)] = mesh;
            }
        }
        for (int i = 0; i < parts.Count; i++) parts[i].Enabled = false;
        var merged = new SceneObject("StoredTrim", root);
        var renderer = merged.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = trim;
    }

    private static Mesh Combine(List<MeshRenderer> parts, Transform root, string name)
    {
        var toRoot = root.WorldToLocal;
        int vertices = 0, indices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            vertices += parts[i].Mesh!.VertexCount;
            indices += parts[i].Mesh!.Indices.Length;
        }
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var c = new Color32[vertices];
        var uv = new Vector2[vertices];
        var idx = new int[indices];
        int vo = 0, io = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var mesh = parts[i].Mesh!;
            var m = parts[i].Transform.LocalToWorld * toRoot;
            for (int k = 0; k < mesh.VertexCount; k++)
            {
                v[vo + k] = Vector3.Transform(mesh.Vertices[k], m);
                n[vo + k] = k < mesh.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k], m)) : Vector3.UnitY;
                c[vo + k] = k < mesh.Colors.Length ? mesh.Colors[k] : new Color32(255, 255, 255, 255);
                uv[vo + k] = k < mesh.UV.Length ? mesh.UV[k] : Vector2.Zero;
            }
            for (int k = 0; k < mesh.Indices.Length; k++) idx[io + k] = mesh.Indices[k] + vo;
            vo += mesh.VertexCount;
            io += mesh.Indices.Length;
        }
        var result = new Mesh(name);
        result.Set(v, idx, n, c, uv);
        return result;
    }
}
