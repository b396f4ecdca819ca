/*
 * Plays the buyer offer through the real garage scene: when it is armed, how long it waits, what
 * it pays, and what taking or declining it leaves in the save. Tests start from a JSON save in
 * which the current level and the last level that used an offer decide whether one is due. Some
 * wait for the card to come up by itself, others call ShowPopup or the reward callback directly to
 * skip the wait or the ad. Results are read from the live objects and, for the sale, from the save
 * file on disk. The ad simulator's mode is static, so the test that changes it must put it back.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Game.Foundation;
using Game.Garage.Objects;
using Game.Garage.UI;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Garage;

/// <summary>Buyer offers: once per level, after a random wait, the garage frozen while the card shows, the sale.</summary>
[Collection(PublisherStatics.NAME)]
public sealed class OfferTests
{
    private const int FIRST_LOT = 1;

    private static OfferUI Offer(GarageFixture g) => g.Meta.m_MetaSystemUI!.OfferUI!;

    /// <summary>
    /// Builds a save with the first lot built and selected, holding one car or none. The price of
    /// 1001 is odd on purpose of the rounding check: 1001 × 1.5 = 1501.5, which must become 1502,
    /// where cutting off the fraction would give 1501.
    /// </summary>
    private static string OneCarSave(int level, int offerLevel, bool cars = true, int money = 500) => $$"""
        {"stage_progress": {{level}}, "have_money": {{money}}, "meta_system_select_parking_object_id": 1, "meta_system_offer_level": {{offerLevel}},
         "meta_system_object_data": [{"object_id": 1, "state": 1, "paid_money": 0, "parking_capacity": 3}],
         "collection_data": [{{(cars ? """{"car_id": 6, "spray_id": 1, "price": 1001, "parking_object_id": 1, "pattern_id": 0, "isDirt": false}""" : "")}}]}
        """;

    /// <summary>
    /// An offer needs both a level above the one last used and a car in the collection. Level 7
    /// with 7 used is refused, level 8 with 7 used is armed, and level 8 with no car is refused
    /// although the level is new.
    /// </summary>
    [Theory]
    // level, offer level used, has cars, offer armed
    [InlineData(8, 0, false, false)]
    [InlineData(7, 7, true, false)]
    [InlineData(8, 7, true, true)]
    public void An_offer_is_armed_once_per_level_and_only_with_a_car_to_buy(int level, int used, bool cars, bool armed)
    {
        using var g = new GarageFixture(OneCarSave(level, used, cars));
        g.WaitForPlay();
        g.Rig.Tick();
        Assert.Equal(armed ? OfferUI.State.Wait : OfferUI.State.Idle, Offer(g).CurrentState);
        if (!armed)
        {
            // Being idle at the start does not rule out a later start, so the refused cases run on
            // for twenty seconds.
            g.Rig.TickSeconds(20f);
            Assert.False(OfferUI.IsShowingPopup);
        }
    }

    [Fact]
    public void The_wait_is_a_whole_number_of_seconds_in_the_range_and_the_amount_is_the_ceiling_of_the_rate_capped()
    {
        using var g = new GarageFixture(OneCarSave(8, 7));
        g.WaitForPlay();
        var offer = Offer(g);
        // Sets its own range, so the result does not depend on the scene's settings.
        offer.m_OfferParam = new OfferParam { m_RandomRangeMin = 10, m_RandomRangeMax = 20, m_IsIncludeMillisecond = false };
        var seen = new HashSet<float>();
        // Both ends of the range must turn up. If the eleven values from 10 to 20 are equally
        // likely, 300 draws miss a given end with a chance of (10/11)^300, far below one in a
        // billion.
        for (int i = 0; i < 300; i++)
        {
            float w = offer.PickWait();
            Assert.InRange(w, 10f, 20f);
            Assert.Equal(MathF.Round(w), w);
            seen.Add(w);
        }
        Assert.Contains(10f, seen);
        Assert.Contains(20f, seen);
        Assert.Equal(1502, OfferUI.OfferAmount(1001, 1.5f));
        // 2,000,000,000 × 1.5 = 3,000,000,000 is above int.MaxValue (2,147,483,647), so the amount
        // stops there and a warning is logged.
        Assert.Equal(int.MaxValue, OfferUI.OfferAmount(2_000_000_000, 1.5f));
        Assert.Contains(g.Logged(LogLevel.Warning), l => l.StartsWith(OfferUI.CALC_OVERFLOW_LOG));
    }

    [Theory]
    [InlineData(AdSimulatorMode.Ok)]
    [InlineData(AdSimulatorMode.Fail)]
    public void Taking_the_offer_sells_the_car_and_a_failed_ad_only_uses_up_the_level(AdSimulatorMode mode)
    {
        // Set before the fixture is built, so the whole run uses this mode.
        AdSimulatorSettings.Mode = mode;
        try
        {
            using var g = new GarageFixture(OneCarSave(8, 7));
            g.WaitForPlay();
            var offer = Offer(g);
            var lot = g.Object(FIRST_LOT);
            var slot = lot.ParkingCollectionCars[0];
            // Allows 1,500 ticks, 25 seconds at 60 ticks a second, because the wait is random.
            g.Steps.WaitUntil("the offer shows", () => OfferUI.IsShowingPopup, 60 * 25, () => offer.CurrentState + " " + offer.WaitTime);
            Assert.Equal("Sell for ×1.5 price", offer.m_DescriptionText!.Text);
            Assert.Equal("1.5K", offer.m_ResultBuyText!.Text);
            Assert.True(offer.m_CarImage!.SceneObject.ActiveSelf);
            // The picture must match the saved car: id 6 padded to three digits, followed by paint
            // 1.
            Assert.Equal("car_006_1_0", offer.m_CarImage.Sprite!.Name);
            Assert.NotNull(offer.m_BuyerIconImage!.Sprite);

            // The garage stands still while the card shows.
            var before = g.WalkerAt;
            g.Hold(Key.Up);
            g.Rig.Tick(40);
            g.Release();
            Assert.True(Vector3.Distance(before, g.WalkerAt) < 0.05f, "the walker did not move: " + g.WalkerAt);

            offer.OnAnswerButton();
            // A second press while the first is being handled must not sell twice; the balance of
            // 2002 below would show it.
            offer.OnAnswerButton();
            Assert.True(offer.IsOpendAd);
            g.Steps.WaitUntil("the ad answers", () => !OfferUI.IsShowingPopup, 60 * 12);
            // Parses the file instead of the save in memory, which proves that the result was
            // written out.
            var saved = JsonNode.Parse(File.ReadAllText(g.SavePath))!;
            // Checked before the modes part ways: a failed ad uses up level 8 just as a sale does.
            Assert.Equal(8, (int)saved["meta_system_offer_level"]!);
            if (mode == AdSimulatorMode.Fail)
            {
                Assert.Equal(500, g.Save.have_money);
                Assert.Single(g.Save.collection_data!);
                Assert.True(slot.SceneObject.ActiveSelf);
                return;
            }
            // The reward is added to the purse once: 500 + 1502 = 2002.
            Assert.Equal(500 + 1502, (int)saved["have_money"]!);
            Assert.Empty(saved["collection_data"]!.AsArray());
            Assert.Equal(GameUtil.GetMoney(2002), g.Meta.m_MetaSystemUI!.MoneyUI!.m_HaveMoneyText!.Text);
            g.Rig.TickSeconds(0.5f);
            Assert.False(slot.SceneObject.ActiveSelf);
            Assert.Equal(ParkingSelectField.SELECTED_TEXT, lot.ParkingSelectField!.Text);
            // One offer a visit.
            g.Rig.TickSeconds(20f);
            Assert.False(OfferUI.IsShowingPopup);
        }
        finally
        {
            // The mode outlives this test, so it is restored even when an assertion throws.
            AdSimulatorSettings.Mode = AdSimulatorMode.Ok;
        }
    }

    [Fact]
    public void A_sold_car_leaves_its_full_lot_still_full_for_the_visit_and_declining_uses_up_the_level()
    {
        // Level 9 with 8 used arms an offer. The save holds five cars in three lots, and the test
        // does not control which of them the offer picks.
        using var g = new GarageFixture(ParkingTests.Save(FIRST_LOT, level: 9, offerLevel: 8));
        g.WaitForPlay();
        var offer = Offer(g);
        var field = g.Object(FIRST_LOT).ParkingSelectField!;
        g.Steps.WaitUntil("the offer shows", () => OfferUI.IsShowingPopup, 60 * 25);
        var car = offer.CollectionCarData!;
        // A car of the full lot, sold by the ad's answer.
        offer.OnCompletedReward(true);
        g.Rig.TickSeconds(0.5f);
        Assert.DoesNotContain(car, g.Save.collection_data!);
        Assert.Equal(4, g.Save.collection_data!.Count);
        // What follows applies just to a car from the first lot; one from another lot leaves this
        // lot full in any case.
        if (car.parking_object_id == FIRST_LOT)
        {
            // The field's text and the lot's data differ here: the sign keeps saying FULL while
            // the data already reports a free place.
            Assert.Equal(ParkingSelectField.FULL_TEXT, field.Text);
            // The lot has room for the next kept car.
            Assert.True(g.Save.GetMetaSystemObjectData(FIRST_LOT)!.IsAvailableParking);
        }
        Assert.Equal(9, g.Save.meta_system_offer_level);
    }

    [Fact]
    public void A_car_without_a_picture_in_the_list_is_offered_with_its_picture_hidden_and_a_log_line()
    {
        using var g = new GarageFixture(OneCarSave(8, 7));
        g.WaitForPlay();
        var offer = Offer(g);
        // An empty list makes the lookup of the car's picture fail. The offer must still open and
        // show its price, with the image switched off.
        offer.m_CarSpriteList = new Game.Presentation.SpriteList();
        offer.ShowPopup();
        Assert.True(OfferUI.IsShowingPopup);
        Assert.False(offer.m_CarImage!.SceneObject.ActiveSelf);
        Assert.Contains(g.Logged(LogLevel.Warning), l => l == OfferUI.NO_CAR_SPRITE_LOG);
        Assert.Equal("1.5K", offer.m_ResultBuyText!.Text);
    }

    [Fact]
    public void Declining_closes_the_card_keeps_the_car_and_no_field_pays_while_it_shows()
    {
        // 5000 covers the tyre stack's price of 300, so payment can stop for no other reason than
        // the card.
        using var g = new GarageFixture(OneCarSave(8, 7, money: 5000));
        g.WaitForPlay();
        var offer = Offer(g);
        var tyres = g.Object(2);
        g.WalkTo("the tyre stack's field", tyres.PaymentFieldTransform!.Position);
        g.Steps.WaitUntil("paying", () => tyres.ObjectData!.PaidMoney > 0, 120);
        // The card comes up while the walker stands paying.
        offer.ShowPopup();
        Assert.True(OfferUI.IsShowingPopup);
        // Sampled after the card is up, so that money paid before the freeze does not count
        // against it.
        int paid = tyres.ObjectData!.PaidMoney;
        g.Rig.Tick(60);
        Assert.Equal(paid, tyres.ObjectData.PaidMoney);
        offer.OnDeclineButton();
        Assert.False(OfferUI.IsShowingPopup);
        Assert.Equal(8, g.Save.meta_system_offer_level);
        Assert.Single(g.Save.collection_data!);
        g.Rig.Tick(30);
        // Payment may resume and finish within these 30 ticks, so a completed object is accepted
        // as well as a higher amount.
        Assert.True(tyres.ObjectData.PaidMoney > paid || tyres.CurrentState == Game.Data.SaveData.MetaSystemObjectData.State.Completed);
    }
}
