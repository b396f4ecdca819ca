/*
 * Plays whole stages with the switches of the remote configuration changed and checks what
 * follows: an interstitial after a sale, or the garage recommendation after a keep. The switches
 * are statics of GameCore, so each test sets its own before it builds the FlowDriver, and Dispose
 * puts both back for the next one.
 */
using Game.Data;
using Game.Foundation;
using Game.Services;
using Game.Tests.Services;
using static Game.Flow.GameMain.GameState;

namespace Game.Tests.Flow;

/// <summary>The flow under the process-wide switches of the remote configuration (run one at a time).</summary>
[Collection(PublisherStatics.NAME)]
public sealed class FlowSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each case, failed ones included, so a changed switch does not carry
    /// over.
    /// </summary>
    public void Dispose()
    {
        GameCore.TutorialType = GameDefine.TutorialType.Transition;
        GameCore.ActivatedInterstitialFromClearStageId = 0;
    }

    /// <summary>
    /// With switch level 3, a save at level 2 shows nothing, while a save at level 3 clears it in
    /// this very play and shows the ad.
    /// </summary>
    [Theory]
    // interstitials from the clear of level, the save, a reward paid in this play, an interstitial after the play
    [InlineData(0, """{"stage_progress": 1}""", false, true)]
    [InlineData(0, """{"stage_progress": 1}""", true, false)]
    [InlineData(3, """{"stage_progress": 2, "isTutorialEnd": true}""", false, false)]
    [InlineData(3, """{"stage_progress": 3, "isTutorialEnd": true}""", false, true)]
    [InlineData(3, """{"stage_progress": 5, "isTutorialEnd": true, "stage_data": [{"stageId": 3, "clear_count": 1}]}""", false, true)]
    [InlineData(3, """{"stage_progress": 5, "isTutorialEnd": true, "stage_data": [{"stageId": 3, "clear_count": 1}]}""", true, false)]
    public void An_interstitial_follows_a_play_without_a_reward_once_the_switch_level_was_cleared(int from, string save, bool reward, bool shown)
    {
        GameCore.ActivatedInterstitialFromClearStageId = from;
        using var d = new FlowDriver(save);
        d.TapTitle().ReachGoal().DeclineFuel().Sell(100);
        // Either call answers the panel that follows the sale, and both must lead on to NextStage.
        if (reward) d.Steps.Do("claim paid out", () => d.Main.OnCompletedReward(true));
        else d.NoThanks();
        d.WaitFor(NextStage, 600);
        d.Steps.WaitUntil("next stage asked for", () => d.State == Standby, 120);
        d.F.Rig.Tick(3);
        Assert.Equal(shown, d.Ads.Showing == AdSimulator.AdKind.Interstitial);
    }

    [Fact]
    public void Under_the_recommendation_variant_the_first_keep_recommends_the_garage_and_the_tutorial_reloads_the_main_scene()
    {
        GameCore.TutorialType = GameDefine.TutorialType.Reccomend;
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        // Done before the keep, so that the car finds its parking place close by.
        d.PlacePlotBesideCar();
        d.Steps
            .Do("keep", () => d.Result.OnClickedKeepAction?.Invoke())
            .WaitUntil("parked, then the clear", () => d.State == NextStage, 1200)
            .Check("garage recommended", () => d.Save.garage_reccomend_state == SaveData.ReccomendState.Reccomend)
            .Check("no tutorial hand-over", () => !d.Main.m_IsReservedTutorialTransition && !d.Save.isTutorialEnd);
    }
}
