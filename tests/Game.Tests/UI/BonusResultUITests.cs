/*
 * Checks which choice the result panel offers for a car, what sale value it shows and how it
 * answers taps. Tests arrange the save, the car's price or the resale factor first and call Show
 * afterwards, because the offer, the texts and the buttons are settled by that call. Ids and Fill
 * turn the compact theory rows into lot states in the save. Where an ad lot is wanted, the test
 * waits for a rewarded video before Show, since without one that lot is not offered. Handlers
 * attached to the panel's actions count the reports or play the game's part.
 */
using System.Numerics;
using Engine;
using Game.Content.UI;
using Game.Data;
using Game.Flow;
using Game.Services;
using Game.UI;
using Offer = Game.UI.BonusResultUI.Offer;

namespace Game.Tests.UI;

/// <summary>The result choice: which buttons the garage allows, the sale value, and one reported choice per showing.</summary>
public sealed class BonusResultUITests
{
    /// <summary>
    /// Must stay outside the ids Fill uses, which start at 20; otherwise a filled lot would make
    /// this car count as owned.
    /// </summary>
    private const int CAR = 4;

    private static (ScreensFixture Fx, BonusResultUI Ui) Open(AdSimulatorMode mode = AdSimulatorMode.Ok)
    {
        var fx = new ScreensFixture(mode);
        var ui = ResultScreens.BuildResult(fx.Canvas.Transform);
        // The panel gets its car before the first tick and before Init; the sale value is later
        // worked out from this car's price.
        ui.m_Player = fx.Car;
        fx.Rig.Tick();
        ui.Init();
        return (fx, ui);
    }

    /// <summary>Every lot named is filled to its capacity with other cars.</summary>
    private static void Fill(SaveData save, params int[] lots)
    {
        foreach (int id in lots)
        {
            var lot = save.GetMetaSystemObjectData(id)!;
            // Replaces whatever was parked, so the lot is exactly full: lot 1 with room for 3 gets
            // cars 20, 21 and 22. A lot id missing from the save throws here.
            lot.InParkingDataList = new List<SaveData.CollectionData>();
            for (int i = 0; i < lot.parking_capacity; i++) lot.InParkingDataList.Add(new SaveData.CollectionData { car_id = 20 + i, parking_object_id = id });
        }
    }

