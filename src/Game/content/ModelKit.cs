using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The one helper every code-built model shares: flat pieces added to a flat-shaded, vertex-coloured mesh, and
/// the placing of a mesh in the scene. Model functions return meshes and never touch the scene; only
/// <see cref="Place"/> does.
/// </summary>
public static class ModelKit
{
    /// <summary>An object drawing one mesh with one material at a local position.</summary>
    public static SceneObject Place(Transform? parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    /// <summary>A level rectangle facing up, centred on (x, z).</summary>
    public static void Flat(MeshBuilder b, float x, float z, float width, float length, float y, Color color)
    {
        float hw = width * 0.5f, hl = length * 0.5f;
        b.AddQuad(new Vector3(x - hw, y, z - hl), new Vector3(x - hw, y, z + hl), new Vector3(x + hw, y, z + hl), new Vector3(x + hw, y, z - hl), color);
    }

    /// <summary>A level strip facing up on one side of the centre line (side −1 left, +1 right), from one distance to another.</summary>
    public static void Strip(MeshBuilder b, int side, float from, float to, float z0, float z1, float y, Color color)
    {
        float a = side * from, c = side * to;
        float left = MathF.Min(a, c), right = MathF.Max(a, c);
        b.AddQuad(new Vector3(left, y, z0), new Vector3(left, y, z1), new Vector3(right, y, z1), new Vector3(right, y, z0), color);
    }

    /// <summary>A level rectangle facing up with texture points: u across (x0 → x1), v along (z0 → z1).</summary>
    public static void TexturedFlat(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color color, float u0, float u1, float v0, float v1)
    {
        // Wound so the face points up whichever way x runs.
        if (x1 < x0)
        {
            (x0, x1) = (x1, x0);
            (u0, u1) = (u1, u0);
        }
        b.AddQuad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), color, color, color, color,
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
    }

    /// <summary>An upright rectangle facing −z (towards a camera looking down +z), from (x0, y0) to (x1, y1), colour graded bottom to top.</summary>
    public static void Upright(MeshBuilder b, float x0, float x1, float y0, float y1, float z, Color bottom, Color top)
    {
        b.AddQuad(new Vector3(x1, y0, z), new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), bottom, bottom, top, top,
            new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f));
    }
}
