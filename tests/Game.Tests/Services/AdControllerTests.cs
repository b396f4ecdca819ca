/*
 * Tests how AdController times interstitials, reports rewarded results, pauses the game and keeps
 * the banner loaded. Most tests use an AdFixture, whose rig ticks the engine while a simulator
 * plays the ads, so they measure seconds of game time and look at the ad view. Where the order of
 * SDK events matters, a separate controller is built on a FakeAdSdk, the test raises the events by
 * hand, and ManagedUpdate lets the controller act on them. In both setups a result is expected
 * during a later update, not at the moment of the event.
 */
using Engine;
using Game.Services;

namespace Game.Tests.Services;

public sealed class AdControllerTests
{
    /// <summary>
    /// The flag passed to StartMonitoringInterstitial decides whether input restarts the 20-second
    /// timer.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]   // title screen, idle player: due after 20 s
    [InlineData(true, true, false)]   // title screen, finger kept on the screen: never
    [InlineData(false, false, true)]  // garage: due every 20 s, touches or not (a press then holds it off, below)
    public void IdleInterstitialFollowsTouchReset(bool resetByTouch, bool holdFinger, bool expectShown)
    {
        using var f = new AdFixture();
        // Pressed before monitoring starts and not released, so the finger is down for the whole
        // wait.
        if (holdFinger) f.Rig.PointerDown(100f, 100f);
        f.Ad.StartMonitoringInterstitial(resetByTouch);

        // Gives the time until the ad appears, or -1 if it does not within the limit. 45 seconds
        // is more than two full periods.
        float seconds = f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 45f);

