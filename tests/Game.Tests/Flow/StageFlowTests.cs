/*
 * Plays one stage through FlowDriver, whose chained calls (TapTitle, ReachGoal, DeclineFuel, Sell,
 * NoThanks) have to follow the order of the game's states, then checks state, save, money and
 * logs. Money checks read SettledMoney after the fuel is declined and before the sale, so the
 * payment shows as an exact difference from the held amount. Taps are raised by invoking the
 * screens' click actions, and several tests report an ad's result by calling the completion
 * handler on GameMain themselves. Time moves only as the driver's steps and the rig's ticks run,
 * so limits passed to the waits are frame counts, and a driver is created and disposed per test.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Data;
using Game.Flow;
using Game.Presentation.Cameras;
using Game.Services;
using static Game.Flow.GameMain.GameState;

namespace Game.Tests.Flow;

/// <summary>One stage play headless, from the title tap to the next level: the states, the save, the analytics, the sale.</summary>
public sealed class StageFlowTests
{
    /// <summary>
    /// Follows the full path of a first play: the file stays untouched up to the goal, is read at
    /// the clear, and is then compared with the garage, the visited states and the analytics.
    /// </summary>
    [Fact]
    public void The_first_play_runs_from_the_tap_through_the_sale_to_the_garage_and_saves_once_after_the_clear()
    {
        // The analytics file is read at the end, so this run starts with consent given.
        using var d = new FlowDriver("""{"have_money": 100}""", consent: true);
        // The whole text is kept, so a change to any field before the clear makes the comparison
        // below fail.
        string before = File.ReadAllText(d.SavePath);
        d.TapTitle().ReachGoal().DeclineFuel();
        d.Steps.Check("nothing written before the clear", () => File.ReadAllText(d.SavePath) == before);
        // Taken before the sale, so the 1234 of the sale is the only difference expected in the
        // saved money.
        int held = d.SettledMoney();
        d.Sell(1234).NoThanks();
        d.WaitFor(NextStage, 600);
        // Read as soon as NextStage is reached and before Standby, so the file holds what the
        // clear wrote and not a later save.
        var saved = JsonNode.Parse(File.ReadAllText(d.SavePath))!;
        // The starting save names no stage, so the run plays level 1 and the clear has to store 2.
        // Money is compared with the exact sum: a sale paid twice would give held + 2468.
        d.Steps
            .Check("saved at the clear: next level", () => (int)saved["stage_progress"]! == 2, () => saved["stage_progress"]!.ToString())
            .Check("saved at the clear: the sale's money, once", () => (int)saved["have_money"]! == held + 1234, () => saved["have_money"]! + " after " + held)
            .Check("the tutorial stage is cleared", () => (bool)saved["isTutorialEnd"]!)
            .Check("level 1 cleared once", () => d.Save.GetClearCount(1) == 1);

        d.WaitFor(Standby, 120);
        // The tutorial stage hands over to the garage once, instead of the next stage.
        d.Steps.WaitUntil("garage loaded", () => Game.Garage.MetaSystem.Instance is { CurrentState: Game.Garage.MetaSystem.State.Play }, 900,
            () => SceneManager.ActiveSceneName + " " + d.States);
        // GameState.Game is written out because the bare name Game means the namespace here, in
        // spite of the static using.
        var expected = new[] { LoadWait, FadeIn, FadeInWait, Title, GameMain.GameState.Game, Goal, FirstBonus, LastBonus, Result, Sell, Success, NextStage, Standby };
        // Only the first thirteen visits are compared, in order; states entered after Standby do
        // not matter.
        Assert.Equal(expected, d.States.Visited.Take(expected.Length).ToArray());
        Assert.Equal(Game.Garage.MetaSystem.SCENE_NAME, SceneManager.ActiveSceneName);
        // The garage shows the level to play next, the same 2 that was saved.
        Assert.Equal("LEVEL2", Game.Garage.MetaSystem.Instance!.m_MetaSystemUI!.StageLevelUI!.m_Text!.Text);

        var analytics = File.ReadAllLines(Path.Combine(d.F.Rig.DataDirectory, AnalyticsLog.FILE_NAME));
        // The whole file is compared, so a repeated event, an extra one or a swapped order fails.
        Assert.Equal(new[] { "level_started 1", "level_completed 1" }, analytics.Select(Event));
        Assert.Empty(d.F.Logged(LogLevel.Error));
    }

    /// <summary>
    /// Reduces one analytics line to its event name and level, so
    /// {"event":"level_started","level":1} becomes "level_started 1". Other fields are ignored, and
    /// a line lacking either of the two throws and fails the test.
    /// </summary>
    private static string Event(string line)
    {
        var json = JsonNode.Parse(line)!;
        return (string)json["event"]! + " " + (int)json["level"]!;
    }

    /// <summary>
    /// Claims twice before the ad is over: the price must be multiplied and paid once, with one
    /// rewarded ad opened and no other ad following.
    /// </summary>
    [Fact]
    public void Claiming_the_roulette_pays_the_sale_times_the_needle_zone_once_and_suppresses_the_interstitial()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        int held = d.SettledMoney();
        d.Sell(500);
        d.Steps
            .Do("a stood-in needle stops on x3", () => { if (d.StandIns) d.Roulette.RewardBonusValue = 3; })
            .Do("claim", () => d.Roulette.OnClickedRewardAction?.Invoke())
            .Do("claim again while the ad plays", () => d.Roulette.OnClickedRewardAction?.Invoke())
            .WaitUntil("rewarded ad on screen", () => d.Ads.Showing == AdSimulator.AdKind.Rewarded, 120)
            .WaitUntil("sold", () => d.State == NextStage, 1200, () => d.State.ToString())
            .Check("paid 500 times the needle's zone", () => d.Roulette.RewardBonusValue > 1 && d.Save.have_money == held + 500 * d.Roulette.RewardBonusValue,
                () => d.Save.have_money + " after " + held + " at x" + d.Roulette.RewardBonusValue)
            .Check("reward noted", () => d.Main.m_IsGetedReward)
            .Check("reward logged", () => d.F.Logged(LogLevel.Info).Contains(GameMain.LOG_REWARD_SUCCESS));
        // Ten frames past Standby leave room for an interstitial to appear, so None below means
        // that it was held back and not merely late.
        d.WaitFor(Standby, 120);
        d.F.Rig.Tick(10);
        Assert.Equal(AdSimulator.AdKind.None, d.Ads.Showing);
        // Two claims must have opened a single rewarded ad.
        Assert.Single(d.F.Logged(LogLevel.Info), l => l == "RewardedVideoAdOpenedEvent");
    }

    /// <summary>
    /// An ad without a reward must neither pay nor leave the Sell state, so that the player can
    /// still decline.
    /// </summary>
    [Fact]
    public void A_claim_whose_ad_pays_nothing_leaves_the_roulette_up_and_no_thanks_still_sells()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        int held = d.SettledMoney();
        d.Sell(400);
        // The first no thanks settles the sale. The second one and the late reward arrive after
        // that and must be ignored: the money ends at held + 400, and the reward flag stays unset.
        d.Steps
            .Do("ad ends without a reward", () => d.Main.OnCompletedReward(false))
            .Check("still on the roulette", () => d.State == Sell && d.Save.have_money == held)
            .Do("no thanks", () => d.Roulette.OnClickedNoThanksAction?.Invoke())
            .Do("no thanks again", () => d.Roulette.OnClickedNoThanksAction?.Invoke())
            .Do("a late reward", () => d.Main.OnCompletedReward(true))
            .WaitUntil("sold", () => d.State == NextStage, 600, () => d.State.ToString())
            .Check("paid the plain price once", () => d.Save.have_money == held + 400, () => d.Save.have_money + " after " + held)
            .Check("no reward noted", () => !d.Main.m_IsGetedReward);
    }

    /// <summary>
    /// Once Sell is chosen, further result taps must not switch the car to being kept or start a
    /// second sale.
    /// </summary>
    [Fact]
    public void A_second_tap_on_the_result_changes_nothing()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        int held = d.SettledMoney();
        d.Sell(300);
        // The click actions are invoked directly, so the taps reach the game's handlers whatever
        // the screen shows. A null collection and an empty one both count as nothing kept.
        d.Steps
            .Do("keep after sell", () => d.Result.OnClickedKeepAction?.Invoke())
            .Do("sell again", () => d.Result.OnClickedSellAction?.Invoke())
            .Check("still selling", () => d.State == Sell)
            .Check("nothing kept", () => d.Save.collection_data == null || d.Save.collection_data.Count == 0)
            .Do("no thanks", () => d.Roulette.OnClickedNoThanksAction?.Invoke())
            .WaitUntil("sold", () => d.State == NextStage, 600)
            .Check("paid once", () => d.Save.have_money == held + 300, () => d.Save.have_money + " after " + held);
    }

    /// <summary>
    /// A price near the top of int, multiplied by five, must end at int.MaxValue with an error
    /// logged instead of wrapping to a negative amount.
    /// </summary>
    [Fact]
    public void A_sale_at_the_top_of_the_range_stops_at_the_largest_amount()
    {
        using var d = new FlowDriver($$"""{"have_money": 5}""");
        d.TapTitle().ReachGoal().DeclineFuel().Sell(int.MaxValue - 10);
        // The multiplier is set and the reward reported by hand, so neither the needle nor an ad
        // decides the amount: 2147483637 times 5 is far past the range.
        d.Steps
            .Do("x5", () => d.Roulette.RewardBonusValue = 5)
            .Do("paid out", () => d.Main.OnCompletedReward(true))
            .WaitUntil("sold", () => d.State == NextStage, 600)
            .Check("money stops at the maximum", () => d.Save.have_money == int.MaxValue, () => d.Save.have_money.ToString())
            .Check("overflow logged", () => d.F.Logged(LogLevel.Error).Any(l => l.StartsWith(GameMain.OVERFLOW_SALE_LOG, StringComparison.Ordinal)));
        // Two capped cases with one in range between them: 2,000,000,000 is below 2,147,483,647
        // and must come back unchanged.
        Assert.Equal(int.MaxValue, GameMain.MultiplyCapped(int.MaxValue, 2));
        Assert.Equal(2_000_000_000, GameMain.MultiplyCapped(1_000_000_000, 2));
        Assert.Equal(int.MaxValue, GameMain.AddCapped(int.MaxValue - 1, 5));
    }

    /// <summary>
    /// Here the clear waits for a flying note: the sale's 200 and the pile's 70 must both be in the
    /// file, 270 over the held amount.
    /// </summary>
    [Fact]
    public void Money_still_in_flight_at_the_clear_is_written_with_it_once()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        int held = d.SettledMoney();
        d.Sell(200);
        var money = d.Main.MoneyUI!;
        // The note is launched before the sale is settled, so it is in the air while the game
        // heads for the clear.
        d.Steps
            .Do("a pile's note takes off as the car is sold", () => money.CreateDropMoneyUI(70, d.Car.Transform.Position, null))
            .Do("no thanks", () => d.Roulette.OnClickedNoThanksAction?.Invoke())
            .WaitUntil("clear", () => d.State == NextStage, 900)
            .Check("nothing in the air when saved", () => !d.Main.IsMoneyInFlight());
        // Read at NextStage, before the garage loads, so the sum is the one written with the
        // clear.
        var saved = JsonNode.Parse(File.ReadAllText(d.SavePath))!;
        Assert.Equal(held + 270, (int)saved["have_money"]!);
        d.Steps.WaitUntil("the garage after the tutorial", () => Game.Garage.MetaSystem.Instance != null, 900, () => d.States + " ads " + d.Ads.Showing + " scale " + Time.TimeScale);
        // The same sum after the scene change shows that the 70 was not added again later.
        Assert.Equal(held + 270, d.Save.have_money);
    }

    /// <summary>
    /// The counterpart to the waiting case: a note starting behind the camera must not delay the
    /// clear, yet its money has to be in the save before it lands.
    /// </summary>
    [Fact]
    public void A_pile_taken_behind_the_camera_never_holds_up_the_clear_and_its_money_is_saved_with_it_once()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        int held = d.SettledMoney();
        d.Sell(200).NoThanks();
        var money = d.Main.MoneyUI!;
        // The sale's own notes have to land first; after that FlyingCount counts the pile's note
        // alone.
        d.Steps
            .WaitUntil("the sale's last note lands", () => !money.m_SellMoneyUI!.IsSelling, 600)
            .Do("a pile behind the camera is taken", () =>
            {
                var camera = Engine.Rendering.Camera.Main!.Transform;
                // Subtracting the forward direction puts the start 30 units behind the camera.
                money.CreateDropMoneyUI(70, camera.Position - camera.Forward * 30f, null);
            })
            .WaitUntil("cleared at once", () => d.State == NextStage, 15, () => d.State + ", notes flying " + money.FlyingCount)
            .Check("without waiting for the note", () => money.FlyingCount == 1);
        // The note is still flying when this is read, so the 70 in the file was counted ahead of
        // its landing.
        var saved = JsonNode.Parse(File.ReadAllText(d.SavePath))!;
        Assert.Equal(held + 270, (int)saved["have_money"]!);
        // Landing must bring the counter's text up to date without adding the 70 a second time;
        // held + 340 would mean it was counted twice.
        d.Steps
            .WaitUntil("the pile's note lands", () => money.FlyingCount == 0, 66)
            .Check("counted once", () => d.Save.have_money == held + 270, () => d.Save.have_money + " after " + held)
            .Check("the counter shows it", () => money.m_HaveMoneyText!.Text == Game.Foundation.GameUtil.GetMoney(held + 270), () => money.m_HaveMoneyText!.Text);
        // The first play is the tutorial: the garage follows it.
        d.Steps.WaitUntil("the garage after the tutorial", () => Game.Garage.MetaSystem.Instance != null, 900);
        // Checked again in the garage, so a late payment during the scene change would show.
        Assert.Equal(held + 270, d.Save.have_money);
    }

    /// <summary>
    /// Keeping stores the car at once, but the clear has to wait until the car has driven to its
    /// spot.
    /// </summary>
    [Fact]
    public void Keeping_records_the_car_drives_it_to_the_plot_on_the_parking_shot_and_clears_once_parked()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        // The plot has to be in place before the keep tap, which starts the drive towards it.
        d.PlacePlotBesideCar();
        d.Steps
            .Do("keep", () => d.Result.OnClickedKeepAction?.Invoke())
            .Check("car kept in the collection", () => d.Save.collection_data?.Count == 1)
            .Check("parking shot", () => d.Main.GameCamera!.CurrentCameraType == GameCamera.VirtualCameraType.Parking);
        // After twenty frames the state must still be Keep; a clear that ignored the drive would
        // have moved on.
        d.F.Rig.Tick(20);
        var spot = d.Main.BonusRoad!.GetSimpleMeta()!.ParkingArea!;
        // The wait ends at the state change, and only then is the distance measured, so a clear
        // given before the car is within 0.5 of the spot fails.
        d.Steps
            .Check("waits for the car to park", () => d.State == Keep)
            .WaitUntil("parked, then the clear", () => d.State == NextStage, 1200, () => d.State + " car at " + d.Car.Transform.Position)
            .Check("the car stands on the spot", () => System.Numerics.Vector3.Distance(d.Car.Transform.Position, spot.Position) < 0.5f,
                () => d.Car.Transform.Position + " spot " + spot.Position);
        // Exactly one entry: the car must not be recorded again at the clear.
        var saved = JsonNode.Parse(File.ReadAllText(d.SavePath))!;
        Assert.Single(saved["collection_data"]!.AsArray());
    }

    /// <summary>
    /// Lot 5 costs 2000. With 300 paid in, 1700 is due: holding 1700 buys it and leaves 0, while
    /// 1699 is one short and must change nothing. With nothing paid in, 2500 buys it and leaves
    /// 500.
    /// </summary>
    [Theory]
    // paid into the lot before, money held, bought
    [InlineData(300, 1700, true)]
    [InlineData(300, 1699, false)]
    [InlineData(0, 2500, true)]
    public void Buying_a_lot_with_money_counts_what_was_paid_into_it_and_never_spends_money_not_held(int paid, int held, bool bought)
    {
        using var d = new FlowDriver(tables: Game.Tests.Garage.GarageTestTable.Tables());
        d.TapTitle().ReachGoal().DeclineFuel();
        // The result is not used: the call lets the run's money settle, so that nothing still
        // arriving alters the balance set below.
        d.SettledMoney();
        // Lot 5 costs 2000 and is paid with money.
        d.Steps
            .Do("the result offers lot 5", () =>
            {
                // Balance, paid part and offered lot are all set before the tap, because the tap
                // decides on them at once.
                d.Save.have_money = held;
                d.Save.GetMetaSystemObjectData(5)!.paid_money = paid;
                d.Main.PreOrderdBuyParkingObjectId = 5;
            })
            .Do("buy area", () => d.Result.OnClickedBuyAreaAction?.Invoke());
        if (bought)
        {
            // Buying also keeps the car: the lot is completed and selected, one car is recorded
            // and the state moves to Keep.
            d.Steps
                .Check("paid the rest", () => d.Save.have_money == held - (2000 - paid), () => d.Save.have_money.ToString())
                .Check("lot built and selected", () => d.Save.GetMetaSystemObjectData(5)!.state == SaveData.MetaSystemObjectData.State.Completed
                    && d.Save.meta_system_select_parking_object_id == 5)
                .Check("keeping", () => d.State == Keep && d.Save.collection_data?.Count == 1);
        }
        else
        {
            // A refused purchase has to return to Result with the taps working again, which the
            // sale afterwards proves.
            d.Steps
                .Check("nothing spent", () => d.Save.have_money == held)
                .Check("the choice is back", () => d.State == Result)
                .Do("sell instead", () => d.Result.OnClickedSellAction?.Invoke())
                .Check("selling", () => d.State == Sell);
        }
    }

    /// <summary>
    /// Runs the failed ad first and the paid one second in the same play, so the retry also proves
    /// that the failure left nothing behind.
    /// </summary>
    [Fact]
    public void A_lot_bought_with_an_ad_is_kept_only_when_the_ad_pays_and_a_failed_ad_brings_the_choice_back()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        // The first attempt waits for the ad to show; the second reports its result straight after
        // the tap. Only the paid result may complete the lot, keep the car and set the reward
        // flag.
        d.Steps
            .Do("the result offers lot 4 for an ad", () => d.Main.PreOrderdBuyParkingObjectId = 4)
            .Do("buy area", () => d.Result.OnClickedBuyAreaAction?.Invoke())
            .WaitUntil("ad on screen", () => d.Ads.Showing == AdSimulator.AdKind.Rewarded, 120)
            .Do("ad fails", () => d.Main.OnCompletedRewardBuyArea(false))
            .Check("choice back, nothing bought", () => d.State == Result && d.Save.GetMetaSystemObjectData(4)!.state != SaveData.MetaSystemObjectData.State.Completed)
            .Do("buy area again", () => d.Result.OnClickedBuyAreaAction?.Invoke())
            .Do("ad pays", () => d.Main.OnCompletedRewardBuyArea(true))
            .Check("lot built, car kept, reward noted", () => d.State == Keep && d.Main.m_IsGetedReward
                && d.Save.GetMetaSystemObjectData(4)!.state == SaveData.MetaSystemObjectData.State.Completed);
    }

    /// <summary>
    /// Times the two pauses around the extra fuel, and reports the ad as unrewarded to show that
    /// the energy does not depend on it.
    /// </summary>
    [Fact]
    public void The_extra_fuel_is_granted_one_second_after_the_ad_whatever_its_result_and_the_extra_run_starts_a_second_later()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal();
        d.F.Rig.Tick();
        // Level 1 is played, so its row gives the extra energy.
        float energy = StageParamTable.Instance!.GetData(1)!.AdEnergyValue;
        d.Steps
            .Do("the fuel ad ends without a reward", () => d.FuelOffer.OnEndAdWatchAction?.Invoke(false))
            .WaitUntil("extra run waits", () => d.State == LastBonusWaitInterval, 3);
        // Counts how often the condition is polled; m_OverrideMoney turning true marks the moment
        // the energy is granted.
        int frames = 0;
        d.Steps.WaitUntil("energy granted", () => { frames++; return d.Main.m_OverrideMoney; }, 120);
        // One second is about 60 frames; the range leaves a few for the steps in between.
        Assert.InRange(frames, 59, 63);
        // The energy is cut, not rounded, to one decimal: 12.37 would become 12.3.
        Assert.Equal(MathF.Floor(energy * 10f) / 10f, d.Car.CurrentEnergy);
        frames = 0;
        // Result counts as well, so an extra run that is already over when polled still ends the
        // count.
        d.Steps.WaitUntil("extra run", () => { frames++; return d.State == LastBonus || d.State == Result; }, 120);
        Assert.InRange(frames, 59, 63);
    }

    /// <summary>
    /// In a shuffled pass the level number and the stage built differ, and the extra energy has to
    /// follow the stage.
    /// </summary>
    [Fact]
    public void The_extra_fuel_of_a_shuffled_special_stage_comes_from_the_price_row_of_the_stage_built()
    {
        // Level 36 in the second pass: entry 6 of the shuffled list, special stage 1, the first special of the pass.
        var list = string.Join(",", Enumerable.Range(0, 30).Select(i => i == 5 ? 1 : i < 5 ? i + 1 : i - 4));
        // The list comes out as 1 to 5, then 1, then 2 to 25. Level 36 is the sixth of the second
        // thirty, so index 5 is used and stage 1 is built.
        using var d = new FlowDriver($$"""{"stage_progress": 36, "isTutorialEnd": true, "is_random_stage_user": true, "random_stage_list": [{{list}}], "at_start_up_bonus_stage_play_count": 0}""");
        d.TapTitle().ReachGoal();
        d.F.Rig.Tick();
        // Row 1 belongs to the stage built; the level number 36 must not be used for the lookup.
        float energy = StageParamTable.Instance!.GetData(1)!.AdEnergyValue;
        d.Steps
            .Check("special stage 1 was built", () => GameParam.Instance!.CurrentStage == 1 && GameParam.Instance.IsRandom)
            .Do("the fuel ad ends", () => d.FuelOffer.OnEndAdWatchAction?.Invoke(true))
            .WaitUntil("energy granted", () => d.Main.m_OverrideMoney, 120)
            .Check("the stage's extra energy", () => d.Car.CurrentEnergy == MathF.Floor(energy * 10f) / 10f, () => d.Car.CurrentEnergy.ToString())
            .Check("no row missing", () => d.F.Logged(LogLevel.Error).Count == 0, () => string.Join(" | ", d.F.Logged(LogLevel.Error)));
    }

    /// <summary>
    /// Levels 2 and 4 sit on either side of 3, so asking one level early or late fails.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(20, true)]
    public void The_result_screen_asks_for_a_review_at_levels_three_and_twenty(int level, bool asked)
    {
        using var d = new FlowDriver($$"""{"stage_progress": {{level}}, "isTutorialEnd": true}""");
        d.TapTitle().ReachGoal().DeclineFuel();
        d.F.Rig.Tick(3);
        // The pattern below is false for null as well, so a missing service counts as not asking.
        var prompt = SceneObject.FindFirst<InGameReviewService>(true);
        Assert.Equal(asked, prompt is { IsPromptOpen: true });
    }
}
