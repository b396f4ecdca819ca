/*
 * Turns the ad SDK's events into a small state machine that the game polls once per frame. Init
 * subscribes to the SDK and builds the machine, after which ManagedUpdate must run every frame to
 * advance the current state and the banner retry timer. The event handlers mostly just record what
 * happened in shared flags (ad open, interstitial ready, reward result); the state methods read
 * those flags and choose the next state. The requester's reward callback is therefore called from
 * ShowRewardState, whereas the OnRewardAction and OnInterstitialAction observers are called
 * directly inside the SDK's event. Destroy removes the subscriptions again.
 */
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// The one place that talks to the ad SDK: keeps a bottom banner loaded, shows an interstitial when
/// the player has left the screen alone for a while (or when asked), and plays rewarded videos,
/// reporting the outcome to the requester from the main loop.
/// </summary>
public sealed class AdController
{
    /// <summary>
    /// The numeric values are the keys of the handler table built in Init, and the int each state
    /// method returns is one of them. None has no handler: it only reports that there is no machine
    /// yet.
    /// </summary>
    public enum State
    {
        None = 0,
        Idle = 1,
        MonitoringInterstitial = 2,
        ShowInterstitial = 3,
        ShowReward = 4,
    }

    /// <summary>
    /// None means the outcome is still unknown, which is what keeps ShowRewardState waiting; only
    /// Success pays the requester.
    /// </summary>
    public enum Result
    {
        None = 0,
        Success = 1,
        Failure = 2,
    }

    public enum RewardEvent
    {
        RewardedVideoAdOpenedEvent = 0,
        RewardedVideoAdClickedEvent = 1,
        RewardedVideoAdClosedEvent = 2,
        RewardedVideoAvailabilityChangedEvent = 3,
        RewardedVideoAdStartedEvent = 4,
        RewardedVideoAdEndedEvent = 5,
        RewardedVideoAdRewardedEvent = 6,
        RewardedVideoAdShowFailedEvent = 7,
    }

    public enum InterstitialEvent
    {
        InterstitialAdReadyEvent = 0,
        InterstitialAdLoadFailedEvent = 1,
        InterstitialAdShowSucceededEvent = 2,
        InterstitialAdShowFailedEvent = 3,
        InterstitialAdClickedEvent = 4,
        InterstitialAdOpenedEvent = 5,
        InterstitialAdClosedEvent = 6,
    }

    /// <summary>
    /// Seconds between banner requests while no banner is loaded.
    /// </summary>
    public const float BANNER_LOAD_INTERVAL = 10.0f;
    public const float DEFAULT_LEAVING_TIME = 20.0f;

    /// <summary>
    /// How long, in real time, a closed rewarded ad may wait for its outcome. Some networks report the
    /// reward after the close; one that never reports must not leave the requester waiting for ever.
    /// </summary>
    public const float REWARD_RESULT_WAIT_TIME = 1.0f;

    /// <summary>
    /// Seconds without activity in the monitoring state, in scaled game time.
    /// </summary>
    private float m_ElapsedTime;
    private float m_BannerElapsedTime;
    private bool m_IsResetTimerByTouch;
    private StateManager<int>? m_StateManager;
    private Result m_RewardResult;
    /// <summary>
    /// Last availability known, from the SDK's event or from an immediate query.
    /// </summary>
    private bool m_IsRewardedVideoAvailable;
    /// <summary>
    /// Set by the ready event or an immediate query and cleared by a failed load or a close.
    /// ShowInterstitialState shows an ad only while this is true, and no new load is requested
    /// until it is false.
    /// </summary>
    private bool m_IsInterstitialReady;
    /// <summary>
    /// Real seconds spent waiting for an outcome since the rewarded ad closed; StartShowReward
    /// resets it for each request.
    /// </summary>
    private float m_RewardWaitTime;

