using Engine;
using Game.Data;

namespace Game.UI;

/// <summary>
/// A card at the top of the screen when progress could not be written (a full disk, a folder that cannot be
/// written): shown once per run of failed saves, for a few seconds, over the play without stopping it.
/// </summary>
public sealed class SaveFailedNotice : Component
{
    public const string TEXT_TITLE = "Progress not saved";
    public const string TEXT_BODY = "The disk is full or the game's folder cannot be written. Your progress is kept while the game runs and saved at the next chance.";
    public const float SHOW_SECONDS = 6f;

    public SceneObject? m_Panel;

    private SaveDataManager? m_Manager;
    private Action<string>? m_OnSaveFailed;
    private float m_ShownSeconds;

    public bool IsShown => m_Panel != null && m_Panel.ActiveSelf;

    /// <summary>How many times the player was told in this run of the game.</summary>
    public int TimesShown { get; private set; }

    protected override void Start()
    {
        m_Panel?.SetActive(false);
        m_Manager = SaveDataManager.InstanceOrNull;
        if (m_Manager == null) return;
        m_OnSaveFailed ??= OnSaveFailed;
        m_Manager.SaveFailed += m_OnSaveFailed;
    }

    private void OnSaveFailed(string reason)
    {
        TimesShown++;
        m_ShownSeconds = 0f;
        m_Panel?.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        // Real time: an ad or the settings may have stopped the game's clock.
        m_ShownSeconds += Time.UnscaledDeltaTime;
        if (m_ShownSeconds >= SHOW_SECONDS) m_Panel!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_Manager != null && m_OnSaveFailed != null) m_Manager.SaveFailed -= m_OnSaveFailed;
    }
}