    // Garage of the shipped table: lot 1 (3 cars, built, area 1), lot 5 (4 cars, 2K, area 1), lot 8 (5 cars, 25K,
    // area 2 from level 7), lot 11 (4 cars, ad, area 2).
    [Theory]
    [InlineData("the same car is kept already", 1, 0, true, "", "", 0, 0, true, Offer.Owned, 0)]
    [InlineData("the selected lot has room", 1, 0, true, "", "", 0, 0, false, Offer.Keep, 1)]
    [InlineData("the selected lot is full, another built lot has room", 1, 0, true, "1", "5", 0, 0, false, Offer.Keep, 5)]
    [InlineData("a built lot with room in a locked area does not count", 1, 0, false, "1", "8", 0, 0, false, Offer.SellOnly, 0)]
    [InlineData("all full, the money is exactly the cheapest lot's price", 1, 2000, false, "1", "", 0, 0, false, Offer.BuyAreaMoney, 5)]
    [InlineData("all full, one short of it, an ad lot is open", 7, 1999, true, "1", "", 0, 0, false, Offer.BuyAreaAd, 11)]
    [InlineData("all full, one short of it, the ad lot's area is locked", 1, 1999, true, "1", "", 0, 0, false, Offer.SellOnly, 0)]
    [InlineData("all full, one short of it, no ad to watch", 7, 1999, false, "1", "", 0, 0, false, Offer.SellOnly, 0)]
    [InlineData("two lots cost the same: the later one", 7, 2000, false, "1", "", 8, 23000, false, Offer.BuyAreaMoney, 8)]
    [InlineData("money paid into a lot counts towards it", 1, 500, false, "1", "", 5, 1500, false, Offer.BuyAreaMoney, 5)]
    public void TheGarageDecidesTheButtons(string name, int level, int money, bool adAvailable, string full, string built,
        int paidLot, int paid, bool owned, Offer expected, int lotId)
    {
        var (fx, ui) = Open(adAvailable ? AdSimulatorMode.Ok : AdSimulatorMode.Unavailable);
        using (fx)
        {
            var save = fx.Save;
            save.stage_progress = level;
            save.have_money = money;
            // Lots named in "built" become usable without being paid for. Whether they count still
            // depends on their area: lot 8 at level 1 has room, yet the offer is SellOnly.
            foreach (var id in Ids(built)) save.GetMetaSystemObjectData(id)!.state = SaveData.MetaSystemObjectData.State.Completed;
            Fill(save, Ids(full));
            // Only the remainder has to be affordable: lot 5 costs 2000, so with 1500 paid in, 500
            // is enough. Lot 8 with 23000 of 25000 paid in also needs 2000, which makes the tie
            // with lot 5.
            if (paidLot != 0) save.GetMetaSystemObjectData(paidLot)!.paid_money = paid;
            if (owned) save.AddNewCollectionData(CAR, -1, 500, 0, false);
            if (adAvailable) fx.WaitForRewardedAnswer(true);

            ui.Show(CAR, -1, 0);

            Assert.True(expected == ui.CurrentOffer, $"{name}: offered {ui.CurrentOffer}");
            bool keep = expected == Offer.Keep, buy = expected is Offer.BuyAreaMoney or Offer.BuyAreaAd;
            bool alone = expected is Offer.Owned or Offer.SellOnly;
            Assert.True(ui.m_SellButton!.SceneObject.ActiveSelf, name);
            Assert.Equal((keep, buy), (ui.m_KeepButton!.SceneObject.ActiveSelf, ui.m_BuyAreaButton!.SceneObject.ActiveSelf));
            // The sell button sits in the middle exactly when it is the sole choice; beside a keep
            // or buy button it must be moved aside.
            Assert.Equal(alone, ui.m_SellButton.RectTransform.AnchoredPosition == Vector2.Zero);
            // Exactly one of the three pictures is up. Both buy offers and SellOnly share the
            // "full" one, since in these cases the car has nowhere to go.
            Assert.Equal((keep, expected == Offer.Owned, buy || expected == Offer.SellOnly),
                (ui.m_NewCarImage!.ActiveSelf, ui.m_OwnedCarImage!.ActiveSelf, ui.m_FullMessageImages[0].ActiveSelf));
            // Show itself moves the selection in the save: with lot 1 full and lot 5 built, 5 is
            // selected before a button is touched.
            if (keep) Assert.Equal(lotId, save.meta_system_select_parking_object_id);
            if (buy)
            {
                Assert.Equal(lotId, fx.Main.PreOrderdBuyParkingObjectId);
                Assert.Equal(expected == Offer.BuyAreaMoney, ui.m_BuyAreaText!.SceneObject.ActiveSelf);
                Assert.Equal(expected == Offer.BuyAreaAd, ui.m_BuyAreaAdObject!.ActiveSelf);
            }
            // The money rows give the player exactly the remaining price, so the same number
            // serves as the expected label, such as 500 for the partly paid lot 5. A row with
            // money to spare could not be checked this way.
            if (expected == Offer.BuyAreaMoney) Assert.Equal(GameUtilMoney(money), ui.m_BuyAreaText!.Text);
            Assert.True(ui.IsShow);
        }
    }

    private static string GameUtilMoney(int money) => Game.Foundation.GameUtil.GetMoney(money);

    /// <summary>
    /// An empty list returns early because Split would still yield one blank item, on which
    /// int.Parse throws.
    /// </summary>
    private static int[] Ids(string list) => list.Length == 0 ? Array.Empty<int>() : Array.ConvertAll(list.Split(','), int.Parse);

    /// <summary>
    /// 1001 × 1.2 is 1201.2 and becomes 1202, while 2500 × 1.04 must come out as 2600 and not be
    /// pushed to 2601 by float error. 1431655765 × 1.5 is 2147483647.5, which rounding up carries
    /// just past int.MaxValue, so it is capped and logged once.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1001, 1202, false)]
    [InlineData(1f, 1000, 1000, false)]
    [InlineData(1.04f, 2500, 2600, false)]
    [InlineData(0f, 5000, 0, false)]
    [InlineData(3.4f, 2147483647, int.MaxValue, true)]
    [InlineData(1.5f, 1431655765, int.MaxValue, true)]
    public void TheSaleValueIsThePriceTimesTheResaleFactorRoundedUpAndCapped(float scale, int price, int expected, bool overflow)
    {
        var (fx, ui) = Open();
        using (fx)
        {
            fx.Main.ResellPriceScale = scale;
            fx.Car.SetPrice(price);
            ui.Show(CAR, -1, 0);
            Assert.Equal(expected, ui.CalcPrice);
            Assert.Equal(BonusResultUI.GetSellMessage(expected), ui.m_SellMessageText!.Text);
            Assert.Equal(overflow ? 1 : 0, fx.CountLogged(BonusResultUI.OVERFLOW_LOG));
        }
    }

    [Fact]
    public void TheMessageReadsAsTheGameWritesIt()
    {
        Assert.Equal("If you sell,\nYou get 1.2K$", BonusResultUI.GetSellMessage(1202));
        Assert.Equal("If you sell,\nYou get 2.1B$", BonusResultUI.GetSellMessage(int.MaxValue));
    }