    /// <summary>
    /// Holds one requester at a time and is called once with true for a reward, false otherwise. A
    /// new StartShowReward replaces it.
    /// </summary>
    public Action<bool>? OnCompletedRewardAction;
    /// <summary>
    /// Shared by both ad kinds. It goes up when a show is requested, not when the ad appears, and
    /// comes down on close or failure, so the states treat the gap between request and opening as
    /// an open ad too.
    /// </summary>
    public bool IsOpenedAdVieo;
    public bool IsActiveUpdateBanner;
    public bool IsLoadedBanner;
    public bool IsPausedGame;
    public bool IsMonitoringInterstitial;
    /// <summary>
    /// Idle seconds before an interstitial is due. Init overwrites it with the default, so a caller
    /// wanting another value must set it after Init; the monitoring state reads it every frame, so
    /// a change takes effect at once.
    /// </summary>
    public float MonitoringLeavingDuration;
    /// <summary>
    /// While set, monitoring cannot be started and no interstitial load is requested. It does not
    /// by itself leave a monitoring state already running.
    /// </summary>
    public bool IsStopInterstitial;
    /// <summary>
    /// Observer for one rewarded ad: ShowRewardState clears it when it delivers the outcome, so it
    /// has to be set again for the next ad. OnInterstitialAction, in contrast, stays until Destroy.
    /// </summary>
    public Action<RewardEvent>? OnRewardAction;
    public Action<InterstitialEvent>? OnInterstitialAction;

    private readonly IAdSdk m_Sdk;
    private readonly INetworkReachability m_Network;

    public AdController(IAdSdk sdk, INetworkReachability network)
    {
        m_Sdk = sdk;
        m_Network = network;
    }

    /// <summary>The current state of the controller's machine (None before Init).</summary>
    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    /// <summary>
    /// Call once before the first ManagedUpdate. A second call without Destroy would attach every
    /// handler again, so each SDK event would be handled twice.
    /// </summary>
    public void Init()
    {
        Subscribe(true);
        m_Sdk.TrackNetworkState(true);
        var states = new Dictionary<int, Func<int>>
        {
            [(int)State.Idle] = IdleState,
            [(int)State.MonitoringInterstitial] = MonitoringInterstitialState,
            [(int)State.ShowInterstitial] = ShowInterstitialState,
            [(int)State.ShowReward] = ShowRewardState,
        };
        m_StateManager = new StateManager<int>(states);
        m_StateManager.CurrState = (int)State.Idle;
        m_BannerElapsedTime = 0f;
        MonitoringLeavingDuration = DEFAULT_LEAVING_TIME;
    }

    /// <summary>
    /// Unsubscribing comes first, so SDK events raised during or after the teardown no longer reach
    /// this object's handlers. A reward callback still pending is dropped without being called.
    /// </summary>
    public void Destroy()
    {
        Subscribe(false);
        OnInterstitialAction = null;
        OnCompletedRewardAction = null;
        DestroyBanner();
    }

    /// <summary>
    /// Before Init the machine is null and is skipped, while the banner timer already runs if it
    /// has been activated.
    /// </summary>
    public void ManagedUpdate()
    {
        m_StateManager?.Update();
        UpdateBanner();
    }

    public void StartUpdateBanner() => IsActiveUpdateBanner = true;

    /// <summary>
    /// Only sends the request. The banner becomes visible later, when BannerAdLoadedEvent arrives;
    /// without a network nothing is sent.
    /// </summary>
    public void ShowLoadBanner()
    {
        if (!IsNetworkAvailable()) return;
        m_Sdk.LoadBanner(AdBannerSize.Smart, AdBannerPosition.Bottom);
    }

    public void DestroyBanner()
    {
        m_Sdk.DestroyBanner();
        SetVisibleBanner(false);
    }

    public void SetVisibleBanner(bool isVisible)
    {
        if (isVisible) m_Sdk.DisplayBanner();
        else m_Sdk.HideBanner();
    }

