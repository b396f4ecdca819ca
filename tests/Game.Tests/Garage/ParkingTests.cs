/*
 * Covers parking lots in the running garage: which stored cars appear in which slots, how standing
 * on a lot's field selects it, and how a rewarded ad cleans a dirty car. The tests load a JSON
 * save into a GarageFixture, walk the player with real input, and compare the live slots, fields
 * and buttons with the save. The shared Save method sets up a full lot, a lot with room and an
 * unbuilt lot, and the offer tests use it too. Where a change must be stored, the save file itself
 * is parsed.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Game.Car;
using Game.Garage.Objects;
using Game.Garage.UI;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Garage;

/// <summary>The lots in the garage: their fields ("FULL", "SELECTED", "SELECT"), the stored cars in their slots, cleaning.</summary>
[Collection(PublisherStatics.NAME)]
public sealed class ParkingTests
{
    private const int FIRST_LOT = 1;   // 3 slots, free
    private const int SECOND_LOT = 5;  // 4 slots, 2000
    private const int THIRD_LOT = 8;   // 5 slots, area 2

    /// <summary>A save with the first lot full (3 cars), the second built with one car, the third assigned a car but unbuilt.</summary>
    public static string Save(int selected, string firstLotDirt = "false,false,false", int offerLevel = 0, int level = 9) => $$"""
        {"stage_progress": {{level}}, "have_money": 500, "meta_system_select_parking_object_id": {{selected}}, "meta_system_offer_level": {{offerLevel}},
         "meta_system_object_data": [
           {"object_id": 1, "state": 1, "paid_money": 0, "parking_capacity": 3},
           {"object_id": 5, "state": 1, "paid_money": 2000, "parking_capacity": 4},
           {"object_id": 8, "state": 0, "paid_money": 0, "parking_capacity": 5}],
         "collection_data": [
           {"car_id": 1, "spray_id": 2, "price": 1001, "parking_object_id": 1, "pattern_id": 0, "isDirt": {{firstLotDirt.Split(',')[0]}}},
           {"car_id": 7, "spray_id": -1, "price": 5000, "parking_object_id": 5, "pattern_id": 4, "isDirt": false},
           {"car_id": 3, "spray_id": 0, "price": 2000, "parking_object_id": 1, "pattern_id": 0, "isDirt": {{firstLotDirt.Split(',')[1]}}},
           {"car_id": 12, "spray_id": 3, "price": 90000, "parking_object_id": 8, "pattern_id": 0, "isDirt": false},
           {"car_id": 1, "spray_id": 1, "price": 900, "parking_object_id": 1, "pattern_id": 2, "isDirt": {{firstLotDirt.Split(',')[2]}}}]}
        """;

    /// <summary>
    /// Lot 1 owns the cars at indexes 0, 2 and 4 of the collection, mixed with cars of lots 5 and
    /// 8. Its slots must fill in that order without gaps, so collection index 2 lands in slot 1.
    /// </summary>
    [Fact]
    public void Lots_show_their_cars_in_collection_order_in_paint_and_an_unbuilt_lot_shows_none()
    {
        // The three flags go to the first lot's cars in order, so the car in slot 0 is the dirty
        // one.
        using var g = new GarageFixture(Save(FIRST_LOT, "true,false,false"));
        g.WaitForPlay();
        var first = g.Object(FIRST_LOT).ParkingCollectionCars;
        // car id, spray, pattern, dirty, dirty model shown
        var expected = new (int Car, int Spray, int Pattern, bool Dirt, bool DirtModel)[] { (1, 2, 0, true, true), (3, 0, 0, false, false), (1, 1, 2, false, false) };
        for (int i = 0; i < expected.Length; i++)
        {
            var slot = first[i];
            var e = expected[i];
            Assert.True(slot.SceneObject.ActiveSelf, $"slot {i} shows its car");
            Assert.Equal(e.Car, slot.SelectCarId);
            Assert.Equal(e.Spray, slot.SelectCar!.SprayId);
            Assert.Equal(e.Pattern, slot.SelectCar.PatternId);
            Assert.Equal(e.Dirt, slot.IsDirt);
            // Checks the model separately from the slot's flag, since the flag alone does not show
            // that the dirty look was applied.
            Assert.Equal(e.DirtModel, slot.SelectCar.GetComponent<CarModel>()!.m_IsDirty);
            Assert.Equal(0, slot.SelectCar.CreateMaterial!.GetInt(CarBodyMaterial.IS_SCREEN_SHOT));
        }
        var second = g.Object(SECOND_LOT).ParkingCollectionCars;
        Assert.True(second[0].SceneObject.ActiveSelf);
        Assert.Equal(4, second[0].SelectCar!.PatternId);
        // The second lot has four slots and one car, so slots 1 to 3 must be off.
        for (int i = 1; i < second.Count; i++) Assert.False(second[i].SceneObject.ActiveSelf);
        // The save assigns car 12 to this lot, but the lot's state is 0, so neither the car nor
        // the field may appear.
        foreach (var slot in g.Object(THIRD_LOT).ParkingCollectionCars) Assert.False(slot.SceneObject.ActiveSelf);
        Assert.False(g.Object(THIRD_LOT).ParkingSelectField!.SceneObject.ActiveSelf);
        // Showing the cars takes nothing from the save.
        Assert.Equal(5, g.Save.collection_data!.Count);
    }

    [Fact]
    public void A_lots_field_filled_short_empties_a_full_time_selects_it_and_a_full_lot_never_fills()
    {
        // The offer level equals the current level 9, so no buyer's offer comes up to freeze the
        // garage during the walk.
        using var g = new GarageFixture(Save(FIRST_LOT, offerLevel: 9));
        g.WaitForPlay();
        var full = g.Object(FIRST_LOT).ParkingSelectField!;
        var free = g.Object(SECOND_LOT).ParkingSelectField!;
        g.Steps
            .Check("the full lot says FULL though selected", () => full.Text == ParkingSelectField.FULL_TEXT && full.IsLocked, () => full.Text)
            .Check("the lot with room says SELECT", () => free.Text == ParkingSelectField.SELECT_TEXT, () => free.Text);

        g.WalkTo("onto the full lot's field", full.Transform.Position);
        // Twice the 1.5 seconds that are enough to choose the second lot below, so a fill that was
        // merely slow would show.
        g.Rig.TickSeconds(3f);
        // Accepts an empty or a complete fill but nothing between, and the selected id must not
        // move.
        g.Steps.Check("a full lot never fills", () => full.FillAmount is 0f or 1f && g.Save.meta_system_select_parking_object_id == FIRST_LOT,
            () => full.FillAmount.ToString());

        g.WalkTo("onto the second lot's field", free.Transform.Position);
        // Taken before the choice, so that a later increase shows a write happened after the
        // walker arrived.
        int writes = g.Writes;
        // Standing less than the decision time, then leaving.
        g.Steps.Check("filling, not chosen yet", () => free.FillAmount > 0.1f && free.FillAmount < 1f && !free.IsSelected, () => free.FillAmount.ToString());
        g.Hold(Key.Down);
        // 25 ticks of walking take the walker off the field, and ten more give the fill time to
        // drop.
        g.Rig.Tick(25);
        g.Release();
        g.Rig.Tick(10);
        // A partial fill is dropped, not kept, so the next visit starts from 0.
        g.Steps.Check("left short: the fill is back to 0", () => free.FillAmount == 0f && !free.IsSelected, () => free.FillAmount.ToString());

        g.WalkTo("onto the second lot's field again", free.Transform.Position);
        g.Rig.TickSeconds(1.5f);
        // Read once, after the standing time; the check below compares this copy, not a later
        // state of the file.
        var saved = JsonNode.Parse(File.ReadAllText(g.SavePath))!;
        g.Steps
            .Check("chosen", () => free.IsSelected && free.Text == ParkingSelectField.SELECTED_TEXT, () => free.Text)
            .Check("the save says so at once", () => g.Writes > writes && (int)saved["meta_system_select_parking_object_id"]! == SECOND_LOT)
            .Check("the other lot is deselected, still FULL", () => !full.IsSelected && full.Text == ParkingSelectField.FULL_TEXT, () => full.Text);
    }

    /// <summary>
    /// With an ad, the first car is cleaned; with none available, nothing may change.
    /// </summary>
    [Theory]
    [InlineData(AdSimulatorMode.Ok, true)]
    [InlineData(AdSimulatorMode.Unavailable, false)]
    public void Three_dirty_cars_cleaning_the_first_removes_only_its_button_and_the_change_lasts_about_two_seconds(AdSimulatorMode mode, bool cleans)
    {
        AdSimulatorSettings.Mode = mode;
        try
        {
            // All three cars of the first lot are dirty, which gives three buttons. The second lot
            // is the selected one, and the used offer level keeps the offer card away.
            using var g = new GarageFixture(Save(SECOND_LOT, "true,true,true", offerLevel: 9));
            g.WaitForPlay();
            var ui = g.Meta.m_MetaSystemUI!.CleanButtonUI!;
            var buttons = ui.CleanButtonList;
            Assert.Equal(3, buttons.Count);
            var slot = g.Object(FIRST_LOT).ParkingCollectionCars[0];
            // The buttons depend on how near the walker is, so both a far and a near position are
            // tested before anything is pressed.
            g.WalkTo("down the walkway", new Vector3(0f, 0f, 30f));
            g.Steps.Check("far from the lot no button shows", () => !buttons[0].IsDisplayed && !buttons[1].IsDisplayed && !buttons[2].IsDisplayed);
            g.WalkTo("beside the first lot", new Vector3(-1.8f, 0f, slot.Transform.Position.Z));
            g.Steps.Check("near it every button shows", () => buttons[0].IsDisplayed && buttons[1].IsDisplayed && buttons[2].IsDisplayed);

            buttons[0].OnPushPlayMovie();
            // A second button is pressed while the first request is open. It must not start
            // another cleaning; the dirty flag read from the file below confirms it.
            buttons[1].OnPushPlayMovie();
            if (!cleans)
            {
                // Waits three seconds before checking, so that a late change would be caught. The
                // car stays dirty and its button stays in place.
                g.Rig.TickSeconds(3f);
                Assert.True(slot.IsDirt);
                Assert.True(buttons[0].SceneObject.ActiveSelf);
                return;
            }
            var ads = ExternalIntegrationManager.Instance!.AdView!.Simulator!;
            g.Steps.WaitUntil("the clean ad shows", () => ads.Showing == AdSimulator.AdKind.Rewarded, 300);
            Assert.Equal(CleanButton.PLACEMENT_NAME, ads.Placement);
            // IsTaskEnd turns false when the change begins, and that marks the start of the
            // measured time. The limit of 1200 ticks is 20 seconds, which leaves room for the ad
            // to play out.
            g.Steps.WaitUntil("the ad pays and the change starts", () => !slot.IsTaskEnd, 1200);
            int frames = 0;
            float? scale = null;
            // Counts ticks until the change ends; the limit of 400 keeps a change that never ends
            // from hanging the test.
            while (!slot.IsTaskEnd && frames < 400)
            {
                g.Rig.Tick();
                frames++;
                // Keeps the first model scale seen after the current scale has dropped below 0.5.
                // It stays null if the model never shrinks that far, and the check after the loop
                // then fails.
                scale ??= slot.m_CurrentModelScale < 0.5f ? slot.m_ModelBases[0].LocalScale.X : null;
            }
            // At 60 ticks a second the range means 114 to 132 ticks.
            Assert.InRange(frames / 60f, 1.9f, 2.2f);
            Assert.NotNull(scale);
            Assert.False(slot.IsDirt);
            Assert.False(slot.SelectCar!.GetComponent<CarModel>()!.m_IsDirty);
            // Cleaning swaps the look but must keep the car's own paint, 2 in the save.
            Assert.Equal(2, slot.SelectCar.SprayId);
            // The model has to be back at full size, as the change shrinks it on the way.
            Assert.Equal(1f, slot.m_ModelBases[0].LocalScale.X, 3);
            var saved = JsonNode.Parse(File.ReadAllText(g.SavePath))!;
            Assert.False((bool)saved["collection_data"]![0]!["isDirt"]!);
            // Index 2 of the collection is the first lot's second car, because index 1 belongs to
            // the other lot.
            Assert.True((bool)saved["collection_data"]![2]!["isDirt"]!);
            g.Steps
                .Check("only the cleaned car's button is gone", () => !buttons[0].SceneObject.ActiveSelf && buttons[1].SceneObject.ActiveSelf && buttons[2].SceneObject.ActiveSelf)
                .Check("the others still show near their cars", () => buttons[1].IsDisplayed && buttons[2].IsDisplayed);
            g.WalkTo("away down the walkway", new Vector3(0f, 0f, 30f));
            g.Steps.Check("and hide away from them", () => !buttons[1].IsDisplayed && !buttons[2].IsDisplayed);
        }
        finally
        {
            // The mode is static and would carry over into later tests, so it is reset on failure
            // too.
            AdSimulatorSettings.Mode = AdSimulatorMode.Ok;
        }
    }

    [Fact]
    public void Cars_of_a_lot_that_is_missing_or_no_lot_stay_in_the_save_and_a_car_past_the_models_is_left_out()
    {
        // The start-up repair drops unknown models, paints and patterns; what reaches the garage are lots it cannot show.
        using var g = new GarageFixture("""
            {"stage_progress": 2, "have_money": 0, "meta_system_select_parking_object_id": 1, "meta_system_offer_level": 2,
             "meta_system_object_data": [{"object_id": 1, "state": 1, "paid_money": 0, "parking_capacity": 3}],
             "collection_data": [
               {"car_id": 5, "spray_id": 0, "price": 10, "parking_object_id": 50, "pattern_id": 0, "isDirt": false},
               {"car_id": 2, "spray_id": 1, "price": 10, "parking_object_id": 2, "pattern_id": 0, "isDirt": false},
               {"car_id": 4, "spray_id": 1, "price": 10, "parking_object_id": 1, "pattern_id": 3, "isDirt": false}]}
            """);
        // The save has a car in lot 50, which is not in the table, and one in object 2, which has
        // no parking capacity. Just the third car has a lot that can show it.
        g.WaitForPlay();
        var slots = g.Object(FIRST_LOT).ParkingCollectionCars;
        Assert.True(slots[0].SceneObject.ActiveSelf);
        // The car stored last takes slot 0, so cars that cannot be shown do not use up a place.
        Assert.Equal(4, slots[0].SelectCarId);
        Assert.False(slots[1].SceneObject.ActiveSelf);
        // Cars that cannot be shown are left out of the scene but not deleted from the save.
        Assert.Equal(3, g.Save.collection_data!.Count);
        // A slot asked to show a model that does not exist shows nothing and says so once.
        slots[1].Init(99, 0, 0, false);
        // The same call again: the missing model must not be logged a second time.
        slots[1].Init(99, 0, 0, false);
        Assert.Null(slots[1].SelectCar);
        // Fails on no matching line as well as on two, so it pins both the warning and its single
        // appearance.
        Assert.Single(g.Logged(LogLevel.Warning), l => l.Contains("car id 99"));
    }
}
