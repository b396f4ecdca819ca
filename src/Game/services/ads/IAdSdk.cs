namespace Game.Services;

/// <summary>
/// The ad mediation SDK as the ad controller uses it: banner, interstitial and rewarded video,
/// their events and the pause-game switch. Events arrive on the main thread between ticks.
/// </summary>
public interface IAdSdk
{
    event Action? RewardedVideoAdOpenedEvent;
    event Action<string>? RewardedVideoAdClickedEvent;
    event Action? RewardedVideoAdClosedEvent;
    event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    event Action? RewardedVideoAdStartedEvent;
    event Action? RewardedVideoAdEndedEvent;
    event Action<string>? RewardedVideoAdRewardedEvent;
    event Action<int>? RewardedVideoAdShowFailedEvent;
    event Action? InterstitialAdReadyEvent;
    event Action<int>? InterstitialAdLoadFailedEvent;
    event Action? InterstitialAdShowSucceededEvent;
    event Action<int>? InterstitialAdShowFailedEvent;
    event Action? InterstitialAdClickedEvent;
    event Action? InterstitialAdOpenedEvent;
    event Action? InterstitialAdClosedEvent;
    event Action? BannerAdLoadedEvent;
    event Action<int>? BannerAdLoadFailedEvent;
    event Action? BannerAdClickedEvent;
    event Action? BannerAdScreenPresentedEvent;
    event Action? BannerAdScreenDismissedEvent;
    event Action? BannerAdLeftApplicationEvent;

    void TrackNetworkState(bool track);
    void LoadBanner(AdBannerSize size, AdBannerPosition position);
    void DestroyBanner();
    void DisplayBanner();
    void HideBanner();
    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placementName);
    void SetPauseGame(bool isPause);
}
