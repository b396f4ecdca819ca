/*
 * Simulates an ad network in memory: loads and shows become timed entries in one queue, and Tick
 * moves the clock, plays the ad on screen and runs the entries that have come due. The banner,
 * interstitial and rewarded video keep separate loading flags, while one showing slot lets a
 * single full-screen ad play at a time. A show uses up the loaded ad, fills the slot and queues
 * the opened events; Close empties it. Load results and show failures come through the queue,
 * whereas clicks and closing raise their events at once inside the caller. Without Tick no load
 * finishes.
 */
using Engine;

namespace Game.Services;

/// <summary>
/// The desktop's stand-in for an ad network: a bottom banner, interstitials and rewarded videos shown
/// as an in-game ad break. Loads take a short seeded random time; what it answers is set by its mode.
/// Events are raised from <see cref="Tick"/>, which its overlay calls once per frame on the main thread.
/// </summary>
public sealed class AdSimulator : IAdSdk
{
    public const int ERROR_LOAD_FAILED = 508;
    public const int ERROR_NO_FILL = 509;
    public const int ERROR_NO_INTERNET = 520;
    public const int ERROR_SHOW_FAILED = 1023;

    public const float MIN_LOAD_TIME = 0.3f;
    public const float MAX_LOAD_TIME = 1.5f;
    public const float INTERSTITIAL_DURATION = 5f;
    public const float INTERSTITIAL_CLOSE_AFTER = 3f;
    public const float REWARDED_DURATION = 6f;
    public const float REWARDED_CLOSE_AFTER = 2f;

    public enum AdKind
    {
        None = 0,
        Interstitial = 1,
        Rewarded = 2,
    }

    private readonly struct Pending
    {
        public readonly float DueTime;
        public readonly Action Action;

        public Pending(float dueTime, Action action)
        {
            DueTime = dueTime;
            Action = action;
        }
    }

    private readonly AdSimulatorMode m_Mode;
    private readonly INetworkReachability m_Network;
    /// <summary>
    /// Shared by load times and advert picks, so for a given seed the values depend on the order of
    /// loads and shows: an extra load shifts the numbers drawn after it.
    /// </summary>
    private readonly Random m_Random;
    private readonly List<Pending> m_Pending = new();
    private readonly List<Pending> m_Due = new();
    private float m_Now;
    /// <summary>
    /// Lets Tick retry the rewarded load; without it a failed load is tried again only by
    /// TrackNetworkState or after a rewarded ad closes.
    /// </summary>
    private bool m_IsTrackingNetwork;
    private bool m_IsRewardedLoading;
    private bool m_IsRewardedAvailable;
    private bool m_IsInterstitialLoading;
    private bool m_IsInterstitialReady;
    private bool m_IsBannerLoading;
    private bool m_IsBannerLoaded;
    private bool m_IsBannerVisible;
    private bool m_IsPaused;
    private float m_TimeScaleBeforePause = 1f;
    private AdKind m_Showing;
    private string m_Placement = "";
    private float m_ShowTime;
    private bool m_IsWatchedToEnd;
    private int m_AdvertIndex;
    /// <summary>
    /// Grows only while a retry is possible: the wait stops during a load or a show and goes on
    /// from the same value afterwards. Offline, attempts are therefore about 5 s plus a load time
    /// of 0.3 to 1.5 s apart.
    /// </summary>
    private float m_RewardedRetryTime;

    /// <summary>Seconds between attempts to fetch a rewarded video while none is available.</summary>
    public const float REWARDED_RETRY_INTERVAL = 5f;

    public event Action? RewardedVideoAdOpenedEvent;
    public event Action<string>? RewardedVideoAdClickedEvent;
    public event Action? RewardedVideoAdClosedEvent;
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public event Action? RewardedVideoAdStartedEvent;
    public event Action? RewardedVideoAdEndedEvent;
    public event Action<string>? RewardedVideoAdRewardedEvent;
    public event Action<int>? RewardedVideoAdShowFailedEvent;
    public event Action? InterstitialAdReadyEvent;
    public event Action<int>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent;
    public event Action<int>? InterstitialAdShowFailedEvent;
    public event Action? InterstitialAdClickedEvent;
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;
    public event Action? BannerAdLoadedEvent;
    public event Action<int>? BannerAdLoadFailedEvent;
    public event Action? BannerAdClickedEvent;
    public event Action? BannerAdScreenPresentedEvent;
    public event Action? BannerAdScreenDismissedEvent;
    public event Action? BannerAdLeftApplicationEvent;

