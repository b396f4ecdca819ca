/*
 * Handles the taps of a test scene for ads, review, network outage, settings, vibration, sound and
 * effects, and writes the outcome into labels. Each handler looks up its service when called and
 * reports a missing one instead of throwing. Two flows outlast the tap: a rewarded ad collects
 * event flags until its completion callback judges them, and an outage is started by a tap and
 * then finished in Update. Labels and panels are optional, so the logic also runs where none are
 * assigned.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;

namespace Game.Dev.ServiceScene;

/// <summary>Wires the services scene's buttons to the services and reports what each call led to.</summary>
public sealed class ServicesController : Component
{
    public const string PLACEMENT = "ServicesScene";
    public const string REWARD_IDLE = "Reward: tap REWARDED";
    public const string REWARD_WAITING = "Reward: watching…";
    public const string REWARD_REWARDED = "Reward: rewarded";
    public const string REWARD_FAILED = "Reward: failed";
    public const string REWARD_UNAVAILABLE = "Reward: unavailable";
    public const string REWARD_NO_RESULT = "Reward: no result";
    /// <summary>Unscaled seconds the simulated outage lasts before the network is back.</summary>
    public const float OUTAGE_SECONDS = 3f;

    public Label? RewardLabel;
    public Label? Status;
    public Label? NetworkLabel;
    public Canvas? NetworkCanvas;
    public ConfigUI? Config;
    public FixedNetworkReachability? Network;
    public Transform? EffectAnchor;

    /// <summary>
    /// True from the start of a rewarded ad until its completion callback; further taps in between
    /// must not reset the flags below.
    /// </summary>
    private bool m_IsRewardPending;
    private bool m_SawRewarded;
    private bool m_SawShowFailed;
    private bool m_SawClosed;
    /// <summary>
    /// The countdown and m_WasOffline end at different times: the first when the network returns,
    /// the second only once the popup has gone too.
    /// </summary>
    private float m_OfflineLeft;
    private bool m_WasOffline;

    public string RewardText => RewardLabel?.Text ?? "";

    // --- ads ---

    public void OnInterstitial()
    {
        var ad = ExternalIntegrationManager.Ad;
        if (ad == null) { Say("No ad service"); return; }
        if (ad.IsInterstitialReady(true))
        {
            // Set before the show call, so that events raised while it runs already reach the
            // status label.
            ad.OnInterstitialAction = OnInterstitialEvent;
            ad.StartShowInterstitial();
            Say("Interstitial: showing");
            return;
        }
        // This tap only asks for a load. Nothing shows when it finishes; the user has to tap
        // again.
        ad.LoadInterstitial();
        Say("Interstitial: not ready, loading…");
    }

    public void OnRewarded()
    {
        var ad = ExternalIntegrationManager.Ad;
        if (ad == null || !ad.IsRewardedVideoAvailable(true))
        {
            SetReward(REWARD_UNAVAILABLE);
            return;
        }
        if (m_IsRewardPending) return;
        m_IsRewardPending = true;
        // Cleared for each ad, otherwise a reward seen last time would count for this one.
        m_SawRewarded = m_SawShowFailed = m_SawClosed = false;
        SetReward(REWARD_WAITING);
        ad.StartShowReward(PLACEMENT, OnRewardCompleted);
        ad.OnRewardAction = OnRewardEvent;
    }

    /// <summary>
    /// Only notes what happened and leaves the label alone, since the verdict depends on the
    /// combination of events known at completion.
    /// </summary>
    private void OnRewardEvent(AdController.RewardEvent e)
    {
        switch (e)
        {
            case AdController.RewardEvent.RewardedVideoAdRewardedEvent: m_SawRewarded = true; break;
            case AdController.RewardEvent.RewardedVideoAdShowFailedEvent: m_SawShowFailed = true; break;
            case AdController.RewardEvent.RewardedVideoAdClosedEvent: m_SawClosed = true; break;
        }
    }

    /// <summary>
    /// Judges the ad from the service's answer and the events seen so far. True with a reward event
    /// reads as rewarded; a close alone reads as no result; a show failure, or no event at all,
    /// reads as failed. An event that comes after this call no longer changes the text.
    /// </summary>
    private void OnRewardCompleted(bool rewarded)
    {
        m_IsRewardPending = false;
        // A close with neither a reward nor an error is the network that never answers.
        if (rewarded && m_SawRewarded) SetReward(REWARD_REWARDED);
        else if (!m_SawShowFailed && m_SawClosed && !m_SawRewarded) SetReward(REWARD_NO_RESULT);
        else SetReward(REWARD_FAILED);
    }

    private void OnInterstitialEvent(AdController.InterstitialEvent e)
    {
        // Other interstitial events leave the status as it is.
        if (e == AdController.InterstitialEvent.InterstitialAdClosedEvent) Say("Interstitial: closed");
        else if (e == AdController.InterstitialEvent.InterstitialAdShowFailedEvent) Say("Interstitial: failed to show");
    }

    // --- review, network, settings ---

    public void OnReview()
    {
        var review = StoreReviewManager.Instance;
        if (review == null) { Say("No review service"); return; }
        review.RequestReview();
        Say("Review: asked");
    }

    public void OnGoOffline()
    {
        var outage = GameOutage.Instance;
        // Both are checked before anything changes, so a missing one cannot leave the network
        // switched off with no popup to end it.
        if (Network == null || outage == null) { Say("No outage popup"); return; }
        Network.IsReachable = false;
        outage.IsMonitoringNetworkConnection = true;
        // A further tap during an outage starts the full time again.
        m_OfflineLeft = OUTAGE_SECONDS;
        m_WasOffline = true;
        Say("Offline: the popup blocks the game");
        RefreshNetwork();
    }

    public void OnSettings()
    {
        if (Config == null) { Say("No settings panel"); return; }
        Config.OnOpenMenu();
        Say("Settings open");
    }

    // --- feedback ---

    public void OnVibrate(VibrateType type)
    {
        Vibrator.PlayVibrate(type);
        // Anything other than Short and Medium is reported as heavy.
        string strength = type switch { VibrateType.Short => "light", VibrateType.Medium => "medium", _ => "heavy" };
        Say($"Vibrate: {strength} ({Vibrator.GetVibrateMilliseconds(type)} ms)");
    }

    public void OnSound(SEParam.SEType type)
    {
        var audio = AudioManager.Instance;
        if (audio == null) { Say("No sound service"); return; }
        audio.PlaySE(type);
        Say("Sound: " + type);
    }

    public void OnEffect(EffectParam.EffectType type)
    {
        var effects = EffectManager.Instance;
        if (effects == null) { Say("No effect service"); return; }
        // Without an anchor the effect plays at the world origin.
        var at = EffectAnchor == null ? Vector3.Zero : EffectAnchor.Position;
        var effect = effects.PlayEffect(type, at, null, 3f);
        Say(effect == null ? "Effect failed: " + type : "Effect: " + type);
    }

    protected override void Start()
    {
        // So the first tap on INTERSTITIAL has something to show.
        ExternalIntegrationManager.Ad?.LoadInterstitial();
        RefreshNetwork();
    }

    protected override void Update()
    {
        if (m_OfflineLeft > 0f)
        {
            // Unscaled time keeps the countdown running even if the game's time scale is zero
            // during the outage.
            m_OfflineLeft -= Time.UnscaledDeltaTime;
            // Runs once per outage, since the outer check fails from the next frame on. At 0.5 s a
            // frame, 3 s are used up on the sixth update.
            if (m_OfflineLeft <= 0f && Network != null)
            {
                Network.IsReachable = true;
                RefreshNetwork();
            }
        }
        // The outage is over only when the network is back and the popup is gone. Checking the
        // popup alone could end it right after the tap, before the popup has had time to appear.
        if (m_WasOffline && GameOutage.Instance is { } outage && !outage.IsShowPopup() && Network is { IsReachable: true })
        {
            m_WasOffline = false;
            // Monitoring is turned on by OnGoOffline for the simulated outage and turned off again
            // here.
            outage.IsMonitoringNetworkConnection = false;
            Say("Back online");
            RefreshNetwork();
        }
    }

    /// <summary>
    /// Derives the panel from two facts. Unreachable shows the wait text; reachable with
    /// m_WasOffline still set asks for a tap; with both over, the canvas is off and the text empty.
    /// Call it after changing either fact, as nothing else updates the panel.
    /// </summary>
    private void RefreshNetwork()
    {
        bool offline = Network is { IsReachable: false };
        bool waiting = m_WasOffline && !offline;
        if (NetworkCanvas != null) NetworkCanvas.Enabled = m_WasOffline;
        if (NetworkLabel != null)
            NetworkLabel.Text = offline ? "Offline: back in a moment…" : waiting ? "Online again: tap <color=#FFC93C>Try again</color>" : "";
    }

    private void SetReward(string text)
    {
        if (RewardLabel != null) RewardLabel.Text = text;
    }

    private void Say(string text)
    {
        if (Status != null) Status.Text = text;
    }
}
