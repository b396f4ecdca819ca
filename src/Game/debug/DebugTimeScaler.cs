using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Debug;

/// <summary>
/// The debug game-speed control: the slider sets the time scale, taken to the nearest tenth (ties to the even
/// tenth) and shown as "[scale]"; the reset button puts it back to 1.
/// </summary>
public sealed class DebugTimeScaler : Component
{
    public const string TEXT_FORMAT = "[{0}]";

    public Slider? m_Slider;
    public Label? m_Text;
    public Button? m_ResetButton;

    protected override void Awake()
    {
        m_Slider?.OnValueChanged.AddListener(OnValueChanged);
        m_ResetButton?.OnClick.AddListener(OnReset);
        ShowScale(Time.TimeScale);
    }

    /// <summary>A slider value taken to the nearest tenth; a value halfway between two tenths goes to the even one.</summary>
    public static float RoundToTenth(float value) => MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;

    public void OnValueChanged(float value)
    {
        float scale = RoundToTenth(value);
        Time.TimeScale = scale;
        ShowScale(scale);
    }

    public void OnReset()
    {
        if (m_Slider != null) m_Slider.Value = 1f;
    }

    private void ShowScale(float scale)
    {
        if (m_Text != null) m_Text.Text = string.Format(CultureInfo.InvariantCulture, TEXT_FORMAT, scale);
    }
}
