/*
 * Runs the car frame by frame and compares where its body ends up with sums done by hand. Each
 * test builds its own PlayerRig, varies a setting or two, calls Run to set the car driving and
 * then feeds it pointer or key input. The pointer calls advance the simulation themselves, so X
 * can be read straight after one, while a held key works through the Tick calls that follow. X is
 * the sideways slide and Z the distance driven.
 */
using Engine;
using Game.Car;

namespace Game.Tests.Car;

/// <summary>The run: waiting for the start, driving forward, sliding under the finger or the keys within the road, the goal line.</summary>
public sealed class PlayerSteeringTests
{
    /// <summary>
    /// Two and a half units of slide for an inch of drag: 96 pixels at 96 dpi move the car by 2.5.
    /// </summary>
    private const float SLIDE_PER_INCH = 150f / 60f;

    [Fact]
    public void The_car_waits_on_the_start_line_until_the_game_starts_then_drives_at_its_speed()
    {
        using var r = new PlayerRig(started: false);
        // A place off the start line, so that the zero below proves the waiting car is put back
        // and not merely left alone.
        r.Body.Position = new System.Numerics.Vector3(3f, 0f, -7f);
        r.Tick(30);
        Assert.Equal(Player.State.Wait, r.Car.CurrentState);
        Assert.Equal(System.Numerics.Vector3.Zero, r.Body.Position);

        r.Car.m_ForceGameStart = true;
        r.Run();
        r.Tick(60);
        Assert.Equal(20f, r.Z, 2);
        Assert.Equal(0f, r.X);
        // The wreck's wheels turn as it drives.
        Assert.Equal(Game.Presentation.Animation.AnimController.AnimState.Move, r.Car.m_animControllers[0]!.EAnimState);
    }

