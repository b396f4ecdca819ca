using System.Numerics;
using Engine;

namespace Game.UI.Kit;

/// <summary>A quick scale punch (a counter bumping when money lands), settling back in a fraction of a second.</summary>
public sealed class UiPunch : Component
{
    public float m_Strength = 0.18f;
    public float m_Duration = 0.25f;

    private float m_Time = -1f;

    public void Punch() => m_Time = 0f;

    protected override void Update()
    {
        if (m_Time < 0f) return;
        m_Time += Time.UnscaledDeltaTime;
        float t = m_Time / m_Duration;
        float s = t >= 1f ? 1f : 1f + MathF.Sin(t * MathF.PI) * m_Strength;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) m_Time = -1f;
    }
}