    public AdSimulator(AdSimulatorMode mode, int seed, INetworkReachability network)
    {
        m_Mode = mode;
        m_Network = network;
        m_Random = new Random(seed);
    }

    public AdSimulatorMode Mode => m_Mode;

    /// <summary>Closes a finished ad by itself (headless runs have nobody to press close).</summary>
    public bool AutoClose { get; set; }

    /// <summary>
    /// The two flags are set separately, so DisplayBanner may come before the load ends; the banner
    /// then appears as soon as the load succeeds.
    /// </summary>
    public bool IsBannerShown => m_IsBannerLoaded && m_IsBannerVisible;

    public AdKind Showing => m_Showing;

    public string Placement => m_Placement;

    /// <summary>Seconds the ad on screen has been playing.</summary>
    public float ShowTime => m_ShowTime;

    public float Duration => m_Showing == AdKind.Rewarded ? REWARDED_DURATION : INTERSTITIAL_DURATION;

    /// <summary>Seconds left until the ad has been watched to the end.</summary>
    public float Remaining => MathF.Max(0f, Duration - m_ShowTime);

    public bool IsWatchedToEnd => m_IsWatchedToEnd;

    /// <summary>Whether the close button is offered.</summary>
    public bool CanClose => m_Showing != AdKind.None
        && m_ShowTime >= (m_Showing == AdKind.Rewarded ? REWARDED_CLOSE_AFTER : INTERSTITIAL_CLOSE_AFTER);

    /// <summary>Which of our own cars the ad on screen advertises.</summary>
    public int AdvertIndex => m_AdvertIndex;

    public bool IsPaused => m_IsPaused;

    /// <summary>Handlers subscribed to all events together (after the owner unsubscribes, 0).</summary>
    public int SubscribedHandlerCount =>
        Count(RewardedVideoAdOpenedEvent) + Count(RewardedVideoAdClickedEvent) + Count(RewardedVideoAdClosedEvent)
        + Count(RewardedVideoAvailabilityChangedEvent) + Count(RewardedVideoAdStartedEvent) + Count(RewardedVideoAdEndedEvent)
        + Count(RewardedVideoAdRewardedEvent) + Count(RewardedVideoAdShowFailedEvent) + Count(InterstitialAdReadyEvent)
        + Count(InterstitialAdLoadFailedEvent) + Count(InterstitialAdShowSucceededEvent) + Count(InterstitialAdShowFailedEvent)
        + Count(InterstitialAdClickedEvent) + Count(InterstitialAdOpenedEvent) + Count(InterstitialAdClosedEvent)
        + Count(BannerAdLoadedEvent) + Count(BannerAdLoadFailedEvent) + Count(BannerAdClickedEvent)
        + Count(BannerAdScreenPresentedEvent) + Count(BannerAdScreenDismissedEvent) + Count(BannerAdLeftApplicationEvent);

    /// <summary>Requests made to the network so far, for the curious (debug menu, tests).</summary>
    public int BannerLoadRequests { get; private set; }

    public int InterstitialLoadRequests { get; private set; }

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    public void TrackNetworkState(bool track)
    {
        m_IsTrackingNetwork = track;
        LoadRewarded();
    }

    public void LoadBanner(AdBannerSize size, AdBannerPosition position)
    {
        BannerLoadRequests++;
        if (m_IsBannerLoading) return;
        m_IsBannerLoading = true;
        // The outcome is fixed now, at the request: a connection lost during the load does not
        // turn it into a failure, and one regained does not save it.
        int error = LoadError();
        Later(LoadTime(), () =>
        {
            m_IsBannerLoading = false;
            if (error == 0)
            {
                m_IsBannerLoaded = true;
                BannerAdLoadedEvent?.Invoke();
            }
            else
            {
                // A failed reload also takes away a banner loaded earlier, which hides it through
                // IsBannerShown.
                m_IsBannerLoaded = false;
                BannerAdLoadFailedEvent?.Invoke(error);
            }
        });
    }

    public void DestroyBanner()
    {
        m_IsBannerLoaded = false;
        m_IsBannerVisible = false;
    }

    public void DisplayBanner() => m_IsBannerVisible = true;

    public void HideBanner() => m_IsBannerVisible = false;

    public bool IsInterstitialReady() => m_IsInterstitialReady;

