/*
 * Plays out the publisher SDK's start-up locally. Initialize loads the remote values, opens the
 * analytics log and creates the privacy panel, whose Update then drives Tick. Tick adds up real
 * time and calls the loaded listeners, then the ready listeners, one time each. Level events go
 * through Send, which asks the panel for consent before writing. A listener must be registered
 * before its stage fires, because a later one is stored but not called.
 */
using Engine;

namespace Game.Services;

/// <summary>
/// The desktop's stand-in for the publisher SDK: reports loaded and then ready after a short delay,
/// reads its remote values from the data folder, writes level events to the analytics log and shows
/// its privacy screen as an in-game panel. Ticked by its host component with real time.
/// </summary>
public sealed class LocalPublisherSdk : IPublisherSdk, IDisposable
{
    public const float LOADED_DELAY = 0.05f;
    /// <summary>
    /// Both delays count from Initialize, not from each other: with frames of 0.03 s, loaded fires
    /// on the second tick (0.06) and ready on the fourth (0.12).
    /// </summary>
    public const float READY_DELAY = 0.1f;

    public const string EVENT_LEVEL_STARTED = "level_started";
    public const string EVENT_LEVEL_FAILED = "level_failed";
    public const string EVENT_LEVEL_COMPLETED = "level_completed";

    private readonly string m_DataFolder;
    private readonly List<Action<bool, string?>> m_LoadedListeners = new();
    private readonly List<Action> m_ReadyListeners = new();
    private AnalyticsLog? m_Analytics;
    private RemoteConfig? m_RemoteConfig;
    private PublisherPrivacyPanel? m_PrivacyPanel;
    private bool m_IsInitialized;
    private bool m_IsLoaded;
    private bool m_IsReady;
    private float m_Elapsed;

    public LocalPublisherSdk(string dataFolder) => m_DataFolder = dataFolder;

    public bool IsReady => m_IsReady;

    public AnalyticsLog? Analytics => m_Analytics;

    public PublisherPrivacyPanel? PrivacyPanel => m_PrivacyPanel;

    public void AddLoadedListener(Action<bool, string?> listener) => m_LoadedListeners.Add(listener);

    public void AddReadyListener(Action listener) => m_ReadyListeners.Add(listener);

    public void Initialize()
    {
        if (m_IsInitialized) return;
        m_IsInitialized = true;
        m_Elapsed = 0f;
        m_RemoteConfig = RemoteConfig.Load(m_DataFolder);
        m_Analytics = new AnalyticsLog(m_DataFolder);
        // Creating the panel also starts the clock, since its Update is what calls Tick.
        m_PrivacyPanel = PublisherPrivacyPanel.Create(this, m_DataFolder);
    }

    /// <summary>Advances start-up by real time; the host calls it once per frame.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (!m_IsInitialized || m_IsReady) return;
        m_Elapsed += unscaledDeltaTime;
        if (!m_IsLoaded && m_Elapsed >= LOADED_DELAY)
        {
            // Set before the listeners run, so the stage cannot fire twice. The loop re-reads
            // Count, so a listener added during the pass is called too.
            m_IsLoaded = true;
            for (int i = 0; i < m_LoadedListeners.Count; i++) Call(m_LoadedListeners[i]);
        }
        // A single 0.2 s frame passes both limits, and both stages then run in the same tick,
        // loaded first.
        if (m_IsLoaded && m_Elapsed >= READY_DELAY)
        {
            m_IsReady = true;
            for (int i = 0; i < m_ReadyListeners.Count; i++) Call(m_ReadyListeners[i]);
        }
    }

    /// <summary>
    /// Before Initialize there is no config, and the null falls through to the default.
    /// </summary>
    public int GetRemoteConfigValue(string key, int defaultValue) => m_RemoteConfig?.GetInt(key, defaultValue) ?? defaultValue;

    public void OpenPrivacyScreen(Action? onComplete)
    {
        if (m_PrivacyPanel == null)
        {
            Log.Warning("privacy screen asked for before the publisher service started");
            // The callback still runs, so a caller waiting for the screen to close is not left
            // hanging.
            onComplete?.Invoke();
            return;
        }
        m_PrivacyPanel.Open(onComplete);
    }

    public void NotifyLevelStarted(int level) => Send(EVENT_LEVEL_STARTED, level);

    public void NotifyLevelFailed(int level) => Send(EVENT_LEVEL_FAILED, level);

    public void NotifyLevelCompleted(int level) => Send(EVENT_LEVEL_COMPLETED, level);

    private void Send(string eventName, int level)
    {
        // Events sent before Initialize are dropped, not queued.
        if (m_Analytics == null) return;
        // The player may have said no on the privacy screen.
        if (m_PrivacyPanel != null && !m_PrivacyPanel.HasConsent) return;
        m_Analytics.Write(eventName, level);
    }

    private static void Call(Action<bool, string?> listener)
    {
        // A throwing listener is logged here, so those after it still run and the exception does
        // not reach the panel's Update.
        try
        {
            listener(true, null);
        }
        catch (Exception e)
        {
            Log.Error("publisher loaded listener failed: " + e.Message);
        }
    }

    private static void Call(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Log.Error("publisher ready listener failed: " + e.Message);
        }
    }

    public void Dispose() => m_Analytics?.Dispose();
}