    /// <summary>
    /// With immediate, asks the SDK and stores the answer, which also changes what
    /// ShowInterstitialState will do next; otherwise returns the value last recorded.
    /// </summary>
    public bool IsInterstitialReady(bool immediate)
    {
        if (immediate) m_IsInterstitialReady = m_Sdk.IsInterstitialReady();
        return m_IsInterstitialReady;
    }

    /// <summary>
    /// The flag is kept apart from the machine's state because ResumeState needs it to return to
    /// monitoring after an ad has taken the machine elsewhere.
    /// </summary>
    public void StartMonitoringInterstitial(bool isResetTimerByTouch)
    {
        if (IsStopInterstitial) return;
        IsMonitoringInterstitial = true;
        m_IsResetTimerByTouch = isResetTimerByTouch;
        SetState(State.MonitoringInterstitial);
    }

    public void StopMonitoringInterstitial()
    {
        IsMonitoringInterstitial = false;
        SetState(State.Idle);
    }

    /// <summary>
    /// Only a request: the next ManagedUpdate shows the ad if one is ready and nothing is pressed,
    /// or falls back to ResumeState if none is ready.
    /// </summary>
    public void StartShowInterstitial() => SetState(State.ShowInterstitial);

    public void LoadInterstitial()
    {
        if (IsStopInterstitial) return;
        InternalLoadInterstitial();
    }

    public bool IsRewardedVideoAvailable(bool isImmediate)
    {
        if (isImmediate) m_IsRewardedVideoAvailable = m_Sdk.IsRewardedVideoAvailable();
        return m_IsRewardedVideoAvailable;
    }

    /// <summary>
    /// The fields are reset before the SDK is asked to show, so that a failure it reports from
    /// within that call is kept. ShowRewardState then finds the failure on the next update and
    /// answers the requester with false.
    /// </summary>
    public void StartShowReward(string placementName, Action<bool>? onCompletedAction)
    {
        OnCompletedRewardAction = onCompletedAction;
        IsOpenedAdVieo = true;
        m_RewardResult = Result.None;
        m_RewardWaitTime = 0f;
        ShowRewarded(placementName);
        SetState(State.ShowReward);
    }

    /// <summary>
    /// Passes only real changes to the SDK, so handlers may ask to resume even when the ad never
    /// paused the game.
    /// </summary>
    public void SetPauseGame(bool isPause)
    {
        if (isPause == IsPausedGame) return;
        IsPausedGame = isPause;
        m_Sdk.SetPauseGame(isPause);
    }

    public bool IsNetworkAvailable() => m_Network.IsReachable;

    /// <summary>
    /// Does nothing before Init, when there is no machine to move.
    /// </summary>
    private void SetState(State state)
    {
        if (m_StateManager != null) m_StateManager.CurrState = (int)state;
    }

    // A key counts as a touch: a player steering with the keys is not idle.
    private static bool IsPressInProgress => Input.PointerHeld || Input.AnyKeyHeld;

    /// <summary>
    /// Where the machine goes once an ad is over: back to watching for idleness if that was on,
    /// otherwise to rest.
    /// </summary>
    private State ResumeState => IsMonitoringInterstitial ? State.MonitoringInterstitial : State.Idle;

    /// <summary>
    /// Counts only while updating is active and no banner is loaded. The first request thus goes
    /// out 10 seconds after activation, then one every 10 seconds until a banner loads; an attempt
    /// without a network also waits a full interval before the next.
    /// </summary>
    private void UpdateBanner()
    {
        if (!IsActiveUpdateBanner || IsLoadedBanner) return;
        m_BannerElapsedTime += Time.DeltaTime;
        if (m_BannerElapsedTime >= BANNER_LOAD_INTERVAL)
        {
            ShowLoadBanner();
            m_BannerElapsedTime = 0f;
        }
    }

    private void InternalLoadInterstitial()
    {
        if (!IsNetworkAvailable() || m_IsInterstitialReady) return;
        m_Sdk.LoadInterstitial();
    }

    private void ShowInterstitial() => m_Sdk.ShowInterstitial();

