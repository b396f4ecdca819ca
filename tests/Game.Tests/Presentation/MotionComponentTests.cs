/*
 * Exercises the Scaler and Horse components by letting simulated frames pass and reading the
 * transforms and states they leave behind. The helpers build a small hierarchy, and each test then
 * calls the component and advances time through m_rig, since the motion itself happens during
 * ticks. xUnit makes a new instance of the class for each test, so m_rig is created afresh and
 * Dispose ends it after the test.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Testing;
using Game.Presentation.Animation;

namespace Game.Tests.Presentation;

public sealed class MotionComponentTests : IDisposable
{
    private readonly TestRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The scale is set before the component is added, and one frame then passes, so callers get a
    /// scaler that is past its first frame. The test that calls Scale before any frame builds its
    /// own object instead.
    /// </summary>
    private Scaler MakeScaler(Vector3 scale)
    {
        var o = new SceneObject("Scaled");
        o.Transform.LocalScale = scale;
        var s = o.AddComponent<Scaler>();
        m_rig.Tick();
        return s;
    }

    [Fact]
    public void A_scaler_idles_until_asked()
    {
        var s = MakeScaler(Vector3.One);
        Assert.False(s.IsScaling);
        m_rig.Tick(5);
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
    }

    [Fact]
    public void Scaling_to_a_target_runs_in_a_straight_line_from_the_current_scale_and_stops_there()
    {
        var s = MakeScaler(new Vector3(2f));
        // X goes from 2 to 4 and Y from 2 to 3 in one second, so half a second gives 3 and 2.5,
        // while Z starts on its target.
        s.Scale(new Vector3(4f, 3f, 2f), 1f);
        Assert.True(s.IsScaling);
        m_rig.TickSeconds(0.5f);
        Assert.Equal(3f, s.Transform.LocalScale.X, 2);
        Assert.Equal(2.5f, s.Transform.LocalScale.Y, 2);
        // The total is now 1.1 s, past the end, and the exact comparison shows that the scale
        // lands on the target without overshooting.
        m_rig.TickSeconds(0.6f);
        Assert.Equal(new Vector3(4f, 3f, 2f), s.Transform.LocalScale);
        Assert.False(s.IsScaling);

        // A new call starts from wherever the scale is now.
        s.Scale(Vector3.One, 1f);
        Assert.Equal(new Vector3(4f, 3f, 2f), s.m_StartScale);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Scaling_along_a_curve_sets_a_uniform_scale_from_the_curve_at_the_progress(float at, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1.5f), new Keyframe(0.5f, 0.5f), new Keyframe(1f, 1f));
        var s = MakeScaler(new Vector3(7f));
        s.Scale(curve, 2f);
        // At progress 0 no frame is run, so Scale itself must replace the starting 7 with the
        // curve's first value.
        if (at > 0f) m_rig.TickSeconds(at * 2f);
        Assert.Equal(expected, s.Transform.LocalScale.X, 1);
        Assert.Equal(s.Transform.LocalScale.X, s.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_zero_duration_finishes_at_once_instead_of_dividing_by_zero()
    {
        var s = MakeScaler(Vector3.One);
        s.Scale(new Vector3(3f), 0f);
        m_rig.Tick();
        Assert.Equal(new Vector3(3f), s.Transform.LocalScale);
        Assert.False(s.IsScaling);
    }

    [Fact]
    public void Asked_to_scale_before_its_first_frame_the_scaler_still_scales()
    {
        var o = new SceneObject("Popping");
        var s = o.AddComponent<Scaler>();
        s.Scale(new Vector3(2f), 0.2f);
        m_rig.TickSeconds(0.3f);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
    }

    private (Horse Horse, SceneObject Dust) MakeHorse()
    {
        var root = new SceneObject("Carriage");
        var home = new SceneObject("Home", root.Transform);
        // Home and harness are siblings of the horse under one root, so their local positions
        // compare directly with the horse's: z 0 when free and z 3 in harness.
        home.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var harness = new SceneObject("Harness", root.Transform);
        harness.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var o = new SceneObject("Horse", root.Transform);
        var dust = new SceneObject("Dust", o.Transform);
        Horse horse;
        using (Runtime.Current.Build())
        {
            horse = o.AddComponent<Horse>();
            horse.m_defaultModelPos = home.Transform;
            horse.m_carriageHorsePos = harness.Transform;
            horse.m_partcle = dust;
        }
        return (horse, dust);
    }

    [Fact]
    public void The_horse_goes_from_init_to_wait_and_shows_its_dust_only_while_running()
    {
        var (horse, dust) = MakeHorse();
        // Read before any tick; the first frame is what moves the state on to Wait.
        Assert.Equal(Horse.State.Init, horse.CurrentState);
        m_rig.Tick();
        Assert.Equal(Horse.State.Wait, horse.CurrentState);
        Assert.False(dust.ActiveSelf);
        horse.ChangeState(Horse.State.Run);
        m_rig.Tick();
        Assert.True(dust.ActiveSelf);
        horse.ChangeState(Horse.State.Wait);
        m_rig.Tick();
        Assert.False(dust.ActiveSelf);
    }

    [Fact]
    public void In_carriage_mode_the_horse_slides_into_the_harness_in_its_carriage_time_and_back_the_same()
    {
        var (horse, _) = MakeHorse();
        m_rig.Tick();
        horse.CarriageMode(true);
        // The slide covers 3 units, and after 0.075 s it must be near the middle, 1.5. A further
        // 0.1 s has to be enough to arrive.
        m_rig.TickSeconds(0.075f);
        Assert.InRange(horse.Transform.LocalPosition.Z, 1.2f, 1.8f);
        m_rig.TickSeconds(0.1f);
        Assert.Equal(3f, horse.Transform.LocalPosition.Z, 3);

        horse.CarriageMode(false);
        m_rig.TickSeconds(0.16f);
        Assert.Equal(0f, horse.Transform.LocalPosition.Z, 3);
    }
}