    /// <summary>
    /// The road reaches 5 to each side and the rate takes its share off that: 0.2 of 5 is 1, which
    /// leaves -4 on the left and 4 - 0.01 = 3.99 on the right.
    /// </summary>
    public static TheoryData<float, string, float> Edges() => new()
    {
        // limit rate, input, where the car ends
        { 0f, "drag right", 4.99f },
        { 0f, "drag left", -5f },
        { 0f, "key right", 4.99f },
        { 0f, "key left", -5f },
        { 0.2f, "drag right", 3.99f },
        { 0.2f, "drag left", -4f },
        { 0.2f, "key D", 3.99f },
        { 0.2f, "key A", -4f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Steering_stops_at_the_road_edge_less_the_margin_the_right_one_a_hundredth_short(float limitRate, string input, float edge)
    {
        using var r = new PlayerRig();
        r.Car.m_playerParam!.SlideLimitRate = limitRate;
        r.Run();
        switch (input)
        {
            case "drag right":
            case "drag left":
                float dir = input == "drag right" ? 1f : -1f;
                r.Rig.PointerDown(270, 400);
                // Thirty moves of 40 pixels make 1200, or 12.5 inches at the rig's 96 dpi, worth
                // about 31 units: far past either edge, so only the limit can stop the car.
                for (int i = 1; i <= 30; i++) r.Rig.PointerMove(270 + dir * 40 * i, 400);
                r.Rig.PointerUp();
                break;
            default:
                // A name not listed here presses A, so a new key row needs an arm of its own.
                var key = input switch { "key right" => Key.Right, "key left" => Key.Left, "key D" => Key.D, _ => Key.A };
                r.Rig.Runtime.Input.SetKey(key, true);
                r.Tick(120);
                r.Rig.Runtime.Input.SetKey(key, false);
                break;
        }
        Assert.Equal(edge, r.X, 4);
    }

    [Theory]
    [InlineData(96f, 96f)]
    [InlineData(192f, 96f)]
    [InlineData(160f, 240f)]
    public void A_drag_slides_the_car_its_length_in_inches_times_the_slide_over_sixty(float dpi, float pixels)
    {
        using var r = new PlayerRig();
        r.Rig.Runtime.Screen.Dpi = dpi;
        r.Run();
        r.Rig.PointerDown(200, 300);
        Assert.Equal(0f, r.X);
        r.Rig.PointerMove(200 + pixels, 300);
        Assert.Equal(pixels / dpi * SLIDE_PER_INCH, r.X, 4);
    }

    [Fact]
    public void The_frame_the_finger_goes_down_does_not_slide_even_far_from_its_last_place()
    {
        using var r = new PlayerRig();
        r.Run();
        r.Rig.PointerDown(100, 300);
        r.Rig.PointerUp();
        // Measured from the last place, these 300 pixels would slide the car almost 8 units; a new
        // touch only sets the point later moves count from.
        r.Rig.PointerDown(400, 300);
        Assert.Equal(0f, r.X);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drag_and_the_same_key_hold_slide_the_same_way_at_any_frame_rate(int fps)
    {
        // One inch of drag to the right over a quarter second, then the left key held for half a second.
        using var r = new PlayerRig(frameTime: 1f / fps);
        r.Run();
        // Whole-number division gives 7, 15 and 36 frames. The last move lands on 96 pixels in
        // each case, so the drag is one inch even where 7 frames fall short of a quarter second.
        int dragFrames = fps / 4;
        r.Rig.PointerDown(100, 300);
        for (int i = 1; i <= dragFrames; i++) r.Rig.PointerMove(100 + 96f * i / dragFrames, 300);
        r.Rig.PointerUp();
        Assert.Equal(SLIDE_PER_INCH, r.X, 3);

        r.Rig.Runtime.Input.SetKey(Key.Left, true);
        r.Tick(fps / 2);
        r.Rig.Runtime.Input.SetKey(Key.Left, false);
        r.Tick();
        // Half a second at 4.2 inches a second, less the ramp's first 0.12 s at half strength on average.
        float keys = 4.2f * (0.5f - 0.06f) * SLIDE_PER_INCH;
        // The keys give 4.2 * 0.44 = 1.848 inches, or 4.62 units, which takes the car from 2.5 to
        // -2.12.
        Assert.Equal(SLIDE_PER_INCH - keys, r.X, 3);
    }

    [Fact]
    public void The_keys_steer_only_once_the_finger_input_is_on_like_the_finger()
    {
        using var r = new PlayerRig();
        r.Finger.IsActive = false;
        r.Run();
        r.Rig.Runtime.Input.SetKey(Key.Left, true);
        r.Tick(20);
        Assert.Equal(0f, r.X);
        r.Finger.IsActive = true;
        r.Tick(20);
        Assert.True(r.X < -1f, $"x {r.X}");
    }

    [Fact]
    public void The_run_ends_on_the_first_frame_at_or_past_the_goal_line()
    {
        using var r = new PlayerRig();
        r.Car.GoalLineDepth = 204f;
        r.Run();
        // At a third of a unit a frame the line is about 612 frames away; the limit of 700 ends a
        // run that never gets there.
        Assert.True(r.Rig.TickUntil(() => r.Car.CurrentState != Player.State.Run, 700));
        Assert.Equal(Player.State.Goal, r.Car.CurrentState);
        Assert.InRange(r.Z, 204f, 204f + 20f / 60f);
        // One frame earlier it was still short of the line.
        Assert.True(r.Z - 20f / 60f < 204f);

        r.Body.Position = new System.Numerics.Vector3(0f, 0f, 204f);
        Assert.True(r.Car.IsPassedGoal);
        r.Body.Position = new System.Numerics.Vector3(0f, 0f, 203.99f);
        Assert.False(r.Car.IsPassedGoal);
    }

    [Fact]
    public void Past_the_goal_the_car_eases_to_the_middle_and_crawls_until_the_bonus_starts()
    {
        using var r = new PlayerRig();
        r.Car.GoalLineDepth = 1f;
        r.Run();
        r.Tick(4);
        Assert.Equal(Player.State.Goal, r.Car.CurrentState);
        r.Body.Position = new System.Numerics.Vector3(4f, 0f, 10f);
        r.Tick(60);
        // After one second at most 15% of the offset of 4 may be left, while the car has crept
        // forward 3 units instead of the usual 20.
        Assert.InRange(r.X, 0f, 4f * 0.15f);
        Assert.Equal(10f + 3f, r.Z, 1);
    }
}
