using System.Numerics;
using Engine;
using Game.Car;
using Game.Content.Car;
using Game.Data;
using static Game.Car.Player;

namespace Game.Tests.Car;

/// <summary>
/// The bonus run over the fixture checkpoints (energy 10, 20, 30 for the tiers up to 1000, 2000, 3000; the stop of
/// a tier at 100 + its timing × 30): starting energy, the sub-states of a plain and an extra run, oil tanks, bad data.
/// </summary>
public sealed class PlayerBonusTests
{
    /// <summary>A car at its price driven past a goal at 5 and started on the bonus road as the stage flow does.</summary>
    private static PlayerRig AtGoal(int price, BonusStageDataTable.Data[]? rows = null)
    {
        var r = new PlayerRig(price);
        if (rows != null) r.Car.SetBonusStageDatas(rows);
        r.Car.GoalLineDepth = 5f;
        r.Run();
        Assert.True(r.Rig.TickUntil(() => r.Car.CurrentState == State.Goal, 60));
        var stop = PlayerRig.StopOf(rows ?? PlayerRig.Checkpoints(), r.Car.GetPrice());
        r.Car.StartBonus(stop.Position, stop.Timing, new Vector3(0f, 0f, PlayerRig.BONUS_START));
        return r;
    }

    /// <summary>Ticks until the run's result, recording each sub-state as it comes.</summary>
    private static List<BonusState> DriveToResult(PlayerRig r, int maxFrames = 1200)
    {
        var seen = new List<BonusState>();
        for (int i = 0; i < maxFrames && r.Car.IsProcessingBonus; i++)
        {
            r.Tick();
            if (seen.Count == 0 || seen[^1] != r.Car.CurrentBonusState) seen.Add(r.Car.CurrentBonusState);
        }
        Assert.False(r.Car.IsProcessingBonus, "the bonus run never ended");
        return seen;
    }

    [Theory]
    [InlineData(50, 10f)]     // the wreck: border 0
    [InlineData(1500, 10f)]   // a Benz: its border 1000 counts, not its price (which would give 20)
    [InlineData(5200, 0f)]    // a Lambo: border 5000, above every tier
    public void The_starting_energy_is_the_first_tier_holding_the_border_of_the_car_model(int price, float energy)
    {
        using var r = AtGoal(price);
        Assert.Equal(energy, r.Car.CurrentEnergy);
        Assert.Equal(energy, r.Car.m_EnergyMinusRate);
        Assert.Equal(30f, r.Car.m_EnergyMax);
        Assert.Equal(State.Bonus, r.Car.CurrentState);
    }

    [Fact]
    public void Energy_values_count_rounded_up_to_one_decimal()
    {
        Assert.Equal(12.4f, CorrectEnergyData(12.34f), 4);
        Assert.Equal(12.3f, CorrectEnergyData(12.3f), 4);
        var rows = PlayerRig.Checkpoints();
        rows[0].EnergyValue = 12.34f;
        using var r = AtGoal(300, rows);
        Assert.Equal(12.4f, r.Car.CurrentEnergy, 4);
    }

    [Fact]
    public void A_plain_run_drops_off_the_plate_drives_to_its_stop_and_ends_with_the_energy_drained()
    {
        using var r = AtGoal(300);
        Assert.True(r.Car.IsProcessingBonus);
        var states = DriveToResult(r);
        Assert.Equal(new[] { BonusState.DirectionCarSinkFrontState, BonusState.BonusRun, BonusState.BonusResult }, states);
        // Mustang (300) stops at the first tier: 100 + 1 × 30.
        Assert.Equal(130f, r.Z, 3);
        Assert.False(r.Car.m_FoundationBaseTrans!.SceneObject.ActiveSelf);
        Assert.Equal(0f, r.Car.m_ModelBaseTrans!.LocalPosition.Y);
        // 10 points over the one second of driving from the bonus road's start; braking stretches it, so below 0.
        Assert.InRange(r.Car.CurrentEnergy, -6f, 0.5f);
        r.Tick(30);
        Assert.Equal(130f, r.Z, 3);
        Assert.Equal(BonusState.BonusResult, r.Car.CurrentBonusState);
    }

    [Fact]
    public void An_extra_run_after_the_fuel_drives_on_to_twice_the_fuel_tier_and_ends_turning_slowly()
    {
        using var r = AtGoal(300);
        DriveToResult(r);
        r.Car.PreStartSpecialBonus(150f);
        Assert.Equal(100f, r.Car.CurrentEnergy);
        r.Car.PreStartSpecialBonus(15f);
        r.Car.StartSpecialBonus();
        Assert.Equal(4000, r.Car.PlusPrice);
        Assert.True(r.Car.IsProcessingBonus);
        var states = DriveToResult(r);
        Assert.Equal(new[] { BonusState.BonusSpecialRun, BonusState.BonusSpecialResult }, states);
        // 4000 + the Mustang's 200 is past every tier: the last checkpoint, 100 + 3 × 30.
        Assert.Equal(190f, r.Z, 3);
        Assert.True(r.Car.m_ObjectRotator!.IsOn);
        Assert.Equal(SPECIAL_RESULT_SPIN, r.Car.m_ObjectRotator.m_Angle);
    }

