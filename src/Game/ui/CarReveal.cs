using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A car picture shown as on a turntable: it pops up to full size when played, then turns gently to and fro
/// (its width breathing as a turning car's would) while a band of light sweeps across it now and then.
/// </summary>
public sealed class CarReveal : Component
{
    /// <summary>The picture that pops and turns.</summary>
    public RectTransform? m_Car;
    /// <summary>The band of light; it travels from left of the showcase to its right.</summary>
    public RectTransform? m_Sweep;
    public float m_PopTime = 0.25f;
    public float m_PopFrom = 0.7f;
    /// <summary>Largest turn either way, in degrees; the picture narrows by its cosine.</summary>
    public float m_TurnDegrees = 18f;
    public float m_TurnPeriod = 3.2f;
    public float m_SweepTime = 0.8f;
    public float m_SweepPeriod = 2.6f;
    /// <summary>How far either side of the centre the band travels, in canvas units.</summary>
    public float m_SweepReach = 600f;

    private float m_Time;

    public float Elapsed => m_Time;

    /// <summary>Starts the reveal from the beginning.</summary>
    public void Play()
    {
        m_Time = 0f;
        Apply();
    }

    protected override void Update()
    {
        m_Time += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (m_Car != null)
        {
            float pop = m_PopTime > 0f ? Math.Clamp(m_Time / m_PopTime, 0f, 1f) : 1f;
            float s = m_PopFrom + (1f - m_PopFrom) * EaseOutBack(pop);
            float turn = MathF.Sin(m_Time / MathF.Max(0.1f, m_TurnPeriod) * MathF.Tau) * m_TurnDegrees * Mathf.DEG2RAD;
            m_Car.Transform.LocalScale = new Vector3(s * MathF.Cos(turn), s, 1f);
        }
        if (m_Sweep != null)
        {
            float period = MathF.Max(m_SweepTime, m_SweepPeriod);
            float phase = m_Time % period;
            bool on = phase < m_SweepTime;
            float u = on ? phase / MathF.Max(0.01f, m_SweepTime) : 1f;
            var at = m_Sweep.AnchoredPosition;
            m_Sweep.AnchoredPosition = new Vector2(-m_SweepReach + 2f * m_SweepReach * u, at.Y);
        }
    }

    /// <summary>Overshoots a little before settling at 1.</summary>
    private static float EaseOutBack(float t)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        float u = t - 1f;
        return 1f + C3 * u * u * u + C1 * u * u;
    }
}
