/*
 * Stands in for the ad SDK by recording the commands it receives and leaving every event to the
 * test. Nothing happens in response to a command: loading an interstitial, for example, neither
 * makes it ready nor raises an event. A test therefore plays the SDK's part itself, setting
 * InterstitialReady and calling the Raise methods in whatever order it wants to examine. Handlers
 * run inside the Raise call, so their effects can be checked as soon as it returns.
 */
using Game.Services;

namespace Game.Tests.Services;

/// <summary>An ad SDK whose events the test raises by hand, in any order.</summary>
public sealed class FakeAdSdk : IAdSdk
{
    /// <summary>
    /// Commands in the order they came. Rewarded video and pause entries carry their argument after
    /// a colon, for example SetPauseGame:True; the arguments of the others are dropped.
    /// </summary>
    public readonly List<string> Calls = new();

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

    /// <summary>
    /// Changed only by the test. RaiseInterstitialReady does not set it, so a realistic load needs
    /// both.
    /// </summary>
    public bool InterstitialReady;

    /// <summary>
    /// Without a subscriber, raising an event does nothing.
    /// </summary>
    public void RaiseRewardOpened() => RewardedVideoAdOpenedEvent?.Invoke();
    public void RaiseRewardClosed() => RewardedVideoAdClosedEvent?.Invoke();
    public void RaiseRewarded(string placement) => RewardedVideoAdRewardedEvent?.Invoke(placement);
    public void RaiseRewardShowFailed(int code) => RewardedVideoAdShowFailedEvent?.Invoke(code);
    public void RaiseAvailability(bool available) => RewardedVideoAvailabilityChangedEvent?.Invoke(available);
    public void RaiseInterstitialReady() => InterstitialAdReadyEvent?.Invoke();
    public void RaiseInterstitialShowFailed(int code) => InterstitialAdShowFailedEvent?.Invoke(code);
    public void RaiseInterstitialOpened() => InterstitialAdOpenedEvent?.Invoke();
    public void RaiseInterstitialClosed() => InterstitialAdClosedEvent?.Invoke();

    /// <summary>
    /// Matches the whole entry: Count("ShowRewardedVideo") stays 0, because the recorded text
    /// includes the placement name.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    public void TrackNetworkState(bool track) => Calls.Add("TrackNetworkState");
    public void LoadBanner(AdBannerSize size, AdBannerPosition position) => Calls.Add("LoadBanner");
    public void DestroyBanner() => Calls.Add("DestroyBanner");
    public void DisplayBanner() => Calls.Add("DisplayBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    /// <summary>
    /// Queries are not recorded, so polling does not disturb the counts or the order in Calls.
    /// </summary>
    public bool IsInterstitialReady() => InterstitialReady;
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    /// <summary>
    /// Stays true even after RaiseAvailability(false), which only notifies the subscribers.
    /// </summary>
    public bool IsRewardedVideoAvailable() => true;
    public void ShowRewardedVideo(string placementName) => Calls.Add("ShowRewardedVideo:" + placementName);
    public void SetPauseGame(bool isPause) => Calls.Add("SetPauseGame:" + isPause);

    // Keep the compiler from warning about events the tests never raise.
    public void RaiseUnused()
    {
        RewardedVideoAdClickedEvent?.Invoke("");
        RewardedVideoAdStartedEvent?.Invoke();
        RewardedVideoAdEndedEvent?.Invoke();
        InterstitialAdLoadFailedEvent?.Invoke(0);
        InterstitialAdShowSucceededEvent?.Invoke();
        InterstitialAdClickedEvent?.Invoke();
        BannerAdLoadedEvent?.Invoke();
        BannerAdLoadFailedEvent?.Invoke(0);
        BannerAdClickedEvent?.Invoke();
        BannerAdScreenPresentedEvent?.Invoke();
        BannerAdScreenDismissedEvent?.Invoke();
        BannerAdLeftApplicationEvent?.Invoke();
    }
}
