/*
 * Drives the garage through GarageFixture, from a JSON save to the scene in play, and checks what
 * the player sees together with the save in memory and on disk. A test writes its save, waits for
 * the Play state, then acts by held keys, pointer drags or direct calls to the exit. Simulated
 * time moves only when the rig ticks, so waits are given in frames or seconds of that clock. Write
 * counts are compared with a baseline taken just before the action, because start-up may have
 * written already.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Flow;
using Game.Garage;
using Game.Garage.Objects;
using Game.Garage.UI;
using Game.Services;
using static Game.Data.SaveData.MetaSystemObjectData;

namespace Game.Tests.Garage;

/// <summary>The garage scene headless: walking onto fields and paying, the writes, the shows, the gates, the exit.</summary>
public sealed class GarageSceneTests
{
    /// <summary>
    /// These ids must match the rows of the garage table; the prices beside them are what the sums
    /// in the tests rest on.
    /// </summary>
    private const int TYRES = 2;      // 300, area 1
    private const int PUMP = 3;       // 800, area 1
    private const int NEON = 4;       // an ad, area 1
    private const int WORKSHOP = 6;   // 4500, area 1

    [Fact]
    public void Standing_on_a_field_pays_in_steps_then_the_object_pops_in_and_the_save_is_written_at_completion()
    {
        // 1200 pays the 300 for the tyre stack and leaves 900, still enough for the pump's 800, so
        // the guide has a next object to point at.
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 1200}""");
        g.WaitForPlay();
        var tyres = g.Object(TYRES);
        g.Steps.Check("the guide points at the cheapest object the purse can finish", () => g.Meta.m_PlayerGuide!.Target == tyres,
            () => g.Meta.m_PlayerGuide!.Target?.ObjectId.ToString() ?? "none");
        // Taken before the walk, since paying starts as soon as the walker is on the field. The
        // board's resting scale below is read early for the same reason.
        int writes = g.Writes;
        // The floor board swells; the sign beside it stands still.
        var board = tyres.m_PaymentField!.m_Scaler!.SceneObject.GetComponentInChildren<Engine.UI.Canvas>()!.Transform;
        float boardScale = board.LossyScale.X;
        g.WalkTo("the tyre stack's field", tyres.PaymentFieldTransform!.Position);
        g.Steps.Check("the field swells a little under the walker", () => board.LossyScale.X > boardScale && board.LossyScale.X < boardScale * 1.2f,
            () => board.LossyScale.X / boardScale + " times");
        var director = (StageObjectCompleteDirector)tyres.m_CompleteDirector!;
        g.Steps
            .WaitUntil("paid in full", () => tyres.CurrentState == State.Completed, 400, () => tyres.ObjectData!.PaidMoney + "/300")
            .Check("the pop-in plays", () => director.CurrentState == StageObjectCompleteDirector.State.ObjectComplete)
            .Check("written at the completion", () => g.Writes > writes)
            .Check("300 left the purse", () => g.Save.have_money == 900, () => g.Save.have_money.ToString())
            .Check("the record follows", () => g.Save.GetMetaSystemObjectData(TYRES)!.state == State.Completed && g.Save.GetMetaSystemObjectData(TYRES)!.paid_money == 300)
            .Check("the counter shows the purse", () => g.Meta.m_MetaSystemUI!.MoneyUI!.m_HaveMoneyText!.Text == GameUtil.GetMoney(900))
            .Check("the field is gone", () => !tyres.m_PaymentField!.SceneObject.ActiveSelf)
            .Check("the guide moves on to the pump", () => g.Meta.m_PlayerGuide!.Target?.ObjectId == PUMP,
                () => g.Meta.m_PlayerGuide!.Target?.ObjectId.ToString() ?? "none");
        // Gives the pop-in time to end, so that the director is back at None with the built object
        // still active. The file is then read from disk to prove that the write carried the new
        // purse and not just that one took place.
        g.Rig.TickSeconds(1.2f);
        var saved = JsonNode.Parse(File.ReadAllText(g.SavePath))!;
        Assert.Equal(900, (int)saved["have_money"]!);
        Assert.Equal(StageObjectCompleteDirector.State.None, director.CurrentState);
        Assert.True(director.m_Root!.ActiveSelf);
    }

    [Fact]
    public void A_run_of_payments_is_written_once_half_a_second_after_the_last_step_and_leaving_sooner_writes_nothing()
    {
        // 500 is less than the pump's 800, so the purse runs dry first. No completion can trigger
        // a write here, which leaves only the delayed save to be observed.
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 500}""");
        g.WaitForPlay();
        var pump = g.Object(PUMP);
        g.WalkTo("the pump's field", pump.PaymentFieldTransform!.Position);
        g.Steps.WaitUntil("the purse is empty", () => g.Save.have_money == 0, 400, () => g.Save.have_money.ToString());
        int writes = g.Writes;
        g.Steps
            .Check("not completed: 500 of 800", () => pump.ObjectData!.PaidMoney == 500 && pump.CurrentState == State.Uncompleted)
            .Check("a save waits", () => g.Meta.IsReservedSave);
        // 0.4 seconds falls short of the half-second delay and 0.6 in total is past it, so the
        // count rises by one between the two checks. The two further seconds show that the save
        // does not repeat.
        g.Rig.TickSeconds(0.4f);
        Assert.Equal(writes, g.Writes);
        g.Rig.TickSeconds(0.2f);
        Assert.Equal(writes + 1, g.Writes);
        g.Rig.TickSeconds(2f);
        Assert.Equal(writes + 1, g.Writes);
        var saved = JsonNode.Parse(File.ReadAllText(g.SavePath))!;
        Assert.Equal(0, (int)saved["have_money"]!);

        // A second visit: pay again and leave by the button at once; the pending save is dropped with the scene.
        g.Save.have_money = 100;
        g.Rig.TickSeconds(0.3f);
        // The pump already holds 500, so another 100 brings it to 600 of 800 at most. It cannot
        // complete, and only the pending save could raise this count.
        writes = g.Writes;
        g.Steps.WaitUntil("paying again", () => g.Save.have_money < 100, 120);
        g.Meta.m_MetaSystemUI!.SceneObject.GetComponentInChildren<Game.Garage.Systems.ExitUI>()!.OnStartExitAction();
        g.Steps.WaitUntil("back in the main game", () => SceneManager.ActiveSceneName == GameMain.SCENE_NAME, 300);
        // Frames run on in the main game so that a save which had outlived the garage scene would
        // get its chance to write. The file must still hold the 0 from the first visit.
        g.Rig.Tick(60);
        Assert.Equal(writes, g.Writes);
        Assert.Equal(0, (int)JsonNode.Parse(File.ReadAllText(g.SavePath))!["have_money"]!);
    }

    [Fact]
    public void Walking_into_the_exit_twice_during_the_fade_loads_the_main_game_once()
    {
        using var g = new GarageFixture("""{"stage_progress": 3, "have_money": 0}""");
        g.WaitForPlay();
        // Counting starts once the garage is playing, so its own scene load is not included.
        int loads = 0;
        g.Rig.Runtime.Scenes.SceneLoaded += _ => loads++;
        var gate = SceneObject.FindFirst<Game.Garage.Systems.ExitGate>()!;
        g.Hold(Key.Down);
        g.Steps.WaitUntil("the exit under way", () => Game.Garage.Systems.ExitProc.IsProcessing, 300, () => "walker at " + g.WalkerAt);
        // The gate and the button are called directly while the exit is already under way; both
        // requests must be ignored, or a second load would be counted.
        g.Steps.Do("the walker steps in again", () => gate.OnHittedArea());
        g.Steps.Do("and the button is pressed", () => SceneObject.FindFirst<Game.Garage.Systems.ExitUI>()!.OnStartExitAction());
        g.Release();
        g.Steps.WaitUntil("the main game", () => GameMain.Instance is { CurrentState: GameMain.GameState.Title }, 900);
        Assert.Equal(1, loads);
        // The flag is held by the type and not by a scene object, so it outlives the garage and
        // has to be cleared by the time the main game is up.
        Assert.False(Game.Garage.Systems.ExitProc.IsProcessing);
    }

    /// <summary>
    /// The levels sit on the thresholds 7, 15 and 25, with 6 just below the first. Level 15, for
    /// example, opens the second and third areas and leaves the fourth locked.
    /// </summary>
    [Theory]
    [InlineData(6, false, false, false)]
    [InlineData(7, true, false, false)]
    [InlineData(15, true, true, false)]
    [InlineData(25, true, true, true)]
    public void Each_area_gate_opens_from_its_level_and_stays_locked_below_it(int level, bool second, bool third, bool fourth)
    {
        using var g = new GarageFixture($$"""{"stage_progress": {{level}}, "have_money": 0}""");
        g.WaitForPlay();
        var gates = g.Meta.m_AreaGates;
        var expected = new[] { second, third, fourth };
        int[] levels = { 7, 15, 25 };
        // The expected values and levels are matched to the gates by index, so m_AreaGates must
        // list them from the lowest unlock level to the highest.
        for (int i = 0; i < gates.Length; i++)
        {
            Assert.Equal(expected[i], gates[i].IsOpen);
            Assert.Equal(!expected[i], gates[i].m_LockCollider!.SceneObject.ActiveSelf);
            if (!expected[i]) Assert.Equal("UNLOCK\nLVL." + levels[i], gates[i].m_Text!.Text);
            // The marking on the walkway says the same and goes with the lock.
            Assert.Equal(!expected[i], gates[i].m_FloorSign!.ActiveSelf);
            if (!expected[i]) Assert.Equal(gates[i].m_Text!.Text, gates[i].m_FloorText!.Text);
        }
    }

    [Fact]
    public void A_completed_object_shows_built_at_start_up_with_no_show_and_its_ground_cover_gone()
    {
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 0, "meta_system_object_data": [{"object_id": 6, "state": 1, "paid_money": 4500, "parking_capacity": 0}]}""");
        g.WaitForPlay();
        var workshop = g.Object(WORKSHOP);
        var director = (StageObjectCompleteDirector)workshop.m_CompleteDirector!;
        // The cast relies on the ground cover being the first entry in the workshop's completed
        // objects; another order would make it throw.
        var cover = (HiddenGroundObject)director.m_CompletedObjects[0];
        Assert.True(director.m_Root!.ActiveSelf);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.False(workshop.m_PaymentField!.SceneObject.ActiveSelf);
        Assert.Equal(StageObjectCompleteDirector.State.None, director.CurrentState);
        // No pooled completion effects and no completion sound mean that the show was skipped at
        // start-up, not merely that it had finished.
        Assert.Equal(0, EffectManager.Instance!.PoolCount(EffectParam.EffectType.ObjectComplete));
        Assert.Equal(0, EffectManager.Instance!.PoolCount(EffectParam.EffectType.ObjectComplete2));
        Assert.Equal(0, AudioManager.Instance!.GetPlayingCount(SEParam.SEType.MetaSystem_Complete));
        // An unbuilt one shows its bare plot and its field.
        var tyres = g.Object(TYRES);
        // The save has no record for the tyre stack, so loading creates one that is uncompleted
        // with nothing paid, hence the 0/300 on its label.
        Assert.False(((StageObjectCompleteDirector)tyres.m_CompleteDirector!).m_Root!.ActiveSelf);
        Assert.True(tyres.m_PaymentField!.SceneObject.ActiveSelf);
        Assert.Equal("MONEY\n0/300", tyres.m_PaymentField.m_Text!.Text);
    }

    [Fact]
    public void The_last_object_completed_opens_everything_and_says_so_once()
    {
        var records = new List<string>();
        var rows = JsonNode.Parse(GarageTestTable.JSON)!["Elements"]!.AsArray();
        foreach (var row in rows)
        {
            int id = (int)row!["Id"]!;
            // With two dollar signs a value stands in double braces and single ones stay plain
            // JSON. In the closing run of three, two end the value and the last ends the record.
            records.Add(id == TYRES
                ? """{"object_id": 2, "state": 0, "paid_money": 250, "parking_capacity": 0}"""
                : $$"""{"object_id": {{id}}, "state": 1, "paid_money": {{(int)row["NeedMoney"]!}}, "parking_capacity": {{(int)row["ParkingCapacity"]!}}}""");
        }
        // Level 30 is above the last gate's 25, and the tyre stack lacks only 300 - 250 = 50,
        // which leaves 950 of the 1000.
        using var g = new GarageFixture($$"""{"stage_progress": 30, "have_money": 1000, "meta_system_object_data": [{{string.Join(",", records)}}]}""");
        g.WaitForPlay();
        g.WalkTo("the tyre stack's field", g.Object(TYRES).PaymentFieldTransform!.Position);
        g.Steps.WaitUntil("completed", () => g.Object(TYRES).CurrentState == State.Completed, 300);
        Assert.Single(g.Logged(LogLevel.Info), l => l == StageObjectManager.ALL_COMPLETED_LOG);
        Assert.Equal(950, g.Save.have_money);
        Assert.Null(g.Meta.m_PlayerGuide!.Target);
    }

    [Theory]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 1f)]
    [InlineData(300f, 1f)]
    public void A_drag_sets_the_walking_speed_by_its_length_up_to_full_speed(float pixels, float share)
    {
        // Full speed is reached at a drag of 90 pixels: 45 gives 45 / 90 = 0.5 of it, and 300 is
        // capped at 1.
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 0}""");
        g.WaitForPlay();
        var param = g.Walker.Param;
        g.Rig.PointerDown(270f, 300f);
        g.Rig.PointerMove(270f, 300f + pixels);
        // The walker needs time to settle at its speed before it is measured, and again to brake
        // after the finger lifts.
        g.Rig.TickSeconds(1.5f);
        var v = g.Walker.m_Rigidbody!.Velocity;
        Assert.InRange(v.Length(), param.MoveSpeed * share * 0.95f, param.MoveSpeed * share * 1.05f);
        Assert.True(v.Z > 0.99f * v.Length(), "screen up walks along +z: " + v);
        g.Rig.PointerUp();
        g.Rig.TickSeconds(1.5f);
        Assert.True(g.Walker.m_Rigidbody.Velocity.Length() < 0.05f, "brakes without a finger: " + g.Walker.m_Rigidbody.Velocity);
    }

    [Fact]
    public void While_an_offer_shows_the_walker_stands_still_and_no_field_pays()
    {
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 1000}""");
        g.WaitForPlay();
        var tyres = g.Object(TYRES);
        g.WalkTo("the tyre stack's field", tyres.PaymentFieldTransform!.Position);
        OfferUI.IsShowingPopup = true;
        int paid = tyres.ObjectData!.PaidMoney;
        g.Hold(Key.Up);
        g.Rig.TickSeconds(1f);
        // The position is taken after one second under the offer, so any leftover motion has died
        // down; the Up key stays held through the next second, and the walker still must not move.
        var at = g.WalkerAt;
        g.Rig.TickSeconds(1f);
        g.Release();
        Assert.Equal(paid, tyres.ObjectData.PaidMoney);
        Assert.True(Vector3.Distance(at, g.WalkerAt) < 0.01f, "the walker moved");
        OfferUI.IsShowingPopup = false;
        g.Steps.WaitUntil("pays again once it is gone", () => tyres.CurrentState == State.Completed, 400);
    }

    [Fact]
    public void Bad_records_and_rows_are_logged_once_and_the_garage_still_opens()
    {
        // Replace matches the row's exact text, so reformatting the table's JSON would leave these
        // rows unchanged and the checks below would fail. The pump gets a price below 0, the
        // workshop an area that does not exist.
        var table = GarageTestTable.JSON
            .Replace("""{"Id":3,"PayType":0,"PlacementName":"","NeedMoney":800,"ParkingCapacity":0,"AreaId":1}""",
                """{"Id":3,"PayType":0,"PlacementName":"","NeedMoney":-800,"ParkingCapacity":0,"AreaId":1}""")
            .Replace("""{"Id":6,"PayType":0,"PlacementName":"","NeedMoney":4500,"ParkingCapacity":0,"AreaId":1}""",
                """{"Id":6,"PayType":0,"PlacementName":"","NeedMoney":4500,"ParkingCapacity":0,"AreaId":9}""");
        // Record 2 is marked uncompleted though its 300 are fully paid, and record 77 has no row
        // in the table.
        using var g = new GarageFixture("""{"stage_progress": 1, "have_money": 50, "meta_system_object_data": [{"object_id": 2, "state": 0, "paid_money": 300, "parking_capacity": 0}, {"object_id": 77, "state": 0, "paid_money": 5, "parking_capacity": 0}]}""",
            new Dictionary<string, string> { ["MetaSystemObjectTable"] = table });
        g.WaitForPlay();
        Assert.Equal(State.Completed, g.Object(TYRES).CurrentState);
        Assert.Equal(State.Completed, g.Object(PUMP).CurrentState);
        // Objects that load as completed, for a full payment or a price below 0, take nothing from
        // the purse.
        Assert.Equal(50, g.Save.have_money);
        var warnings = g.Logged(LogLevel.Warning);
        Assert.Single(warnings, l => l.Contains("garage object 2") && l.Contains("loaded completed"));
        Assert.Single(warnings, l => l.Contains("garage object 3") && l.Contains("below 0"));
        Assert.Single(warnings, l => l.Contains("garage object 6") && l.Contains("area 9"));
        Assert.Single(warnings, l => l.Contains("garage save record 77"));
        // The record without a row is reported but stays in the save.
        Assert.NotNull(g.Save.GetMetaSystemObjectData(77));
    }
}
