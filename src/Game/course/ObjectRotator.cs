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

    // The last frame's turn: at a steady frame time the same axis and angle give the same step again.
    private Vector3 m_stepAxis;
    private float m_stepRadians = float.NaN;
    private Quaternion m_step;

    protected override void Update()
    {
        if (!m_IsOn || m_Axis.LengthSquared() < 1e-12f) return;
        float radians = m_Angle * Time.DeltaTime * Mathf.DEG2RAD;
        if (radians != m_stepRadians || m_Axis != m_stepAxis)
        {
            m_step = Quaternion.CreateFromAxisAngle(Vector3.Normalize(m_Axis), radians);
            m_stepRadians = radians;
            m_stepAxis = m_Axis;
        }
        var t = Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * m_step);
    }
}