    [Fact]
    public void An_extra_run_with_no_checkpoint_past_the_car_ends_at_once_where_the_car_stands()
    {
        using var r = AtGoal(300);
        DriveToResult(r);
        r.Body.Position = new Vector3(0f, 0f, 250f);
        r.Car.PreStartSpecialBonus(5f);
        r.Car.StartSpecialBonus();
        r.Tick();
        Assert.Equal(BonusState.BonusSpecialResult, r.Car.CurrentBonusState);
        r.Tick();
        Assert.False(r.Car.IsProcessingBonus);
        // Its stop (190) lies behind it: the car is never set back.
        Assert.Equal(250f, r.Z, 3);
    }

    /// <summary>Five tiers up to 1000 … 5000, energy 10 … 50, their stops at 130, 160, 190, 220 and 250.</summary>
    private static BonusStageDataTable.Data[] FiveCheckpoints()
    {
        var rows = new BonusStageDataTable.Data[5];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = new() { Id = i + 1, PartId = i / 2 + 1, HighPriceRange = 1000 * (i + 1), EnergyValue = 10f * (i + 1), Timing = i + 1 };
        return rows;
    }

    [Theory]
    // oil tank energy on the first run (0: none), the fuel's energy, where the first run stops, where the extra run stops
    [InlineData(20f, 5f, 190f, 220f)]   // its own stop (for 2000 + 200) is where the car stands: on to the next checkpoint
    [InlineData(30f, 5f, 220f, 250f)]   // its own stop lies behind the car: on to the next checkpoint
    [InlineData(0f, 15f, 130f, 250f)]   // its own stop lies ahead: as computed
    [InlineData(40f, 5f, 250f, 250f)]   // the car is at the last checkpoint: it stays there
    public void The_extra_run_never_moves_the_car_back_and_never_lowers_the_bonus_price(float oil, float fuel, float firstStop, float extraStop)
    {
        using var r = AtGoal(300, FiveCheckpoints());
        if (oil > 0f)
        {
            r.Tick(5);
            r.Car.OnHitOilTankAction(oil);
        }
        DriveToResult(r);
        Assert.Equal(firstStop, r.Z, 3);
        int before = r.Car.PlusPrice;
        r.Car.PreStartSpecialBonus(fuel);
        r.Car.StartSpecialBonus();
        float least = r.Z;
        for (int i = 0; i < 1200 && r.Car.IsProcessingBonus; i++)
        {
            r.Tick();
            least = MathF.Min(least, r.Z);
        }
        Assert.False(r.Car.IsProcessingBonus, "the extra run never ended");
        Assert.True(least >= firstStop - 0.001f, $"set back to {least} from {firstStop}");
        Assert.Equal(extraStop, r.Z, 3);
        Assert.True(r.Car.PlusPrice >= before, $"bonus price {r.Car.PlusPrice} below the first run's {before}");
        // The garage plot goes where the car stopped: the bonus price asks for the checkpoint it stands on.
        Assert.Equal(extraStop, PlayerRig.StopOf(FiveCheckpoints(), r.Car.PlusPrice + r.Car.GetPrice_()).Position.Z, 3);
    }

    [Fact]
    public void An_oil_tank_lifts_the_car_a_tier_and_moves_the_stop_to_that_checkpoint()
    {
        using var r = AtGoal(300);
        r.Tick(20);
        Assert.Equal(130f, r.Car.m_BonusStopPosition.Z);
        float energy = r.Car.CurrentEnergy;
        r.Car.OnHitOilTankAction(10f);
        // Tier 0 (10) + 10 falls in tier 1's band: the bonus price grows by 2000 − 1000, the stop is asked for 1000 + 200.
        Assert.Equal(energy + 10f, r.Car.CurrentEnergy, 4);
        Assert.Equal(1000, r.Car.PlusPrice);
        Assert.Equal(1200, r.StopQueries[^1]);
        Assert.Equal(160f, r.Car.m_BonusStopPosition.Z);
        DriveToResult(r);
        Assert.Equal(160f, r.Z, 3);
    }

    [Fact]
    public void Without_checkpoints_the_run_is_noted_once_has_no_energy_and_still_ends_at_its_stop()
    {
        using var r = AtGoal(300, Array.Empty<BonusStageDataTable.Data>());
        Assert.Equal(0f, r.Car.CurrentEnergy);
        r.Car.OnHitOilTankAction(10f);
        DriveToResult(r);
        Assert.Equal(PlayerRig.BONUS_START, r.Z, 3);
        Assert.False(float.IsNaN(r.Car.CurrentEnergy));
        Assert.Single(r.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_authored_slowdown_never_stops_the_car_before_its_stop()
    {
        var curve = PlayerContent.SlowdownCurve();
        for (int i = 0; i <= 100; i++) Assert.True(curve.Evaluate(i / 100f) > 0.05f, $"speed factor {curve.Evaluate(i / 100f)} at {i / 100f}");
        Assert.Equal(1f, curve.Evaluate(0f));
    }
}