    private void ShowRewarded(string placementName) => m_Sdk.ShowRewardedVideo(placementName);

    /// <summary>
    /// Returning the current state keeps the machine here until SetState moves it.
    /// </summary>
    private int IdleState() => m_StateManager!.CurrState;

    private int MonitoringInterstitialState()
    {
        // On entry the idle time starts from zero and an interstitial is requested ahead of time,
        // so that it can be ready when the wait is over.
        if (m_StateManager!.IsChangedState)
        {
            m_ElapsedTime = 0f;
            if (!IsStopInterstitial) InternalLoadInterstitial();
        }
        m_ElapsedTime += Time.DeltaTime;
        // Placed after the addition so that a held press leaves exactly zero. With the default of
        // 20 seconds, a tap released at second 15 moves the ad to about second 35.
        if (m_IsResetTimerByTouch && IsPressInProgress) m_ElapsedTime = 0f;
        if (m_ElapsedTime < MonitoringLeavingDuration) return (int)State.MonitoringInterstitial;
        return (int)State.ShowInterstitial;
    }

    /// <summary>
    /// Stays here while an ad is ready or open. When neither holds, because it was closed or never
    /// loaded, the machine leaves for ResumeState; if that is monitoring, a full idle wait begins
    /// again.
    /// </summary>
    private int ShowInterstitialState()
    {
        if (m_IsInterstitialReady)
        {
            // An ad opening under a finger or key already down would take its release as a click on the ad.
            if (!IsOpenedAdVieo && !IsPressInProgress)
            {
                ShowInterstitial();
                IsOpenedAdVieo = true;
            }
            return (int)State.ShowInterstitial;
        }
        if (!IsOpenedAdVieo) return (int)ResumeState;
        return (int)State.ShowInterstitial;
    }

    private int ShowRewardState()
    {
        // The ad has closed but no outcome has arrived. A reward reported 0.4 seconds after the
        // close still counts; after a full second the request is settled as a failure.
        if (!IsOpenedAdVieo && m_RewardResult == Result.None)
        {
            m_RewardWaitTime += Time.UnscaledDeltaTime;
            if (m_RewardWaitTime >= REWARD_RESULT_WAIT_TIME)
            {
                Log.Warning("RewardedVideoAd closed without a result: no reward");
                m_RewardResult = Result.Failure;
            }
        }
        if (IsOpenedAdVieo || m_RewardResult == Result.None) return (int)State.ShowReward;

        // Cleared before the call, so a callback that asks for the next ad keeps its own request.
        var callback = OnCompletedRewardAction;
        OnCompletedRewardAction = null;
        OnRewardAction = null;
        try
        {
            callback?.Invoke(m_RewardResult == Result.Success);
        }
        catch (Exception e)
        {
            // An exception from the requester is logged and goes no further, so the machine still
            // leaves this state.
            Log.Error("reward callback failed: " + e.Message);
        }
        // The flag is up again if the callback has just started another rewarded ad; staying here
        // lets that request run to its own outcome.
        if (IsOpenedAdVieo) return (int)State.ShowReward;
        return (int)ResumeState;
    }

