using System.Numerics;
using Game.Flow;
using static Game.Flow.GameMain.GameState;

namespace Game.Tests.Flow;

/// <summary>The shot of a kept car driving from its stop into the plot's bay.</summary>
public sealed class ParkingShotTests
{
    /// <summary>How much of the screen's edge the car may not enter (a share of its width and height).</summary>
    private const float MARGIN = 0.06f;
    /// <summary>The most the view may turn in one frame: a swing round to face the car would turn far more.</summary>
    private const float MAX_TURN_PER_FRAME = 3f;
    private static readonly Vector3 SPOT_FROM_CAR = new(-12.2f, 0f, 27f);

    [Fact]
    public void The_kept_car_stays_in_view_all_the_way_into_its_bay_and_the_camera_never_swings_round()
    {
        using var d = new FlowDriver();
        d.TapTitle().ReachGoal().DeclineFuel();
        var camera = d.Main.GameCamera!.m_Camera!;
        var plot = d.Main.BonusRoad!.GetSimpleMeta()!;
        var spot = plot.ParkingArea!;
        // Where a self-played first stage leaves it: the bay well up the road on the left of the stopped car.
        plot.Transform.Position = d.Car.Transform.Position + SPOT_FROM_CAR - (spot.Position - plot.Transform.Position);
        d.Steps.Do("keep", () => d.Result.OnClickedKeepAction?.Invoke());
        var forward = camera.Transform.Forward;
        int frames = 0;
        float worst = 0f;
        while (d.State == Keep && frames++ < 1200)
        {
            d.F.Rig.Tick();
            var v = camera.WorldToViewportPoint(d.Car.Transform.Position + new Vector3(0f, 0.7f, 0f));
            Assert.True(v.Z > 0f && v.X > MARGIN && v.X < 1f - MARGIN && v.Y > MARGIN && v.Y < 1f - MARGIN,
                $"frame {frames} of the drive: the car at viewport {v}, car {d.Car.Transform.Position}, spot {spot.Position}");
            var now = camera.Transform.Forward;
            worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(forward, now), -1f, 1f)) * 180f / MathF.PI);
            forward = now;
        }
        Assert.True(d.State != Keep, "the car never parked");
        Assert.True(worst <= MAX_TURN_PER_FRAME, $"the view turned {worst:0.#}° in one frame");
        // Parked: the bay is in view.
        var bay = camera.WorldToViewportPoint(spot.Position);
        Assert.True(bay.Z > 0f && bay.X > 0f && bay.X < 1f && bay.Y > 0f && bay.Y < 1f, $"the bay at viewport {bay}");
    }
}