    public void LoadInterstitial()
    {
        InterstitialLoadRequests++;
        // Holds at most one interstitial. A call while one is ready raises no event, so callers
        // must check IsInterstitialReady rather than wait for the ready event.
        if (m_IsInterstitialLoading || m_IsInterstitialReady) return;
        m_IsInterstitialLoading = true;
        int error = LoadError();
        Later(LoadTime(), () =>
        {
            m_IsInterstitialLoading = false;
            if (error == 0)
            {
                m_IsInterstitialReady = true;
                InterstitialAdReadyEvent?.Invoke();
            }
            else
            {
                InterstitialAdLoadFailedEvent?.Invoke(error);
            }
        });
    }

    public void ShowInterstitial()
    {
        if (!m_IsInterstitialReady || m_Showing != AdKind.None)
        {
            // A zero delay is due the next time Tick walks the queue, so the caller gets control
            // back before the failure event arrives.
            Later(0f, () => InterstitialAdShowFailedEvent?.Invoke(ERROR_SHOW_FAILED));
            return;
        }
        m_IsInterstitialReady = false;
        Open(AdKind.Interstitial, "");
        Later(0f, () =>
        {
            InterstitialAdOpenedEvent?.Invoke();
            InterstitialAdShowSucceededEvent?.Invoke();
        });
    }

    public bool IsRewardedVideoAvailable() => m_IsRewardedAvailable;

    public void ShowRewardedVideo(string placementName)
    {
        if (m_Mode == AdSimulatorMode.Fail || !m_IsRewardedAvailable || m_Showing != AdKind.None)
        {
            // In Fail mode the video does become available, but showing it gives
            // ERROR_SHOW_FAILED; in the other modes the error is ERROR_NO_FILL, also when another
            // ad is on screen.
            int error = m_Mode == AdSimulatorMode.Fail ? ERROR_SHOW_FAILED : ERROR_NO_FILL;
            Later(0f, () => RewardedVideoAdShowFailedEvent?.Invoke(error));
            return;
        }
        // Raises the availability event right here, before the slot is taken, so its handlers
        // still see Showing as None.
        SetRewardedAvailable(false);
        Open(AdKind.Rewarded, placementName);
        Later(0f, () =>
        {
            RewardedVideoAdOpenedEvent?.Invoke();
            RewardedVideoAdStartedEvent?.Invoke();
        });
    }

    public void SetPauseGame(bool isPause)
    {
        // Repeated calls must not reach the save below: a second pause would read the scale of 0
        // and replace a saved 0.5 with 1.
        if (isPause == m_IsPaused) return;
        m_IsPaused = isPause;
        if (isPause)
        {
            // Someone else may have stopped time already (the outage popup); resume to normal speed then.
            float scale = Time.TimeScale;
            m_TimeScaleBeforePause = scale > 0f ? scale : 1f;
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = m_TimeScaleBeforePause;
        }
    }

    /// <summary>The player pressed the close button; before the end a rewarded ad pays nothing.</summary>
    public void Close()
    {
        // Refuses an early press: at 1 s neither kind can close. A rewarded ad closed at 2 s of
        // its 6 leaves the showing slot empty, so Tick does not reach the end branch that raises
        // the ended and rewarded events.
        if (!CanClose) return;
        var kind = m_Showing;
        // Emptied before the event, so a handler may show the next ad straight away and a second
        // Close does nothing.
        m_Showing = AdKind.None;
        if (kind == AdKind.Interstitial)
        {
            InterstitialAdClosedEvent?.Invoke();
        }
        else
        {
            RewardedVideoAdClosedEvent?.Invoke();
            LoadRewarded();
        }
    }

    /// <summary>The player tapped the advert itself.</summary>
    public void Click()
    {
        if (m_Showing == AdKind.Interstitial) InterstitialAdClickedEvent?.Invoke();
        else if (m_Showing == AdKind.Rewarded) RewardedVideoAdClickedEvent?.Invoke(m_Placement);
    }

    /// <summary>The player tapped the banner.</summary>
    public void ClickBanner()
    {
        if (IsBannerShown) BannerAdClickedEvent?.Invoke();
    }

