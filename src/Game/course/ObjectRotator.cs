using System.Numerics;
using Engine;

namespace Game.Course;

/// <summary>Spins its object about a local axis at a fixed rate while it is on.</summary>
public sealed class ObjectRotator : Component
{
    public Vector3 m_Axis = Vector3.UnitY;
    /// <summary>Degrees per second.</summary>
    public float m_Angle;
    public bool m_IsOn;

    public bool IsOn { get => m_IsOn; set => m_IsOn = value; }

    public void SetAngle(float angle) => m_Angle = angle;

    protected override void Update()
    {
        if (!m_IsOn || m_Axis.LengthSquared() < 1e-12f) return;
        var step = Quaternion.CreateFromAxisAngle(Vector3.Normalize(m_Axis), m_Angle * Time.DeltaTime * Mathf.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}
