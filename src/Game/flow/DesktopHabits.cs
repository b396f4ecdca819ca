using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Flow;

/// <summary>
/// What a desktop player expects of the keyboard: Space or Enter taps the title, Escape opens the settings
/// and pauses the run (Escape again, or the panel's close button, resumes). The window's focus pause is the host's.
/// </summary>
public sealed class DesktopHabits : Component
{
    public TitleUi? m_Title;
    public ConfigUI? m_ConfigUI;

    private bool m_isPausedBySettings;
    private float m_timeScaleBeforePause = 1f;

    /// <summary>Whether the settings panel has stopped the game's time.</summary>
    public bool IsPaused => m_isPausedBySettings;

    protected override void Update()
    {
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        bool settingsOpen = m_ConfigUI != null && m_ConfigUI.IsOpen;

        // Alt+Enter belongs to the window (fullscreen).
        // While the title starts on Enter, Enter alone is the title's, not a button's.
        if (!settingsOpen && m_Title != null && m_Title.IsTouchEnabled && !m_Title.IsFadeing) Input.ClaimConfirm();
        bool enter = Input.GetKeyDown(Key.Enter) && !alt && !EnterTakenByFocus();
        if (!settingsOpen && (Input.GetKeyDown(Key.Space) || enter)) TapTitle();

        if (Input.GetKeyDown(Key.Escape) && m_ConfigUI != null)
        {
            if (settingsOpen) m_ConfigUI.OnCloseMenu();
            else if (CanOpenSettings()) m_ConfigUI.OnOpenMenu();
        }
        FollowSettings();
    }

    // A button chosen with the keys or a controller takes Enter for itself.
    private static bool EnterTakenByFocus()
    {
        var events = SceneObject.FindFirst<EventSystem>();
        return events != null && events.EnterTakenByFocus;
    }

    /// <summary>The title takes a key like a tap: only while its start area takes taps.</summary>
    private void TapTitle()
    {
        if (m_Title == null || !m_Title.IsTouchEnabled || m_Title.IsFadeing) return;
        m_Title.OnStartButton();
    }

    // Not over a fade or an ad: the player would open a panel they cannot see, or stack it over the ad.
    private static bool CanOpenSettings()
    {
        if (FadeMain.Instance is { IsFading: true }) return false;
        var ad = ExternalIntegrationManager.Ad;
        if (ad != null && ad.IsOpenedAdVieo) return false;
        var main = GameMain.Instance;
        return main == null || main.CurrentState >= GameMain.GameState.Title;
    }

    /// <summary>The run stands still exactly while the settings are open during a play.</summary>
    private void FollowSettings()
    {
        bool open = m_ConfigUI != null && m_ConfigUI.IsOpen;
        bool inPlay = GameMain.Instance is { GameStart: true };
        if (open && inPlay && !m_isPausedBySettings)
        {
            m_timeScaleBeforePause = Time.TimeScale > 0f ? Time.TimeScale : 1f;
            // Someone else (an ad, the outage popup) may hold the pause already; it is theirs to lift.
            if (Time.TimeScale > 0f)
            {
                Time.TimeScale = 0f;
                m_isPausedBySettings = true;
            }
        }
        else if (!open && m_isPausedBySettings)
        {
            m_isPausedBySettings = false;
            if (Time.TimeScale == 0f) Time.TimeScale = m_timeScaleBeforePause;
        }
    }

    protected override void OnDestroy()
    {
        if (m_isPausedBySettings && Time.TimeScale == 0f) Time.TimeScale = m_timeScaleBeforePause;
    }
}