    /// <summary>
    /// The two lists must mirror each other: a handler added but not removed would keep this
    /// controller reachable from the SDK and still reacting after Destroy.
    /// </summary>
    private void Subscribe(bool add)
    {
        if (add)
        {
            m_Sdk.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
            m_Sdk.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;
            m_Sdk.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
            m_Sdk.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
            m_Sdk.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
            m_Sdk.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
            m_Sdk.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
            m_Sdk.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
            m_Sdk.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
            m_Sdk.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
            m_Sdk.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
            m_Sdk.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
            m_Sdk.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
            m_Sdk.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
            m_Sdk.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
            m_Sdk.BannerAdLoadedEvent += BannerAdLoadedEvent;
            m_Sdk.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
            m_Sdk.BannerAdClickedEvent += BannerAdClickedEvent;
            m_Sdk.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
            m_Sdk.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
            m_Sdk.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;
        }
        else
        {
            m_Sdk.RewardedVideoAdOpenedEvent -= RewardedVideoAdOpenedEvent;
            m_Sdk.RewardedVideoAdClickedEvent -= RewardedVideoAdClickedEvent;
            m_Sdk.RewardedVideoAdClosedEvent -= RewardedVideoAdClosedEvent;
            m_Sdk.RewardedVideoAvailabilityChangedEvent -= RewardedVideoAvailabilityChangedEvent;
            m_Sdk.RewardedVideoAdStartedEvent -= RewardedVideoAdStartedEvent;
            m_Sdk.RewardedVideoAdEndedEvent -= RewardedVideoAdEndedEvent;
            m_Sdk.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
            m_Sdk.RewardedVideoAdShowFailedEvent -= RewardedVideoAdShowFailedEvent;
            m_Sdk.InterstitialAdReadyEvent -= InterstitialAdReadyEvent;
            m_Sdk.InterstitialAdLoadFailedEvent -= InterstitialAdLoadFailedEvent;
            m_Sdk.InterstitialAdShowSucceededEvent -= InterstitialAdShowSucceededEvent;
            m_Sdk.InterstitialAdShowFailedEvent -= InterstitialAdShowFailedEvent;
            m_Sdk.InterstitialAdClickedEvent -= InterstitialAdClickedEvent;
            m_Sdk.InterstitialAdOpenedEvent -= InterstitialAdOpenedEvent;
            m_Sdk.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
            m_Sdk.BannerAdLoadedEvent -= BannerAdLoadedEvent;
            m_Sdk.BannerAdLoadFailedEvent -= BannerAdLoadFailedEvent;
            m_Sdk.BannerAdClickedEvent -= BannerAdClickedEvent;
            m_Sdk.BannerAdScreenPresentedEvent -= BannerAdScreenPresentedEvent;
            m_Sdk.BannerAdScreenDismissedEvent -= BannerAdScreenDismissedEvent;
            m_Sdk.BannerAdLeftApplicationEvent -= BannerAdLeftApplicationEvent;
        }
    }

    /// <summary>
    /// Called last in each handler, so the observer sees the controller's flags already updated.
    /// </summary>
    private void TellReward(RewardEvent e) => OnRewardAction?.Invoke(e);

    private void TellInterstitial(InterstitialEvent e) => OnInterstitialAction?.Invoke(e);

    private void RewardedVideoAdOpenedEvent()
    {
        Log.Info("RewardedVideoAdOpenedEvent");
        SetPauseGame(true);
        TellReward(RewardEvent.RewardedVideoAdOpenedEvent);
    }

    private void RewardedVideoAdClickedEvent(string placementName)
    {
        Log.Info("RewardedVideoAdClickedEvent " + placementName);
        TellReward(RewardEvent.RewardedVideoAdClickedEvent);
    }

    /// <summary>
    /// Leaves the result alone, since the reward may have come already or may still follow.
    /// ShowRewardState sees the lowered flag and either delivers the result or starts the short
    /// wait.
    /// </summary>
    private void RewardedVideoAdClosedEvent()
    {
        Log.Info("RewardedVideoAdClosedEvent");
        SetPauseGame(false);
        IsOpenedAdVieo = false;
        TellReward(RewardEvent.RewardedVideoAdClosedEvent);
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Log.Info($"RewardedVideoAvailabilityChangedEvent {available}");
        m_IsRewardedVideoAvailable = available;
        TellReward(RewardEvent.RewardedVideoAvailabilityChangedEvent);
    }

    private void RewardedVideoAdStartedEvent()
    {
        Log.Info("RewardedVideoAdStartedEvent");
        TellReward(RewardEvent.RewardedVideoAdStartedEvent);
    }

    private void RewardedVideoAdEndedEvent()
    {
        Log.Info("RewardedVideoAdEndedEvent");
        TellReward(RewardEvent.RewardedVideoAdEndedEvent);
    }

