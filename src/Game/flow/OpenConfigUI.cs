/*
 * Shows or hides the title's settings button through its panel group's alpha, switches its touch
 * through the raycast flag, and passes a click on to ConfigUI.OnOpenMenu.
 */
using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Flow;

/// <summary>The title's settings button: opens the settings panel.</summary>
public sealed class OpenConfigUI : Component
{
    public PanelGroup? m_CanvasGroup;
    public Button? m_Button;
    public ConfigUI? m_ConfigUI;

    private Action? m_OnClick;

    public bool IsVisible => m_CanvasGroup != null && m_CanvasGroup.Alpha > 0f;

    protected override void Start()
    {
        m_OnClick ??= OnOpenConfigAction;
        m_Button?.OnClick.AddListener(m_OnClick);
        // Starts untouchable; GameMain.FadeInWait turns touch on after the fade-in if the button
        // is visible.
        SetEnableTouch(false);
        m_ConfigUI?.Init();
    }

    public void SetVisible(bool visible)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = visible ? 1f : 0f;
    }

    public void SetEnableTouch(bool enable)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.BlocksRaycasts = enable;
    }

    public void OnOpenConfigAction() => m_ConfigUI?.OnOpenMenu();
}
