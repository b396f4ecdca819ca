using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Debug;

/// <summary>
/// A debug menu switch bound to a game value: it shows the getter's value (or its own state without one), and a
/// change colours its box and is handed to the setter.
/// </summary>
public sealed class DebugToggle : Component, IDebugValueUpdatable
{
    public Label? m_Text;
    public Toggle? m_Toggle;
    public Image? m_Image;
    public Color m_OnColor = Color.White;
    public Color m_OffColor = Color.White;
    private Func<bool>? m_Getter;
    private Action<bool>? m_Setter;

    public string Title => m_Text?.Text ?? "";
    public bool IsOn => m_Toggle?.IsOn ?? false;

    public void Init(string title, Func<bool>? getter, Action<bool>? setter)
    {
        if (m_Text != null) m_Text.Text = title;
        m_Getter = getter;
        m_Setter = setter;
        m_Toggle?.OnValueChanged.AddListener(OnValueChanged);
        UpdateValue(true);
    }

    public void UpdateValue(bool isForceUpdate)
    {
        if (m_Toggle == null) return;
        bool value = m_Getter != null ? m_Getter() : m_Toggle.IsOn;
        // Setting the switch raises its change event, which does the handling.
        if (m_Toggle.IsOn != value) m_Toggle.IsOn = value;
        else if (isForceUpdate) OnValueChanged(value);
    }

    private void OnValueChanged(bool value)
    {
        if (m_Image != null) m_Image.Color = value ? m_OnColor : m_OffColor;
        m_Setter?.Invoke(value);
    }
}
