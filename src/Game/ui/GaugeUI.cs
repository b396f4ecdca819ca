/*
 * Eases a displayed fill towards a target and writes it to the image. Init sets both at once,
 * while SetValue moves only the target, so the bar changes only as ManagedUpdate is called.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>A fill bar that eases towards its target at a fixed rate (the "NEXT CAR" gauge).</summary>
public sealed class GaugeUI : Component
{
    public Image? m_Image;
    /// <summary>Fill units per second.</summary>
    public float m_Amount = 0.05f;
    public float m_Value;
    public float m_GaugeValue;

    public float Value => m_Value;
    public float GaugeValue => m_GaugeValue;

    public void Init(float value)
    {
        m_Value = value;
        m_GaugeValue = value;
        Apply();
    }

    public void SetValue(float value) => m_Value = value;

    public void ManagedUpdate()
    {
        if (m_Value != m_GaugeValue)
        {
            float step = m_Amount * Time.DeltaTime;
            // Min and Max stop the step at the target: from 0.48 towards 0.5, a step of 0.03 lands
            // on 0.5.
            float next = m_Value > m_GaugeValue
                ? Math.Min(m_GaugeValue + step, m_Value)
                : Math.Max(m_GaugeValue - step, m_Value);
            // A target of 1.2 therefore leaves the displayed fill at 1.
            m_GaugeValue = Math.Clamp(next, 0f, 1f);
        }
        Apply();
    }

    public void SetGaugeColor(Color color)
    {
        if (m_Image != null) m_Image.Color = color;
    }

    private void Apply()
    {
        if (m_Image != null) m_Image.FillAmount = m_GaugeValue;
    }
}
