/*
 * Takes a PlayerRig car through StartKeep and StartSell and checks its states, its pose and how
 * often the callback is called. Parked prepares the keep cases by starting the run and then
 * placing the car and the spot. Time passes only when a test ticks the rig, at 60 frames to the
 * second, so the limits count simulated time.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Car;
using static Game.Car.Player;

namespace Game.Tests.Car;

/// <summary>After the bonus run: the drive into the parking spot, told once, and the sale's shrink.</summary>
public sealed class PlayerKeepSellTests
{
    /// <summary>
    /// The rig is handed over undisposed; the caller must bind it to a using variable.
    /// </summary>
    private static (PlayerRig Rig, Transform Spot) Parked(Vector3 carAt, Vector3 spotAt)
    {
        var r = new PlayerRig(300);
        r.Run();
        r.Body.Position = carAt;
        var spot = new SceneObject("ParkingArea").Transform;
        spot.Position = spotAt;
        return (r, spot);
    }

    /// <summary>
    /// Heading in degrees from the rotated forward axis: +Z gives 0, +X gives 90 and -X gives -90.
    /// </summary>
    private static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * Mathf.RAD2DEG;
    }

    /// <summary>
    /// The car stands at X = 0, so spotX is the sideways offset. A spot straight ahead has no side
    /// and counts as right, hence 90.
    /// </summary>
    [Theory]
    [InlineData(6f, 90f)]
    [InlineData(0f, 90f)]
    [InlineData(-6f, -90f)]
    public void Keeping_first_turns_the_body_toward_the_side_of_the_spot(float spotX, float yaw)
    {
        var (r, spot) = Parked(new Vector3(0f, 0f, 50f), new Vector3(spotX, 0f, 70f));
        using var _ = r;
        r.Car.StartKeep(spot, null);
        Assert.Equal(State.Keep, r.Car.CurrentState);
        // Long enough for the opening turn to finish and the drive to begin.
        r.Rig.TickSeconds(0.25f);
        Assert.Equal(KeepState.KeepMove, r.Car.CurrentKeepState);
        Assert.Equal(yaw, Yaw(r.Car.m_CarTfm!.Rotation), 1);
        Assert.False(r.Car.m_ObjectRotator!.IsOn);
    }

    [Fact]
    public void At_the_default_speed_the_drive_covers_its_46_units_in_about_23_seconds_then_settles_and_tells_once()
    {
        var (r, spot) = Parked(new Vector3(0f, 0f, 50f), new Vector3(6f, 0f, 70f));
        using var _ = r;
        // At 2 units a second, 46 units take 23 seconds. Counting starts after the opening quarter
        // second, and the range leaves room for that.
        r.Car.m_KeepMoveSpeed = 2f;
        int told = 0;
        r.Car.StartKeep(spot, () => told++);
        r.Rig.TickSeconds(0.25f);
        int frames = 0;
        // The cap of 3000 frames ends the loop if the drive never finishes; the range check then
        // fails at 50 seconds.
        while (r.Car.CurrentKeepState == KeepState.KeepMove && frames < 3000)
        {
            r.Tick();
            frames++;
        }
        Assert.InRange(frames / 60f, 22.5f, 23.2f);
        // The end of the drive alone does not call back; that comes with the settling that
        // follows.
        Assert.Equal(0, told);
        r.Rig.TickSeconds(0.3f);
        Assert.Equal(KeepState.KeepIdle, r.Car.CurrentKeepState);
        Assert.Equal(spot.Position, r.Body.Position);
        Assert.Equal(1, told);
        // Two idle seconds more show that the callback is not repeated.
        r.Tick(120);
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_authored_drive_reads_in_a_few_seconds_and_a_second_keep_tells_only_its_own_callback()
    {
        var (r, spot) = Parked(new Vector3(0f, 0f, 50f), new Vector3(-12f, 0f, 80f));
        using var _ = r;
        var told = new List<string>();
        r.Car.StartKeep(spot, () => told.Add("first"));
        Assert.True(r.Rig.TickUntil(() => told.Count > 0, 60 * 6), "the authored keep drive takes over six seconds");
        Assert.Equal(spot.Position, r.Body.Position);

        spot.Position = new Vector3(-12f, 0f, 120f);
        // Starts again from the idle state with the spot moved on; the first callback must not be
        // called again.
        r.Car.StartKeep(spot, () => told.Add("second"));
        Assert.True(r.Rig.TickUntil(() => told.Count > 1, 60 * 6));
        r.Tick(30);
        Assert.Equal(new[] { "first", "second" }, told);
    }

    [Fact]
    public void Without_a_parking_spot_the_car_parks_where_it_stands_and_the_flow_is_still_told()
    {
        var (r, _) = Parked(new Vector3(1f, 0f, 50f), Vector3.Zero);
        using var __ = r;
        bool told = false;
        r.Car.StartKeep(null, () => told = true);
        Assert.True(r.Rig.TickUntil(() => told, 120));
        // With no spot the car keeps its place, logs one error and still calls back, so the flow
        // does not hang.
        Assert.Equal(new Vector3(1f, 0f, 50f), r.Body.Position);
        Assert.Single(r.Logged(LogLevel.Error));
    }

    /// <summary>
    /// The constant curves leave the size alone, triple it or bring it to zero. The sale must end
    /// by time in each case, not by waiting for a small scale.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(0f)]
    public void Selling_shrinks_the_model_base_along_the_curve_and_ends_after_its_time_whatever_the_curve(float curveValue)
    {
        using var r = new PlayerRig(300);
        r.Run();
        r.Car.m_SellScaleCurve = AnimationCurve.Constant(0f, 1f, curveValue);
        r.Car.StartSell();
        Assert.Equal(State.Sell, r.Car.CurrentState);
        // Just short of the end; the two ticks after it reach about 0.51 seconds and must finish
        // the sale.
        r.Rig.TickSeconds(0.48f);
        Assert.Equal(SellState.SellDirection, r.Car.CurrentSellState);
        r.Tick(2);
        Assert.Equal(SellState.SellIdle, r.Car.CurrentSellState);
        Assert.Equal(new Vector3(curveValue), r.Car.m_ModelBaseTrans!.LocalScale);
    }

    [Fact]
    public void The_authored_sale_shrinks_the_car_to_nothing()
    {
        using var r = new PlayerRig(300);
        r.Run();
        r.Car.StartSell();
        r.Rig.TickSeconds(0.6f);
        // Exact equality: the curve the car comes with has to end at zero itself.
        Assert.Equal(Vector3.Zero, r.Car.m_ModelBaseTrans!.LocalScale);
    }
}