    /// <summary>Advances the simulated network by real time and raises the events that are due.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        m_Now += unscaledDeltaTime;
        if (m_IsTrackingNetwork && !m_IsRewardedAvailable && !m_IsRewardedLoading && m_Showing == AdKind.None
            && m_Mode != AdSimulatorMode.Unavailable)
        {
            m_RewardedRetryTime += unscaledDeltaTime;
            if (m_RewardedRetryTime >= REWARDED_RETRY_INTERVAL)
            {
                m_RewardedRetryTime = 0f;
                LoadRewarded();
            }
        }
        if (m_Showing != AdKind.None)
        {
            m_ShowTime += unscaledDeltaTime;
            // The flag makes the end branch run once per ad, since m_ShowTime keeps growing until
            // the ad is closed.
            if (!m_IsWatchedToEnd && m_ShowTime >= Duration)
            {
                m_IsWatchedToEnd = true;
                if (m_Showing == AdKind.Rewarded)
                {
                    RewardedVideoAdEndedEvent?.Invoke();
                    if (m_Mode != AdSimulatorMode.NoResult) RewardedVideoAdRewardedEvent?.Invoke(m_Placement);
                }
            }
            // Comes after the reward, so an ad that closes itself raises ended, rewarded and
            // closed in that order within one Tick.
            if (AutoClose && m_IsWatchedToEnd) Close();
        }

        if (m_Pending.Count == 0) return;
        m_Due.Clear();
        for (int i = 0; i < m_Pending.Count; i++)
        {
            // Due entries run in the order they were queued, not by due time: after a long frame,
            // a load due at 1.4 s but queued first reports before one due at 0.5 s.
            if (m_Pending[i].DueTime <= m_Now) m_Due.Add(m_Pending[i]);
        }
        if (m_Due.Count == 0) return;
        // m_Now has not changed since the copy, so this removes exactly the copied entries. It
        // happens before the callbacks, so an entry they queue, even with no delay, waits for the
        // next Tick.
        m_Pending.RemoveAll(p => p.DueTime <= m_Now);
        for (int i = 0; i < m_Due.Count; i++)
        {
            try
            {
                m_Due[i].Action();
            }
            catch (Exception e)
            {
                Log.Error("ad event handler failed: " + e.Message);
            }
        }
        m_Due.Clear();
    }

    private void Open(AdKind kind, string placement)
    {
        m_Showing = kind;
        m_Placement = placement;
        m_ShowTime = 0f;
        m_IsWatchedToEnd = false;
        // Never negative (0 to 65535), as the view uses it with a remainder to index its tables.
        m_AdvertIndex = m_Random.Next(0, 1 << 16);
    }

    private void LoadRewarded()
    {
        if (m_IsRewardedLoading || m_IsRewardedAvailable) return;
        m_IsRewardedLoading = true;
        // Only the mode is settled at the request; the network is read when the load ends, unlike
        // the banner and interstitial, which check it at the start.
        bool available = m_Mode != AdSimulatorMode.Unavailable;
        Later(LoadTime(), () =>
        {
            m_IsRewardedLoading = false;
            // Offline, nothing arrives; a later close or network return tries again.
            SetRewardedAvailable(available && m_Network.IsReachable);
        });
    }

    private void SetRewardedAvailable(bool available)
    {
        bool changed = available != m_IsRewardedAvailable;
        m_IsRewardedAvailable = available;
        // A repeated false is reported each time, so callers hear of every load that brought
        // nothing; a repeated true is silent.
        if (changed || !available) RewardedVideoAvailabilityChangedEvent?.Invoke(available);
    }

    private int LoadError()
    {
        // Being offline comes before the mode, so Fail also answers with ERROR_NO_INTERNET then.
        // Ok and NoResult give 0, which the load callbacks take as success.
        if (!m_Network.IsReachable) return ERROR_NO_INTERNET;
        return m_Mode switch
        {
            AdSimulatorMode.Fail => ERROR_LOAD_FAILED,
            AdSimulatorMode.Unavailable => ERROR_NO_FILL,
            _ => 0,
        };
    }

    /// <summary>
    /// NextDouble is at least 0 and below 1, so a draw of 0.5 gives 0.3 + 0.5 * 1.2 = 0.9 s.
    /// </summary>
    private float LoadTime() => MIN_LOAD_TIME + (float)m_Random.NextDouble() * (MAX_LOAD_TIME - MIN_LOAD_TIME);

    private void Later(float delay, Action action) => m_Pending.Add(new Pending(m_Now + delay, action));

    /// <summary>Whether the network watch was asked for (no effect on the desktop).</summary>
    public bool IsTrackingNetwork => m_IsTrackingNetwork;
}