    [Fact]
    public void OneChoiceIsReportedPerShowingAndThePanelGoesAway()
    {
        var (fx, ui) = Open();
        using (fx)
        {
            int sells = 0, keeps = 0;
            ui.OnClickedSellAction += () => sells++;
            ui.OnClickedKeepAction += () => keeps++;
            ui.Show(CAR, -1, 0);
            fx.Tap(ui.m_KeepButton!);
            // The first tap uses up the showing, so neither a repeated keep nor a sell right after
            // it may be reported. Calling Show again makes the buttons count once more.
            fx.Tap(ui.m_KeepButton!);
            fx.Tap(ui.m_SellButton!);
            Assert.Equal((0, 1), (sells, keeps));
            Assert.False(ui.IsShow);
            // A hidden panel must also stop catching touches, or it would block whatever lies
            // under it.
            Assert.False(ui.m_CanvasGroup!.BlocksRaycasts);

            ui.Show(CAR, -1, 0);
            fx.Tap(ui.m_SellButton!);
            Assert.Equal((1, 1), (sells, keeps));
        }
    }

    [Fact]
    public void AnAdLotTapIsIgnoredWhileNoAdIsAvailable()
    {
        var (fx, ui) = Open();
        using (fx)
        {
            fx.Save.stage_progress = 7;
            Fill(fx.Save, 1);
            fx.WaitForRewardedAnswer(true);
            ui.Show(CAR, -1, 0);
            // Confirms the setup: lot 1 is full, level 7 opens the ad lot's area, and the starting
            // money buys no lot. If the money did reach a price, the offer would be BuyAreaMoney.
            Assert.Equal(Offer.BuyAreaAd, ui.CurrentOffer);
            int buys = 0;
            ui.OnClickedBuyAreaAction += () => buys++;
            // The network loses its video after the panel was shown.
            fx.Simulator.ShowRewardedVideo("someone else");
            fx.Steps.WaitUntil("video taken", () => !fx.Ad.IsRewardedVideoAvailable(false), 30);
            // The offer was made while a video was ready, so availability has to be checked again
            // at the tap. The panel stays up, leaving the player the sell button.
            fx.Tap(ui.m_BuyAreaButton!);
            Assert.Equal(0, buys);
            Assert.True(ui.IsShow);
        }
    }

    [Theory]
    [InlineData(AdSimulatorMode.Ok, false)]
    [InlineData(AdSimulatorMode.Fail, true)]
    [InlineData(AdSimulatorMode.NoResult, true)]
    public void ABuyAreaAdThatGivesNoLotBringsTheChoiceBack(AdSimulatorMode mode, bool shownAgain)
    {
        var (fx, ui) = Open(mode);
        using (fx)
        {
            fx.Save.stage_progress = 7;
            Fill(fx.Save, 1);
            fx.WaitForRewardedAnswer(true);
            // Set before Show, so the final state tells the outcomes apart: it stays Result when
            // the ad gives nothing and becomes Keep only through the handler's success branch.
            fx.Main.ChangeState(GameMain.GameState.Result);
            // The stage flow's part: the ad, and the keep once it pays out.
            ui.OnClickedBuyAreaAction += () => fx.Ad.StartShowReward("Build_Object", ok => { if (ok) fx.Main.ChangeState(GameMain.GameState.Keep); });
            ui.Show(CAR, -1, 0);
            fx.Tap(ui.m_BuyAreaButton!);
            Assert.False(ui.IsShow);
            fx.Steps.WaitUntil("ad over", () => !ui.IsWatchingBuyAreaAd, 900);
            Assert.Equal(shownAgain, ui.IsShow);
            Assert.Equal(shownAgain ? GameMain.GameState.Result : GameMain.GameState.Keep, fx.Main.CurrentState);
            if (shownAgain)
            {
                // Coming back has to clear the mark of the earlier tap as well; with it still set,
                // the returned panel would ignore the player's next choice.
                Assert.False(ui.m_IsClickedButton);
                Assert.True(ui.m_SellButton!.SceneObject.ActiveSelf);
            }
        }
    }

    [Fact]
    public void WithoutASaveRecordNothingIsShown()
    {
        // Open has no option to leave out the save, so its steps are repeated here without one.
        // Show must then log once and leave the panel hidden rather than throw.
        using var fx = new ScreensFixture(withSave: false);
        var ui = ResultScreens.BuildResult(fx.Canvas.Transform);
        fx.Rig.Tick();
        ui.Init();
        ui.Show(CAR, -1, 0);
        Assert.False(ui.IsShow);
        Assert.Equal(1, fx.CountLogged(BonusResultUI.NO_SAVE_DATA));
    }
}
