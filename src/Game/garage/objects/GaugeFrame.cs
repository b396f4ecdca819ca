using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Garage.Objects;

/// <summary>
/// The gauge round a floor field: its own copy of the frame's material carries the fill in "_FillAmount", and the
/// drawn fill follows that value.
/// </summary>
public sealed class GaugeFrame : Component
{
    public static readonly int PROPERTY_ID_FILLAMOUNT = Shader.PropertyToID("_FillAmount");

    public Image? m_Frame;
    /// <summary>The filled part drawn over the frame.</summary>
    public Image? m_Fill;
    /// <summary>The same fill again as a bar on the field's sign, where it stays in sight while someone stands on the field.</summary>
    public Image? m_Bar;
    public Material? m_Material;

    private bool m_IsInitialized;

    public float FillAmount => m_Material != null && m_Material.HasProperty(PROPERTY_ID_FILLAMOUNT) ? m_Material.GetFloat(PROPERTY_ID_FILLAMOUNT) : 0f;

    public void Init()
    {
        if (m_IsInitialized) return;
        m_IsInitialized = true;
        m_Material = m_Material != null ? new Material(m_Material) : new Material(Shader.UNLIT, "gauge frame");
        SetFillAmount(0f);
    }

    public void SetFillAmount(float amount)
    {
        if (!m_IsInitialized || m_Material == null) return;
        m_Material.SetFloat(PROPERTY_ID_FILLAMOUNT, amount);
        if (m_Fill != null) m_Fill.FillAmount = amount;
        if (m_Bar != null) m_Bar.FillAmount = amount;
    }

    public void SetFrameColor(Color color)
    {
        if (m_Frame != null) m_Frame.Color = color;
        if (m_Fill != null) m_Fill.Color = color;
        if (m_Bar != null) m_Bar.Color = color;
    }

    public void SetFrameSize(System.Numerics.Vector2 size)
    {
        if (m_Frame != null) m_Frame.RectTransform.SizeDelta = size;
    }
}