        if (expectShown)
        {
            Assert.InRange(seconds, 19.9f, 20.5f);
            f.Rig.Tick(2);
            Assert.True(f.View.IsBreakVisible);
            // The game's clock stands still while an ad is open.
            Assert.Equal(0f, Time.TimeScale);
        }
        else
        {
            Assert.Equal(-1f, seconds);
        }
    }

    [Fact]
    public void KeysCountAsTouchesForTheIdleTimer()
    {
        using var f = new AdFixture();
        f.Ad.StartMonitoringInterstitial(true);
        // Steering with the arrow keys only, a short press every few seconds, for a minute.
        for (int i = 0; i < 12; i++)
        {
            f.Rig.TickSeconds(4f);
            f.Rig.KeyPress(i % 2 == 0 ? Key.Left : Key.Right);
        }
        Assert.Equal(AdSimulator.AdKind.None, f.Simulator.Showing);
        // A key held the whole time is a player still playing too.
        f.Rig.KeyDown(Key.Right);
        // Holding a key has to block the timer for longer than a period, not just restart it when
        // the key goes down.
        Assert.Equal(-1f, f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 30f));
        f.Rig.KeyUp(Key.Right);
        // Counting starts again at the release: a full 20 seconds must pass, although the key was
        // held for 30.
        Assert.InRange(f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 30f), 19.9f, 20.5f);
    }

    /// <summary>
    /// Input does not restart the timer in this mode, but an ad that falls due during a press is
    /// held back until the press ends.
    /// </summary>
    [Theory]
    [InlineData(false)]  // the finger on the result card's button
    [InlineData(true)]   // a key held
    public void ADueInterstitialWaitsForThePressInProgressToEnd(bool key)
    {
        using var f = new AdFixture();
        f.Ad.StartMonitoringInterstitial(false);
        // Stops half a second before the ad is due, so the press begins first and the due time
        // passes while it is held: 19.5 + 3 = 22.5 seconds.
        f.Rig.TickSeconds(19.5f);
        if (key) f.Rig.KeyDown(Key.Space);
        else f.Rig.PointerDown(270f, 300f);
        f.Rig.TickSeconds(3f);
        Assert.Equal(AdSimulator.AdKind.None, f.Simulator.Showing);
        Assert.False(f.View.IsBreakVisible);

        if (key) f.Rig.KeyUp(Key.Space);
        else f.Rig.PointerUp();
        // The ad must follow the release at once. A wait of nearly 20 seconds would mean that the
        // press had restarted the timer.
        Assert.InRange(f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 2f), 0f, 0.1f);
    }

    [Fact]
    public void TapRestartsIdleTimerAndMonitoringResumesAfterTheAd()
    {
        using var f = new AdFixture();
        f.Ad.StartMonitoringInterstitial(true);
        // Without the tap the ad would come 5 seconds from here; with it, the full 20 are needed.
        f.Rig.TickSeconds(15f);
        f.Rig.Tap(100f, 100f);

        Assert.InRange(f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 30f), 19.9f, 20.5f);

        // Auto-closed after its 5 s; time runs again and the next one is 20 s of idling later.
        Assert.True(f.Rig.TickUntil(() => f.Simulator.Showing == AdSimulator.AdKind.None, 600));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(AdController.State.MonitoringInterstitial, f.Ad.CurrentState);
        // The time spent in the ad does not count towards the next one, which again needs a full
        // period.
        Assert.InRange(f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 30f), 19.9f, 20.5f);
    }

    [Fact]
    public void StartingMonitoringAgainKeepsTheRunningTimer()
    {
        using var f = new AdFixture();
        f.Ad.StartMonitoringInterstitial(true);
        f.Rig.TickSeconds(15f);
        f.Ad.StartMonitoringInterstitial(false);

        // 15 of the 20 seconds had already passed, so about 5 remain. A restarted timer would give
        // 20.
        Assert.InRange(f.SecondsUntilShowing(AdSimulator.AdKind.Interstitial, 30f), 4.9f, 5.5f);
    }

    [Fact]
    public void ShowInterstitialWithNoneReadyGoesBackToMonitoringWithoutShowing()
    {
        // No ad can load in this mode, so the request to show one has to fall back instead of
        // leaving the controller in its show state.
        using var f = new AdFixture(AdSimulatorMode.Unavailable);
        f.Ad.StartMonitoringInterstitial(true);
        f.Rig.TickSeconds(3f);
        f.Ad.StartShowInterstitial();
        f.Rig.Tick(2);

        Assert.Equal(AdController.State.MonitoringInterstitial, f.Ad.CurrentState);
        Assert.Equal(AdSimulator.AdKind.None, f.Simulator.Showing);
        Assert.True(f.Logged("InterstitialAdLoadFailedEvent 509"));
    }

    /// <summary>
    /// The callback gives true just when the reward event arrives. A failed show, a missing ad and
    /// an ad closed without a reward all give false, each with its own log line.
    /// </summary>
    [Theory]
    [InlineData(AdSimulatorMode.Ok, true, "RewardedVideoAdRewardedEvent Extra_Fuel")]
    [InlineData(AdSimulatorMode.Fail, false, "RewardedVideoAdShowFailedEvent 1023")]
    [InlineData(AdSimulatorMode.Unavailable, false, "RewardedVideoAdShowFailedEvent 509")]
    [InlineData(AdSimulatorMode.NoResult, false, "RewardedVideoAdClosedEvent")]
    public void RewardedCallbackForEachSimulatorMode(AdSimulatorMode mode, bool expected, string logLine)
    {
        using var f = new AdFixture(mode);
        f.Ad.StartMonitoringInterstitial(false);
        // Gives the simulator time to load an ad before availability is checked.
        f.Rig.TickSeconds(2f);
        Assert.Equal(mode != AdSimulatorMode.Unavailable, f.Ad.IsRewardedVideoAvailable(false));

        var results = new List<bool>();
        f.Ad.StartShowReward("Extra_Fuel", results.Add);
        Assert.True(f.Rig.TickUntil(() => results.Count > 0, 60 * 10));
        // Runs on for a second after the first result, so that a repeated callback would show up
        // in the list.
        f.Rig.TickSeconds(1f);

        Assert.Equal(new[] { expected }, results);
        Assert.True(f.Logged(logLine));
        // Monitoring was on before the rewarded ad, so the controller must return to it and not to
        // idle.
        Assert.Equal(AdController.State.MonitoringInterstitial, f.Ad.CurrentState);
        Assert.False(f.Ad.IsOpenedAdVieo);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ClosingARewardedAdEarlyWithTheCloseButtonPaysNothing()
    {
        // With automatic closing off, the ad stays open until the button is tapped.
        using var f = new AdFixture(AdSimulatorMode.Ok, autoClose: false);
        f.Rig.TickSeconds(2f);
        var results = new List<bool>();
        f.Ad.StartShowReward("Clean_Car", results.Add);
        f.Rig.TickSeconds(1f);
        Assert.True(f.View.IsBreakVisible);
        // The close button comes late: it is hidden one second in and visible at two and a half.
        Assert.False(f.View.IsCloseVisible);
        Assert.Equal(0f, Time.TimeScale);

        f.Rig.TickSeconds(1.5f);
        Assert.True(f.View.IsCloseVisible);
        // The close button sits at the top-left of the ad break (centre at canvas 250, 1720; half scale).
        f.Rig.Tap(125f, 860f);

        Assert.Equal(AdSimulator.AdKind.None, f.Simulator.Showing);
        // The ad is gone at once, but the answer may take up to 120 ticks, because the controller
        // first allows for a reward event that arrives after the close.
        Assert.True(f.Rig.TickUntil(() => results.Count > 0, 120));
        Assert.Equal(new[] { false }, results);
        Assert.False(f.Logged("RewardedVideoAdRewardedEvent"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void RewardedEventAfterClosedStillCompletesWithTrueOnTheNextTick()
    {
        using var f = new AdFixture();
        var sdk = new FakeAdSdk();
        // This controller is separate from the fixture's own, and nothing but the ManagedUpdate
        // calls below moves it on.
        var ad = new AdController(sdk, f.Network);
        ad.Init();
        var results = new List<bool>();
        ad.StartShowReward("End_Level_Winning", results.Add);
        Assert.Contains("ShowRewardedVideo:End_Level_Winning", sdk.Calls);

        sdk.RaiseRewardOpened();
        ad.ManagedUpdate();
        sdk.RaiseRewardClosed();
        ad.ManagedUpdate();
        // A close without a result is not yet a failure, so nothing is reported here.
        Assert.Empty(results);
        sdk.RaiseRewarded("End_Level_Winning");
        // Raising the event does not run the callback by itself; the result is handed over in the
        // next update.
        Assert.Empty(results);
        ad.ManagedUpdate();

        Assert.Equal(new[] { true }, results);
        Assert.Equal(AdController.State.Idle, ad.CurrentState);
        // One pause and one resume: a pause left open would keep the game stopped.
        Assert.Equal(1, sdk.Count("SetPauseGame:True"));
        Assert.Equal(1, sdk.Count("SetPauseGame:False"));
    }

    [Fact]
    public void ClosedWithoutOutcomeFailsAfterTheWaitInsteadOfHanging()
    {
        using var f = new AdFixture();
        var sdk = new FakeAdSdk();
        var ad = new AdController(sdk, f.Network);
        ad.Init();
        // Connects this controller to the engine's ticks, so that the wait for a result runs on
        // simulated time.
        new SceneObject("Driver2").AddComponent<AdDriver>().Controller = ad;
        var results = new List<bool>();
        ad.StartShowReward("Special_Offer", results.Add);
        sdk.RaiseRewardOpened();
        sdk.RaiseRewardClosed();

        // Half the wait is too early for an answer. The second stretch brings the total to one and
        // a half times the wait, safely past its end.
        f.Rig.TickSeconds(AdController.REWARD_RESULT_WAIT_TIME * 0.5f);
        Assert.Empty(results);
        Assert.Equal(AdController.State.ShowReward, ad.CurrentState);
        f.Rig.TickSeconds(AdController.REWARD_RESULT_WAIT_TIME);

        // The callback must come even when the SDK reports no result, or the caller would wait for
        // ever.
        Assert.Equal(new[] { false }, results);
        Assert.Equal(AdController.State.Idle, ad.CurrentState);
    }

    [Fact]
    public void PauseRequestsReachTheSdkOncePerChange()
    {
        // The controller is not initialised here, so the fake's list holds nothing but the pause
        // calls and can be compared as a whole.
        var sdk = new FakeAdSdk();
        var ad = new AdController(sdk, new FixedNetworkReachability());
        ad.SetPauseGame(true);
        ad.SetPauseGame(true);
        ad.SetPauseGame(false);
        ad.SetPauseGame(false);

        Assert.Equal(new[] { "SetPauseGame:True", "SetPauseGame:False" }, sdk.Calls);
    }

    [Fact]
    public void FailedInterstitialShowKeepsReadyFlagAndAsksAgain()
    {
        using var f = new AdFixture();
        var sdk = new FakeAdSdk();
        var ad = new AdController(sdk, f.Network);
        ad.Init();
        // The ready event is raised just once, so the second attempt below has to rely on the flag
        // it set.
        sdk.RaiseInterstitialReady();
        ad.StartShowInterstitial();
        ad.ManagedUpdate();
        Assert.Equal(1, sdk.Count("ShowInterstitial"));

        sdk.RaiseInterstitialShowFailed(1023);
        ad.ManagedUpdate();
        // The failed show is tried again in the very next update, without a new ready event.
        Assert.Equal(2, sdk.Count("ShowInterstitial"));

        // Both events arrive before one update, which must still finish the show.
        sdk.RaiseInterstitialOpened();
        sdk.RaiseInterstitialClosed();
        ad.ManagedUpdate();
        Assert.Equal(AdController.State.Idle, ad.CurrentState);
        // After a completed show no further attempt may follow, so the count stays at 2.
        Assert.Equal(2, sdk.Count("ShowInterstitial"));
    }

    [Fact]
    public void BannerIsRequestedOnlyWhileTheNetworkIsReachable()
    {
        using var f = new AdFixture();
        // Cut off before the upkeep starts, so not even a first request can slip through.
        f.Network.IsReachable = false;
        f.Ad.StartUpdateBanner();
        f.Rig.TickSeconds(25f);
        Assert.Equal(0, f.Simulator.BannerLoadRequests);

        f.Network.IsReachable = true;
        // Just over ten seconds covers one round of the upkeep, which gives exactly one request
        // now that the network is back.
        f.Rig.TickSeconds(10.1f);
        Assert.Equal(1, f.Simulator.BannerLoadRequests);
        Assert.True(f.Rig.TickUntil(() => f.Ad.IsLoadedBanner, 120));
        // One more tick lets the view pick up the loaded banner.
        f.Rig.Tick();
        Assert.True(f.View.IsBannerVisible);

        // Loaded: the upkeep stops asking.
        f.Rig.TickSeconds(25f);
        Assert.Equal(1, f.Simulator.BannerLoadRequests);
    }

    [Fact]
    public void FailedBannerLoadHidesItAndRetriesTenSecondsLater()
    {
        using var f = new AdFixture(AdSimulatorMode.Fail);
        f.Ad.StartUpdateBanner();
        f.Ad.ShowLoadBanner();
        f.Rig.TickSeconds(2f);
        Assert.False(f.Ad.IsLoadedBanner);
        Assert.True(f.Logged("BannerAdLoadFailedEvent 508"));
        Assert.False(f.View.IsBannerVisible);

        f.Rig.TickSeconds(20f);
        // About 22 seconds have passed: one request at the start and retries near 10 and 20
        // seconds make three.
        Assert.Equal(3, f.Simulator.BannerLoadRequests);
    }

    [Fact]
    public void DestroyUnsubscribesEveryHandlerAndHidesTheBanner()
    {
        using var f = new AdFixture();
        // The exact number of handlers the controller adds. Subscribing to another SDK event
        // changes it, and Destroy must then remove that handler as well.
        Assert.Equal(21, f.Simulator.SubscribedHandlerCount);
        f.Ad.ShowLoadBanner();
        Assert.True(f.Rig.TickUntil(() => f.Simulator.IsBannerShown, 120));

        f.Ad.Destroy();
        // The view follows the simulator on a tick, so it is checked after this one.
        f.Rig.Tick();

        Assert.Equal(0, f.Simulator.SubscribedHandlerCount);
        Assert.False(f.Simulator.IsBannerShown);
        Assert.False(f.View.IsBannerVisible);
    }

    [Fact]
    public void BannerSitsOnTheBottomEdgeOfTheSafeArea()
    {
        using var f = new AdFixture();
        // A notch-style inset of 60 pixels at the bottom (120 canvas units at half scale).
        f.Rig.Runtime.Screen.SafeArea = new Rect(0f, 60f, 540f, 900f);
        f.Ad.ShowLoadBanner();
        Assert.True(f.Rig.TickUntil(() => f.View.IsBannerVisible, 120));
        f.Rig.Tick();

        var banner = f.View.SceneObject.Transform.Find("Banner")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(120f, banner.AnchoredPosition.Y, 2);
        // The inset moves the banner up but must not change its height.
        Assert.Equal(AdSimulatorView.BANNER_HEIGHT, banner.Size.Y, 2);
    }
}
