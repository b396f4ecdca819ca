using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Presentation.Animation;

/// <summary>Scales its transform over time, in a straight line to a target or along a curve; ticks only while scaling.</summary>
public sealed class Scaler : Component
{
    public enum ScaleType
    {
        Normal = 0,
        Curve = 1,
    }

    public AnimationCurve m_ScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_Duration;
    public float m_ElapsedTime;
    public ScaleType m_ScaleType;
    public Vector3 m_StartScale = Vector3.One;
    public Vector3 m_TargetScale = Vector3.One;
    private bool m_Requested;

    public bool IsScaling => Enabled;

    protected override void Start()
    {
        // Idle until asked; a Scale call made before the first activation still runs.
        if (!m_Requested) Enabled = false;
    }

    public void Scale(Vector3 target, float duration)
    {
        m_Requested = true;
        Enabled = true;
        m_Duration = duration;
        m_ElapsedTime = 0f;
        m_ScaleType = ScaleType.Normal;
        m_StartScale = Transform.LocalScale;
        m_TargetScale = target;
        Apply(0f);
    }

    public void Scale(AnimationCurve curve, float duration)
    {
        m_Requested = true;
        Enabled = true;
        m_ScaleCurve = curve;
        m_Duration = duration;
        m_ElapsedTime = 0f;
        m_ScaleType = ScaleType.Curve;
        Apply(0f);
    }

    protected override void Update()
    {
        m_ElapsedTime += Time.DeltaTime;
        // A zero duration finishes at once instead of dividing by zero.
        float p = m_Duration > 0f ? Mathf.Clamp01(m_ElapsedTime / m_Duration) : 1f;
        Apply(p);
        if (p >= 1f) Enabled = false;
    }

    private void Apply(float p)
    {
        Transform.LocalScale = m_ScaleType == ScaleType.Normal
            ? m_StartScale + (m_TargetScale - m_StartScale) * p
            : Vector3.One * m_ScaleCurve.Evaluate(p);
    }
}