    /// <summary>
    /// Only records the reward; the requester hears of it from ShowRewardState once the ad has also
    /// closed.
    /// </summary>
    private void RewardedVideoAdRewardedEvent(string placementName)
    {
        Log.Info("RewardedVideoAdRewardedEvent " + placementName);
        m_RewardResult = Result.Success;
        TellReward(RewardEvent.RewardedVideoAdRewardedEvent);
    }

    private void RewardedVideoAdShowFailedEvent(int errorCode)
    {
        Log.Info($"RewardedVideoAdShowFailedEvent {errorCode}");
        m_RewardResult = Result.Failure;
        IsOpenedAdVieo = false;
        TellReward(RewardEvent.RewardedVideoAdShowFailedEvent);
    }

    private void InterstitialAdReadyEvent()
    {
        Log.Info("InterstitialAdReadyEvent");
        m_IsInterstitialReady = true;
        TellInterstitial(InterstitialEvent.InterstitialAdReadyEvent);
    }

    private void InterstitialAdLoadFailedEvent(int errorCode)
    {
        Log.Info($"InterstitialAdLoadFailedEvent {errorCode}");
        m_IsInterstitialReady = false;
        IsOpenedAdVieo = false;
        TellInterstitial(InterstitialEvent.InterstitialAdLoadFailedEvent);
    }

    private void InterstitialAdShowSucceededEvent()
    {
        Log.Info("InterstitialAdShowSucceededEvent");
        TellInterstitial(InterstitialEvent.InterstitialAdShowSucceededEvent);
    }

    private void InterstitialAdShowFailedEvent(int errorCode)
    {
        Log.Info($"InterstitialAdShowFailedEvent {errorCode}");
        SetPauseGame(false);
        IsOpenedAdVieo = false;
        TellInterstitial(InterstitialEvent.InterstitialAdShowFailedEvent);
    }

    private void InterstitialAdClickedEvent()
    {
        Log.Info("InterstitialAdClickedEvent");
        TellInterstitial(InterstitialEvent.InterstitialAdClickedEvent);
    }

    private void InterstitialAdOpenedEvent()
    {
        Log.Info("InterstitialAdOpenedEvent");
        SetPauseGame(true);
        TellInterstitial(InterstitialEvent.InterstitialAdOpenedEvent);
    }

    /// <summary>
    /// The loaded ad is used up, so the ready flag must drop: left up, ShowInterstitialState would
    /// try to show it again and InternalLoadInterstitial would refuse to fetch the next one.
    /// </summary>
    private void InterstitialAdClosedEvent()
    {
        Log.Info("InterstitialAdClosedEvent");
        SetPauseGame(false);
        m_IsInterstitialReady = false;
        IsOpenedAdVieo = false;
        TellInterstitial(InterstitialEvent.InterstitialAdClosedEvent);
    }

    /// <summary>
    /// Raising the flag stops the retry timer in UpdateBanner.
    /// </summary>
    private void BannerAdLoadedEvent()
    {
        Log.Info("BannerAdLoadedEvent");
        IsLoadedBanner = true;
        SetVisibleBanner(true);
    }

    /// <summary>
    /// With the flag down, UpdateBanner keeps asking at its usual interval.
    /// </summary>
    private void BannerAdLoadFailedEvent(int errorCode)
    {
        Log.Info($"BannerAdLoadFailedEvent {errorCode}");
        IsLoadedBanner = false;
        SetVisibleBanner(false);
    }

    private void BannerAdClickedEvent() => Log.Info("BannerAdClickedEvent");

    private void BannerAdScreenPresentedEvent() => Log.Info("BannerAdScreenPresentedEvent");

    private void BannerAdScreenDismissedEvent() => Log.Info("BannerAdScreenDismissedEvent");

    private void BannerAdLeftApplicationEvent() => Log.Info("BannerAdLeftApplicationEvent");
}
