using Engine;
using Engine.UI;

namespace Game.Services;

/// <summary>The privacy notice panel: the notice in a scroll view over the settings, with a close button.</summary>
public sealed class PrivacyNotice : Component
{
    public SceneObject? m_Panel;
    public ScrollRect? m_Scroll;
    public Label? m_Text;
    public Button? m_CloseButton;
    /// <summary>The notice's text, naming the folder the game's files are kept in.</summary>
    public Func<string, string>? m_Body;

    private Action? m_OnClose;

    public bool IsOpen => m_Panel != null && m_Panel.ActiveSelf;

    protected override void Awake()
    {
        m_OnClose ??= Close;
        m_CloseButton?.OnClick.AddListener(m_OnClose);
    }

    /// <summary>Opens at the top of the notice, naming this game's data folder.</summary>
    public void Open()
    {
        if (m_Text != null && m_Body != null) m_Text.Text = m_Body(Application.DataPath);
        m_Scroll?.SetOffset(0f);
        m_Panel?.SetActive(true);
    }

    public void Close() => m_Panel?.SetActive(false);
}
