using System.Collections;
using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// A title button that leaves for a side scene: fade out, wait for the fade, load the scene. A static
/// flag per button kind keeps a second press from starting a second change while one is under way.
/// A button whose scene is not in the game yet is never shown (no dead button for a player).
/// </summary>
public abstract class SceneEntryButton<TSelf> : Component where TSelf : SceneEntryButton<TSelf>
{
    // One engine runtime per thread (tests run several side by side), so the flag is per thread too.
    [ThreadStatic]
    private static bool s_isProcessing;

    public PanelGroup? m_CanvasGroup;
    public Button? m_EnterButton;
    /// <summary>Whether the scene this button leads to exists; off keeps the button hidden whatever the flow asks.</summary>
    public bool m_IsSceneAvailable;

    private bool m_OwnsProcessing;
    private Action? m_OnClick;

    /// <summary>An entry to this button's scene is under way.</summary>
    public static bool IsProcessing
    {
        get => s_isProcessing;
        set => s_isProcessing = value;
    }

    /// <summary>The scene the button loads.</summary>
    public abstract string SceneName { get; }

    public bool IsVisible => m_CanvasGroup != null && m_CanvasGroup.Alpha > 0f;

    protected override void Start()
    {
        m_OnClick ??= OnStartEnterAction;
        m_EnterButton?.OnClick.AddListener(m_OnClick);
    }

    public void SetVisible(bool visible)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = visible && m_IsSceneAvailable ? 1f : 0f;
    }

    public void SetEnableTouch(bool enable)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.BlocksRaycasts = enable;
    }

    public void OnStartEnterAction() => StartTask(Enter());

    private IEnumerator Enter()
    {
        if (IsProcessing) yield break;
        IsProcessing = true;
        m_OwnsProcessing = true;
        FadeMain.Instance?.StartFadeOut(-1f, 0f, null);
        while (FadeMain.Instance is { IsFading: true }) yield return null;
        SceneManager.LoadScene(SceneName);
        IsProcessing = false;
        m_OwnsProcessing = false;
    }

    protected override void OnDestroy()
    {
        // A change cut short (this title torn down mid-fade) must not leave the button dead for good.
        if (m_OwnsProcessing) IsProcessing = false;
    }
}
