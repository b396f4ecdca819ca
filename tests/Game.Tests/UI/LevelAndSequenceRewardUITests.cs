/*
 * Opens the extra-fuel offer over an ad simulator in a chosen mode and taps its buttons as a
 * player would. Open builds the screen, waits for the simulated network's answer and initialises
 * the offer; the tests then subscribe, show it and count what is reported. Several tests tap or
 * tick on after the first answer, to catch a second report.
 */
using Game.Content.UI;
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The extra-fuel offer: each answer is reported once and the offer goes, whatever the ad does.</summary>
public sealed class LevelAndSequenceRewardUITests
{
    private static (ScreensFixture Fx, LevelAndSequenceRewardUI Ui) Open(AdSimulatorMode mode)
    {
        var fx = new ScreensFixture(mode);
        var ui = ResultScreens.BuildExtraFuel(fx.Canvas.Transform);
        fx.Rig.Tick();
        // Availability is settled before Init, so the watch button's state does not depend on how
        // soon the simulator answers. The caller owns the returned fixture and must dispose it.
        fx.WaitForRewardedAnswer(mode != AdSimulatorMode.Unavailable);
        ui.Init();
        return (fx, ui);
    }

    [Theory]
    [InlineData(AdSimulatorMode.Ok, true)]
    [InlineData(AdSimulatorMode.Fail, false)]
    [InlineData(AdSimulatorMode.NoResult, false)]
    public void WatchingReportsTheAdsOutcomeOnceAndTheOfferGoes(AdSimulatorMode mode, bool success)
    {
        var (fx, ui) = Open(mode);
        using (fx)
        {
            var ends = new List<bool>();
            int watches = 0, declines = 0;
            ui.OnEndAdWatchAction += ends.Add;
            ui.OnClickedWatchAction += () => watches++;
            ui.OnClickedDontWatchAction += () => declines++;
            ui.Show();
            Assert.True(ui.IsShow);
            Assert.True(ui.m_WatchButton!.IsInteractable);

            fx.Tap(ui.m_WatchButton);
            Assert.True(ui.IsPlayAd);
            // A decline tapped while the ad plays must not count: the tally stays at one watch and
            // no declines.
            fx.Tap(ui.m_DontWatchButton!);
            fx.Steps.WaitUntil("ad answered", () => ends.Count > 0, 900);
            // Two more seconds give a repeated report time to turn up before the counts are
            // checked.
            fx.Rig.TickSeconds(2f);

            Assert.Equal(new[] { success }, ends);
            Assert.Equal((1, 0), (watches, declines));
            Assert.Equal((false, success, false), (ui.IsPlayAd, ui.IsCompleteAd, ui.IsShow));
            Assert.False(ui.m_CanvasGroup!.BlocksRaycasts);
        }
    }

    [Fact]
    public void DecliningIsReportedOnceAndTheOfferGoes()
    {
        var (fx, ui) = Open(AdSimulatorMode.Ok);
        using (fx)
        {
            int declines = 0, watches = 0;
            ui.OnClickedDontWatchAction += () => declines++;
            ui.OnClickedWatchAction += () => watches++;
            ui.Show();
            fx.Tap(ui.m_DontWatchButton!);
            Assert.False(ui.IsShow);
            // Showing the offer again must not take a second answer: the watch tap that follows
            // leaves watches at 0.
            ui.Show();
            fx.Tap(ui.m_WatchButton!);
            Assert.Equal((1, 0), (declines, watches));
        }
    }

    [Fact]
    public void WithNoVideoTheWatchButtonIsOff()
    {
        var (fx, ui) = Open(AdSimulatorMode.Unavailable);
        using (fx)
        {
            int watches = 0;
            ui.OnClickedWatchAction += () => watches++;
            ui.Show();
            Assert.False(ui.m_WatchButton!.IsInteractable);
            fx.Tap(ui.m_WatchButton);
            Assert.Equal(0, watches);
            // The offer stays up, since a tap on the disabled button is no answer.
            Assert.True(ui.IsShow);
        }
    }

    [Fact]
    public void AnAdRequestTakenOverByAnotherEndsAsNoRewardInsteadOfWaiting()
    {
        var (fx, ui) = Open(AdSimulatorMode.Ok);
        using (fx)
        {
            var ends = new List<bool>();
            ui.OnEndAdWatchAction += ends.Add;
            ui.Show();
            fx.Tap(ui.m_WatchButton!);
            // Another part asks the controller for an ad of its own while ours plays.
            fx.Ad.StartShowReward("Clean_Car", null);
            // The offer must hear false within two ticks of losing its request; otherwise it would
            // stay open for an outcome that now belongs to the other request.
            fx.Rig.Tick(2);
            Assert.Equal(new[] { false }, ends);
            Assert.False(ui.IsShow);
        }
    }
}
