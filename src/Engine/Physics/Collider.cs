using System.Numerics;

namespace Engine;

/// <summary>A shape that takes part in contacts. Triggers report overlaps; solid colliders also stop bodies.</summary>
public abstract class Collider : Component
{
    private static int s_nextId;
    // Contact pairs are keyed by id, so every copy needs its own (a field copy would share the template's).
    internal int m_id = Interlocked.Increment(ref s_nextId);
    internal int m_slot = -1;
    internal Rigidbody? m_body;

    public bool IsTrigger { get; set; }
    public Rigidbody? AttachedRigidbody => m_body;

    /// <summary>World-space oriented box (centre, half extents, rotation).</summary>
    public abstract Obb GetWorldBox();

    // The last world box and the transform version it was made at: most colliders stand still, and every physics
    // step asks for every box. Reading the box leaves the transform clean, so any later move bumps its version.
    private Obb m_cachedBox;
    private int m_cachedVersion;
    private bool m_cached;

    /// <summary>Forgets the cached world box (the shape changed).</summary>
    protected void ShapeChanged() => m_cached = false;

    /// <summary>The world box, made again only when the transform or the shape has changed since it was last asked for.</summary>
    public Obb WorldBox
    {
        get
        {
            var t = Transform;
            if (m_cached && m_cachedVersion == t.Version) return m_cachedBox;
            m_cachedBox = GetWorldBox();
            m_cachedVersion = t.Version;
            m_cached = true;
            return m_cachedBox;
        }
    }

    internal override void EngineEnable()
    {
        m_body = GetComponentInParent<Rigidbody>();
        Runtime.Current.Physics.Add(this);
    }

    internal override void EngineDisable()
    {
        Runtime.CurrentOrNull?.Physics.Remove(this);
    }

    internal override void EngineCloned()
    {
        m_id = Interlocked.Increment(ref s_nextId);
        m_slot = -1;
        m_body = null;
        m_cached = false;
    }

    internal void RefreshBody() => m_body = GetComponentInParent<Rigidbody>();
}

/// <summary>An oriented box in world space.</summary>
public readonly struct Obb
{
    public readonly Vector3 Center;
    public readonly Vector3 HalfExtents;
    public readonly Vector3 AxisX, AxisY, AxisZ;

    public Obb(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = halfExtents;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : (i == 1 ? AxisY : AxisZ);
    public float Half(int i) => i == 0 ? HalfExtents.X : (i == 1 ? HalfExtents.Y : HalfExtents.Z);

    private float ProjectedRadius(Vector3 axis)
        => HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis))
         + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis))
         + HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>Separating-axis test; on overlap gives the smallest push that separates <c>a</c> from <c>b</c>.</summary>
    public static bool Overlap(in Obb a, in Obb b, out Vector3 pushA, float margin = 0f)
    {
        pushA = Vector3.Zero;
        float best = float.MaxValue;
        Vector3 bestAxis = Vector3.Zero;
        var d = b.Center - a.Center;
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        for (int i = 0; i < 3; i++) axes[n++] = a.Axis(i);
        for (int i = 0; i < 3; i++) axes[n++] = b.Axis(i);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        }
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float dist = Vector3.Dot(d, axis);
            float overlap = a.ProjectedRadius(axis) + b.ProjectedRadius(axis) + margin - MathF.Abs(dist);
            if (overlap < 0f) return false;
            if (overlap < best)
            {
                best = overlap;
                bestAxis = dist > 0f ? -axis : axis;
            }
        }
        pushA = bestAxis * MathF.Max(0f, best - margin);
        return true;
    }

    public bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var p = Center - ray.Origin;
        float tMin = 0f, tMax = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float e = Vector3.Dot(axis, p);
            float f = Vector3.Dot(axis, ray.Direction);
            float h = Half(i);
            if (MathF.Abs(f) > 1e-9f)
            {
                float t1 = (e - h) / f, t2 = (e + h) / f;
                if (t1 > t2) (t1, t2) = (t2, t1);
                if (t1 > tMin)
                {
                    tMin = t1;
                    normal = f > 0 ? -axis : axis;
                }
                if (t2 < tMax) tMax = t2;
                if (tMin > tMax) return false;
            }
            else if (-e - h > 0f || -e + h < 0f)
            {
                return false;
            }
        }
        distance = tMin;
        return true;
    }
}
