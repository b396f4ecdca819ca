using Engine;
using Engine.UI;

namespace Game.Debug;

/// <summary>A debug menu button: a title and an action run on click.</summary>
public sealed class DebugButton : Component
{
    public Label? m_Text;
    public Button? m_Button;
    private Action? m_OnClick;

    public string Title => m_Text?.Text ?? "";

    public void Init(string title, Action? onClick)
    {
        if (m_Text != null) m_Text.Text = title;
        m_OnClick = onClick;
        m_Button?.OnClick.AddListener(OnClick);
    }

    /// <summary>What a click does (also for keys and tests that press the button without a pointer).</summary>
    public void OnClick() => m_OnClick?.Invoke();
}
