using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builds low-poly, vertex-coloured models. Faces are flat-shaded (own vertices, face normal) unless
/// <see cref="Smooth"/> is set for round parts. Triangles are given as (a, b, c) with the outward normal
/// = cross(b - a, c - a); in our left-handed view a front face then winds clockwise on screen.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_v = new();
    private readonly List<Vector3> m_n = new();
    private readonly List<Color32> m_c = new();
    private readonly List<Vector2> m_uv = new();
    private readonly List<int> m_i = new();

    public bool Smooth { get; set; }
    /// <summary>Applied to every point added after it is set.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;
    public int VertexCount => m_v.Count;

    private int AddVertex(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        m_v.Add(Vector3.Transform(p, Transform));
        var tn = Vector3.TransformNormal(n, Transform);
        m_n.Add(tn.LengthSquared() > 1e-20f ? Vector3.Normalize(tn) : Vector3.UnitY);
        m_c.Add(c.ToColor32());
        m_uv.Add(uv);
        return m_v.Count - 1;
    }

    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, color, new Vector2(0, 0));
        int i1 = AddVertex(b, n, color, new Vector2(1, 0));
        int i2 = AddVertex(c, n, color, new Vector2(1, 1));
        m_i.Add(i0); m_i.Add(i1); m_i.Add(i2);
        return this;
    }

    /// <summary>A quad a-b-c-d in order around its edge; outward normal = cross(b - a, c - a).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, color, new Vector2(0, 1));
        int i1 = AddVertex(b, n, color, new Vector2(1, 1));
        int i2 = AddVertex(c, n, color, new Vector2(1, 0));
        int i3 = AddVertex(d, n, color, new Vector2(0, 0));
        m_i.Add(i0); m_i.Add(i1); m_i.Add(i2);
        m_i.Add(i0); m_i.Add(i2); m_i.Add(i3);
        return this;
    }

    /// <summary>An axis-aligned box (before <see cref="Transform"/>).</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);   // +z
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // -z
        AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);    // +x
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // -x
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);    // +y
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // -y
        return this;
    }

    /// <summary>A box whose top is narrower than its bottom (cabins, roofs, tapered parts).</summary>
    public MeshBuilder AddTaperedBox(Vector3 center, Vector3 bottomSize, Vector2 topSize, float topOffsetZ, Color color)
    {
        float hy = bottomSize.Y * 0.5f;
        float bx = bottomSize.X * 0.5f, bz = bottomSize.Z * 0.5f, tx = topSize.X * 0.5f, tz = topSize.Y * 0.5f;
        var b0 = center + new Vector3(-bx, -hy, -bz);
        var b1 = center + new Vector3(bx, -hy, -bz);
        var b2 = center + new Vector3(bx, -hy, bz);
        var b3 = center + new Vector3(-bx, -hy, bz);
        var t0 = center + new Vector3(-tx, hy, -tz + topOffsetZ);
        var t1 = center + new Vector3(tx, hy, -tz + topOffsetZ);
        var t2 = center + new Vector3(tx, hy, tz + topOffsetZ);
        var t3 = center + new Vector3(-tx, hy, tz + topOffsetZ);
        AddQuad(b3, b2, t2, t3, color); // front +z
        AddQuad(b1, b0, t0, t1, color); // back -z
        AddQuad(b2, b1, t1, t2, color); // +x
        AddQuad(b0, b3, t3, t0, color); // -x
        AddQuad(t0, t3, t2, t1, color); // top
        AddQuad(b3, b0, b1, b2, color); // bottom
        return this;
    }

    /// <summary>A cylinder along y; with <see cref="Smooth"/> the side is smooth-shaded.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        float hy = height * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var p0 = center + d0 * radius;
            var p1 = center + d1 * radius;
            var up = new Vector3(0, hy, 0);
            if (Smooth)
            {
                int i0 = AddVertex(p0 - up, d0, color, new Vector2(s / (float)segments, 1));
                int i1 = AddVertex(p0 + up, d0, color, new Vector2(s / (float)segments, 0));
                int i2 = AddVertex(p1 + up, d1, color, new Vector2((s + 1) / (float)segments, 0));
                int i3 = AddVertex(p1 - up, d1, color, new Vector2((s + 1) / (float)segments, 1));
                m_i.Add(i0); m_i.Add(i2); m_i.Add(i1);
                m_i.Add(i0); m_i.Add(i3); m_i.Add(i2);
            }
            else
            {
                AddQuad(p0 - up, p1 - up, p1 + up, p0 + up, color);
            }
            AddTriangle(center + up, p0 + up, p1 + up, color);
            AddTriangle(center - up, p1 - up, p0 - up, color);
        }
        return this;
    }

    /// <summary>A wheel: a cylinder lying along x.</summary>
    public MeshBuilder AddWheel(Vector3 center, float radius, float width, int segments, Color tyre, Color hub)
    {
        var saved = Transform;
        Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center) * saved;
        AddCylinder(Vector3.Zero, radius, width, segments, tyre);
        AddCylinder(Vector3.Zero, radius * 0.55f, width * 1.08f, segments, hub);
        Transform = saved;
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int start = m_v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(th));
                AddVertex(center + n * radius, n, color, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                m_i.Add(a); m_i.Add(d); m_i.Add(b);
                m_i.Add(a); m_i.Add(c); m_i.Add(d);
            }
        }
        return this;
    }

    /// <summary>Copies another mesh in, through a transform.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var saved = Transform;
        Transform = transform * saved;
        int start = m_v.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i].ToColor();
            if (tint is { } t) c *= t;
            AddVertex(mesh.Vertices[i], mesh.Normals[i], c, mesh.UV[i]);
        }
        foreach (var i in mesh.Indices) m_i.Add(start + i);
        Transform = saved;
        return this;
    }

    /// <summary>A quad with a colour per corner (gradients on glass, fades on paint); normal as <see cref="AddQuad(Vector3, Vector3, Vector3, Vector3, Color)"/>.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() <= 1e-20f) n = Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, ca, new Vector2(0, 1));
        int i1 = AddVertex(b, n, cb, new Vector2(1, 1));
        int i2 = AddVertex(c, n, cc, new Vector2(1, 0));
        int i3 = AddVertex(d, n, cd, new Vector2(0, 0));
        m_i.Add(i0); m_i.Add(i1); m_i.Add(i2);
        m_i.Add(i0); m_i.Add(i2); m_i.Add(i3);
        return this;
    }

    /// <summary>A flat convex polygon, points in order around its edge; outward normal = cross(p1 - p0, p2 - p0).</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> points, Color color)
    {
        if (points.Length < 3) return this;
        var n = Vector3.Zero;
        for (int i = 1; i + 1 < points.Length; i++) n += Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int start = m_v.Count;
        for (int i = 0; i < points.Length; i++) AddVertex(points[i], n, color, Vector2.Zero);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            m_i.Add(start); m_i.Add(start + i); m_i.Add(start + i + 1);
        }
        return this;
    }

    /// <summary>
    /// Replaces the texture coordinates of everything added so far by a box projection: each face takes the
    /// plane its normal faces most (side faces z/y, top and bottom z/x, ends x/y), so a repeating picture
    /// runs on across edges. <paramref name="unitsPerTile"/> world units make one repeat.
    /// </summary>
    public MeshBuilder ProjectUVs(float unitsPerTile = 1f)
    {
        float k = unitsPerTile > 1e-6f ? 1f / unitsPerTile : 1f;
        for (int i = 0; i < m_v.Count; i++)
        {
            var p = m_v[i];
            var n = m_n[i];
            float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
            Vector2 uv;
            if (ax >= ay && ax >= az) uv = new Vector2(n.X > 0 ? -p.Z : p.Z, -p.Y);
            else if (ay >= az) uv = new Vector2(p.X, -p.Z);
            else uv = new Vector2(n.Z > 0 ? p.X : -p.X, -p.Y);
            m_uv[i] = uv * k;
        }
        return this;
    }

    public Mesh ToMesh(string name = "model")
    {
        var m = new Mesh(name);
        m.Set(m_v.ToArray(), m_i.ToArray(), m_n.ToArray(), m_c.ToArray(), m_uv.ToArray());
        return m;
    }

    /// <summary>A quad with its own colour and texture point at each corner (gradients, textured strips).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, ca, uvA);
        int i1 = AddVertex(b, n, cb, uvB);
        int i2 = AddVertex(c, n, cc, uvC);
        int i3 = AddVertex(d, n, cd, uvD);
        m_i.Add(i0); m_i.Add(i1); m_i.Add(i2);
        m_i.Add(i0); m_i.Add(i2); m_i.Add(i3);
        return this;
    }
}
