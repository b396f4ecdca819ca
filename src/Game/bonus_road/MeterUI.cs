using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;

namespace Game.Bonus;

/// <summary>
/// The bonus energy gauge: a dial whose needle and fill follow the car's energy while the bonus road is driven.
/// A display only: where the car stops comes from its checkpoint.
/// </summary>
public sealed class MeterUI : Component
{
    public const float ENERGY_MAX = 100f;

    public PanelGroup? m_CanvasGroup;
    public Transform? m_Pointer;
    public Image? m_GageImage;
    public float m_maxRotZ = -145f;
    public float m_minRotZ = -35f;
    /// <summary>Share of a whole turn the dial's arc takes of its round fill image (1: the whole image is the gauge).</summary>
    public float m_GageFillRange = 1f;
    /// <summary>Fill colours from empty to full, spread evenly; none keeps the image's own colour.</summary>
    public Color[] m_GageColors = [];

    protected override void Awake() => Init();

    public void Init() => SetDispUI(false);

    public void SetDispUI(bool isActive)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = isActive ? 1f : 0f;
        if (isActive) Refresh();
    }

    /// <summary>Points the needle at a share of full energy: empty at the minimum angle, full at the maximum.</summary>
    public void SetRot(float value)
    {
        if (m_Pointer == null) return;
        var e = m_Pointer.LocalEulerAngles;
        m_Pointer.LocalEulerAngles = new Vector3(e.X, e.Y, Mathf.Lerp(m_minRotZ, m_maxRotZ, value));
    }

    protected override void LateUpdate()
    {
        var state = GameMain.Instance?.CurrentState;
        if (state == GameMain.GameState.FirstBonus || state == GameMain.GameState.LastBonus) Refresh();
    }

    private void Refresh() => SetEnergy(GameMain.Instance?.Player?.CurrentEnergy ?? 0f);

    /// <summary>Shows an energy (0 to 100) on the fill and the needle.</summary>
    public void SetEnergy(float energy)
    {
        float value = energy / ENERGY_MAX;
        if (m_GageImage != null)
        {
            // The arc ends where the needle does, however much energy there is.
            m_GageImage.FillAmount = Mathf.Clamp01(value) * m_GageFillRange;
            if (m_GageColors.Length > 0) m_GageImage.Color = GageColor(value);
        }
        SetRot(value);
    }

    private Color GageColor(float value)
    {
        if (m_GageColors.Length == 1) return m_GageColors[0];
        float f = Mathf.Clamp01(value) * (m_GageColors.Length - 1);
        int i = Math.Min((int)f, m_GageColors.Length - 2);
        return Color.Lerp(m_GageColors[i], m_GageColors[i + 1], f - i);
    }
}
