/*
 * Holds validated triangle data together with its bounds and a change counter. Set is the way in
 * for geometry: it checks the input, fills in missing vertex data, recomputes the bounds and
 * raises Version. SetColors replaces only the colours. The primitive factories either compute
 * arrays and pass them to Set or let MeshBuilder do so, which means they obey the same limits.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangle mesh data. The backend uploads it once and again only when <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    public string Name { get; set; }
    /// <summary>
    /// Vertices, Normals, Colors and UV have equal length at all times, so one index serves all
    /// four. Set stores the arrays it is given without copying; editing an element in place does
    /// not raise Version.
    /// </summary>
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Color32[] Colors { get; private set; } = Array.Empty<Color32>();
    public Vector2[] UV { get; private set; } = Array.Empty<Vector2>();
    public int[] Indices { get; private set; } = Array.Empty<int>();
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }
    public object? BackendHandle { get; set; }

    public const int MAX_VERTICES = 65535;

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Sets all data at once. Missing normals are computed, missing colours are white, missing UVs zero.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color32[]? colors = null, Vector2[]? uv = null)
    {
        // All checks run before the first assignment, so a rejected call leaves the previous mesh
        // intact.
        if (vertices.Length > MAX_VERTICES) throw new ArgumentException($"mesh {Name}: {vertices.Length} vertices, at most {MAX_VERTICES}");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh {Name}: index count {indices.Length} is not a multiple of 3");
        foreach (var i in indices)
        {
            // The unsigned cast catches negatives in the same comparison: -1 becomes 4294967295,
            // which is beyond any vertex count.
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh {Name}: index {i} out of range");
        }
        Vertices = vertices;
        Indices = indices;
        // An array of the wrong length is treated like a missing one and replaced without an
        // error; the same goes for colours and UVs below.
        Normals = normals != null && normals.Length == vertices.Length ? normals : ComputeNormals(vertices, indices);
        if (colors != null && colors.Length == vertices.Length) Colors = colors;
        else
        {
            Colors = new Color32[vertices.Length];
            Array.Fill(Colors, new Color32(255, 255, 255, 255));
        }
        UV = uv != null && uv.Length == vertices.Length ? uv : new Vector2[vertices.Length];
        RecalculateBounds();
        Version++;
    }

    public void SetColors(Color32[] colors)
    {
        // Strict where Set is lenient: a wrong count throws instead of falling back to white.
        if (colors.Length != Vertices.Length) throw new ArgumentException("colour count differs from vertex count");
        Colors = colors;
        Version++;
    }

    public void RecalculateBounds()
    {
        // Without this exit an empty mesh would keep the inverted starting values as its bounds.
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    private static Vector3[] ComputeNormals(Vector3[] v, int[] idx)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var b = v[idx[i + 1]];
            var c = v[idx[i + 2]];
            // Left unnormalised on purpose of weighting: its length is twice the triangle's area,
            // so large faces pull a shared vertex's normal more than small ones.
            var f = Vector3.Cross(b - a, c - a);
            n[idx[i]] += f;
            n[idx[i + 1]] += f;
            n[idx[i + 2]] += f;
        }
        // Vertices used by no triangle, or only by degenerate ones, have no usable sum. They get
        // straight up, since normalising zero would give NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    // ---- primitives (centred on the origin, white, with UVs)

    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size, Color.White).ToMesh("box");
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        // The corners run counter-clockwise seen from -z, and the indices 0, 2, 1 reverse that so
        // cross(b - a, c - a) points to -z like the given normals.
        float w = width * 0.5f, h = height * 0.5f;
        var m = new Mesh("quad");
        // Faces -z (towards a camera looking down +z).
        m.Set(
            new[] { new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0) },
            new[] { 0, 2, 1, 0, 3, 2 },
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            null,
            new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) });
        return m;
    }

    /// <summary>A flat grid in the xz plane facing up.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisions = 1)
    {
        // Zero or negative becomes one cell. The vertex limit allows at most 254 divisions: 255 ×
        // 255 is 65025 vertices, while 256 × 256 is 65536 and makes Set throw.
        divisions = Math.Max(1, divisions);
        int n = divisions + 1;
        var v = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var nr = new Vector3[n * n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = x / (float)divisions, t = z / (float)divisions;
                v[z * n + x] = new Vector3((u - 0.5f) * width, 0, (t - 0.5f) * depth);
                // The texture's v runs against z, so v = 0 lies at the far edge.
                uv[z * n + x] = new Vector2(u, 1f - t);
                nr[z * n + x] = Vector3.UnitY;
            }
        }
        var idx = new int[divisions * divisions * 6];
        int k = 0;
        for (int z = 0; z < divisions; z++)
        {
            for (int x = 0; x < divisions; x++)
            {
                // The cell's corners are a and b on the near row, c and d one row further. With 2
                // divisions (n = 3), the cell x = 1, z = 0 has 1, 2, 4, 5 and yields 1, 4, 2 and
                // 2, 4, 5, an order whose cross product points up.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        }
        var m = new Mesh("plane");
        m.Set(v, idx, nr, null, uv);
        return m;
    }

    /// <summary>
    /// smooth affects only the side; the caps stay flat. Each segment adds 10 vertices in either
    /// mode, so 16 segments give 160.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, bool smooth = true)
        => new MeshBuilder { Smooth = smooth }.AddCylinder(Vector3.Zero, radius, height, segments, Color.White).ToMesh("cylinder");

    /// <summary>
    /// Normals point outward from the centre, so the sphere is shaded smoothly without the
    /// builder's Smooth flag. The defaults give 17 × 11 = 187 vertices, as the seam column is
    /// doubled for its texture coordinates.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10)
        => new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings, Color.White).ToMesh("sphere");
}
