using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// A dolly track: waypoints in this object's local space joined by a smooth (Catmull-Rom) curve.
/// Positions along it are in waypoint units: 0 is the first waypoint, 1 the second, and so on.
/// </summary>
public sealed class CameraPath : Component
{
    public List<Vector3> Waypoints { get; } = new();
    public bool Looped { get; set; }

    /// <summary>Largest position on the path (the last waypoint, or back at the first when looped).</summary>
    public float MaxPosition => Waypoints.Count == 0 ? 0f : (Looped ? Waypoints.Count : Waypoints.Count - 1);

    /// <summary>Clamps, or wraps on a looped path.</summary>
    public float Standardize(float position)
    {
        float max = MaxPosition;
        if (max <= 0f || float.IsNaN(position)) return 0f;
        return Looped ? Mathf.Repeat(position, max) : Mathf.Clamp(position, 0f, max);
    }

    public Vector3 EvaluatePosition(float position)
    {
        int n = Waypoints.Count;
        if (n == 0) return Transform.Position;
        if (n == 1) return Transform.TransformPoint(Waypoints[0]);
        position = Standardize(position);
        int i = Math.Min((int)MathF.Floor(position), Looped ? n - 1 : n - 2);
        float t = position - i;
        var p0 = Point(i - 1);
        var p1 = Point(i);
        var p2 = Point(i + 1);
        var p3 = Point(i + 2);
        float t2 = t * t, t3 = t2 * t;
        var local = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
        return Transform.TransformPoint(local);
    }

    /// <summary>Direction of travel at a position (unit length, world space).</summary>
    public Vector3 EvaluateTangent(float position)
    {
        const float h = 0.01f;
        var d = EvaluatePosition(position + h) - EvaluatePosition(position - h);
        return d.LengthSquared() < 1e-12f ? Transform.Forward : Vector3.Normalize(d);
    }

    private Vector3 Point(int i)
    {
        int n = Waypoints.Count;
        if (Looped) return Waypoints[((i % n) + n) % n];
        // Past the ends, mirror the neighbour so the curve leaves the end point straight.
        if (i < 0) return 2f * Waypoints[0] - Waypoints[1];
        if (i >= n) return 2f * Waypoints[n - 1] - Waypoints[n - 2];
        return Waypoints[i];
    }
}
