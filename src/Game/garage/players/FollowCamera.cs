using System.Numerics;
using Engine;

namespace Game.Garage.Players;

/// <summary>
/// The garage camera: from high behind the walker, looking along world +z and down, never turning about the
/// vertical, so screen right stays world +x and screen up world +z as the walker's input needs. It follows
/// with a little lag and stays inside the floor's bounds.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? m_Target;
    /// <summary>Camera position from the point it looks at (no sideways part: no yaw).</summary>
    public Vector3 m_Offset = new(0f, 14f, -10f);
    /// <summary>The point looked at, from the target.</summary>
    public Vector3 m_LookOffset = new(0f, 0f, 1.5f);
    /// <summary>Seconds to close most of a gap (0: no lag).</summary>
    public float m_Damping = 0.12f;
    public Vector2 m_MinLook = new(-1000f, -1000f);
    public Vector2 m_MaxLook = new(1000f, 1000f);

    private Vector3 m_look;
    private bool m_placed;

    /// <summary>The point the camera looks at now.</summary>
    public Vector3 LookPoint => m_look;

    public void SnapToTarget()
    {
        if (m_Target == null) return;
        m_look = Clamp(m_Target.Position + m_LookOffset);
        m_placed = true;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (m_Target == null) return;
        var want = Clamp(m_Target.Position + m_LookOffset);
        if (!m_placed || m_Damping <= 0f)
        {
            m_look = want;
            m_placed = true;
        }
        else
        {
            float t = 1f - MathF.Exp(-Time.DeltaTime / m_Damping);
            m_look += (want - m_look) * t;
        }
        Apply();
    }

    private Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, m_MinLook.X, m_MaxLook.X), p.Y, Math.Clamp(p.Z, m_MinLook.Y, m_MaxLook.Y));

    private void Apply()
    {
        // The offset has no sideways part, so looking at the point turns the camera about x only.
        Transform.Position = m_look + m_Offset;
        Transform.LookAt(m_look, Vector3.UnitY);
    }
}
