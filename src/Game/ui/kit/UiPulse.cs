using System.Numerics;
using Engine;

namespace Game.UI.Kit;

/// <summary>Breathes its object's scale gently (call-to-action texts such as "TAP TO PLAY").</summary>
public sealed class UiPulse : Component
{
    public float m_Amount = 0.06f;
    public float m_Speed = 1.6f;

    private float m_Time;

    protected override void Update()
    {
        m_Time += Time.UnscaledDeltaTime;
        float s = 1f + MathF.Sin(m_Time * m_Speed * MathF.Tau) * m_Amount;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
