using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Car;

/// <summary>
/// Face helpers for the car builder that take an outward hint instead of a winding: the face is turned
/// so its normal points along the hint, which keeps lofted and mirrored parts right without bookkeeping.
/// </summary>
public static class CarShapes
{
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c, Vector3 outward)
        => Quad(b, p0, p1, p2, p3, c, c, c, c, outward);

    /// <summary>A quad with a colour per corner.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c0, Color c1, Color c2, Color c3, Vector3 outward)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0) + Vector3.Cross(p2 - p0, p3 - p0);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) b.AddQuad(p0, p3, p2, p1, c0, c3, c2, c1);
        else b.AddQuad(p0, p1, p2, p3, c0, c1, c2, c3);
    }

    public static void Polygon(MeshBuilder b, ReadOnlySpan<Vector3> pts, Color c, Vector3 outward)
    {
        if (pts.Length < 3) return;
        var n = Vector3.Zero;
        for (int i = 1; i + 1 < pts.Length; i++) n += Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]);
        if (Vector3.Dot(n, outward) >= 0f)
        {
            b.AddPolygon(pts, c);
            return;
        }
        Span<Vector3> rev = stackalloc Vector3[pts.Length];
        for (int i = 0; i < pts.Length; i++) rev[i] = pts[pts.Length - 1 - i];
        b.AddPolygon(rev, c);
    }

    /// <summary>A box turned by <paramref name="rotation"/> about its centre.</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color c, Quaternion rotation)
    {
        var save = b.Transform;
        b.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * save;
        b.AddBox(Vector3.Zero, size, c);
        b.Transform = save;
    }

    /// <summary>A cylinder lying along z (pipes, lamps, spare wheels seen from behind).</summary>
    public static void CylinderZ(MeshBuilder b, Vector3 centre, float radius, float length, int segments, Color c)
    {
        var save = b.Transform;
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * save;
        b.AddCylinder(Vector3.Zero, radius, length, segments, c);
        b.Transform = save;
    }

    /// <summary>A cylinder lying along x.</summary>
    public static void CylinderX(MeshBuilder b, Vector3 centre, float radius, float length, int segments, Color c)
    {
        var save = b.Transform;
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre) * save;
        b.AddCylinder(Vector3.Zero, radius, length, segments, c);
        b.Transform = save;
    }

    /// <summary>A flat disc facing along ±z at <paramref name="centre"/>.</summary>
    public static void DiscZ(MeshBuilder b, Vector3 centre, float radius, int segments, Color c, float facing)
    {
        Span<Vector3> pts = stackalloc Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts[i] = centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
        }
        Polygon(b, pts, c, new Vector3(0, 0, facing));
    }

    /// <summary>
    /// A framed pane: the quad's border (of width <paramref name="margin"/>) goes into <paramref name="frame"/>,
    /// its middle into <paramref name="pane"/>, lighter at the top edge (p1–p2) than at the bottom (p0–p3).
    /// Corners in order p0 bottom-front, p1 top-front, p2 top-rear, p3 bottom-rear (any consistent order works).
    /// </summary>
    public static void FramedPane(MeshBuilder frame, Color frameColor, MeshBuilder pane, Color paneBottom, Color paneTop,
        Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float margin, Vector3 outward)
    {
        float lu = MathF.Max(1e-4f, (Vector3.Distance(p0, p1) + Vector3.Distance(p3, p2)) * 0.5f);
        float lv = MathF.Max(1e-4f, (Vector3.Distance(p0, p3) + Vector3.Distance(p1, p2)) * 0.5f);
        float mu = MathF.Min(0.45f, margin / lu), mv = MathF.Min(0.45f, margin / lv);
        var i0 = Bilerp(p0, p1, p2, p3, mu, mv);
        var i1 = Bilerp(p0, p1, p2, p3, 1f - mu, mv);
        var i2 = Bilerp(p0, p1, p2, p3, 1f - mu, 1f - mv);
        var i3 = Bilerp(p0, p1, p2, p3, mu, 1f - mv);
        Quad(frame, p0, p1, i1, i0, frameColor, outward);
        Quad(frame, p1, p2, i2, i1, frameColor, outward);
        Quad(frame, p2, p3, i3, i2, frameColor, outward);
        Quad(frame, p3, p0, i0, i3, frameColor, outward);
        Quad(pane, i0, i1, i2, i3, paneBottom, paneTop, paneTop, paneBottom, outward);
    }

    /// <summary>Point at (u along p0→p1, v along p0→p3) of a four-sided patch.</summary>
    public static Vector3 Bilerp(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u, float v)
        => (1 - u) * (1 - v) * p0 + u * (1 - v) * p1 + u * v * p2 + (1 - u) * v * p3;
}
