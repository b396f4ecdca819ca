/*
 * Runs the course's moving parts for a known number of frames and compares their positions with
 * values worked out by hand, then checks how road pieces stretch and tile their textures. The
 * mover tests share two helpers: Mover builds one at x = 1 with its settings in place, and Track
 * ticks it and collects x after each frame. Between them a test calls Init and then Play, without
 * which the mover has not been started. The tiling test calls Tilling directly and needs no ticks.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Course;

namespace Game.Tests.Course;

/// <summary>The movers, spinner and moving parts under a fixed step, and the road's texture tiling.</summary>
public sealed class MotionTests : IDisposable
{
    /// <summary>
    /// The rig's own frame length; Track turns seconds into ticks with it, so the two must agree.
    /// </summary>
    private const float DT = 1f / 60f;
    private readonly TestRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The rest point is away from the origin, so the tests can tell an offset from the rest point
    /// from an absolute position. The axis gives only the direction: (5, 0, 0) with length 2 ends
    /// at 1 + 2 = 3, not at 11.
    /// </summary>
    private ObjectMover Mover(ObjectMover.MoveType type, bool otherSide, Vector3 axis, float length, float time)
    {
        var obj = new SceneObject("Mover");
        obj.Transform.LocalPosition = new Vector3(1f, 0f, 7f);
        var mover = obj.AddComponent<ObjectMover>();
        mover.SetMoveType(type);
        mover.SetIsMoveOtherSide(otherSide);
        mover.SetMoveAxis(axis);
        mover.SetMoveLength(length);
        mover.SetMoveTime(time);
        return mover;
    }

    private List<float> Track(ObjectMover mover, float seconds)
    {
        var xs = new List<float>();
        // Rounding guards against a quotient just under a whole number, which a plain cast would
        // cut by one frame. Entry i is the position after i + 1 ticks.
        for (int i = 0; i < (int)MathF.Round(seconds / DT); i++)
        {
            m_rig.Tick();
            xs.Add(mover.Transform.LocalPosition.X);
        }
        return xs;
    }

    [Theory]
    // type, seconds, where it rests (x), still moving
    [InlineData(ObjectMover.MoveType.OneWay, 1.5f, 3f, false)]
    [InlineData(ObjectMover.MoveType.OneRoundTrip, 2.5f, 1f, false)]
    public void A_mover_goes_out_and_stops_or_comes_back_by_its_kind(ObjectMover.MoveType type, float seconds, float restX, bool moving)
    {
        var mover = Mover(type, false, new Vector3(5f, 0f, 0f), 2f, 1f);
        mover.Init();
        mover.Play();

        var xs = Track(mover, seconds);

        // The one-way mover arrives at 3 after 1 s and stays there; the round trip takes 2 s and
        // is back at 1 before the 2.5 s are over.
        Assert.Equal(restX, xs[^1], 2);
        Assert.Equal(moving, mover.IsMoving);
        Assert.InRange(xs.Max(), 2.99f, 3.0001f);
        Assert.Equal(7f, mover.Transform.LocalPosition.Z);
    }

    [Fact]
    public void A_looping_mover_goes_back_and_forth_for_ever()
    {
        var mover = Mover(ObjectMover.MoveType.Loop, false, new Vector3(5f, 0f, 0f), 2f, 0.5f);
        mover.Init();
        mover.Play();

        var xs = Track(mover, 5f);

        Assert.True(mover.IsMoving);
        Assert.Equal(3f, xs.Max(), 3);
        // The first 40 samples cover the start near 1 and are skipped, so this minimum proves that
        // the mover came back.
        Assert.Equal(1f, xs.Skip(40).Min(), 3);
        // Legs of 0.5 s bring it to the far end at 0.5, 1.5, 2.5, 3.5 and 4.5 s, five times in
        // all.
        Assert.True(xs.Count(x => x > 2.99f) >= 4, "it turned at the far end at least four times");
    }

    [Fact]
    public void With_other_side_on_a_mover_swings_between_both_sides_of_its_rest_point()
    {
        var mover = Mover(ObjectMover.MoveType.Loop, true, new Vector3(-1f, 0f, 0f), 2f, 0.5f);
        mover.Init();
        mover.Play();

        var first = Track(mover, 0.5f);
        // The first leg covers only the length of 2, from 1 to -1 along the negative axis, in the
        // plain leg time of 0.5 s.
        Assert.Equal(-1f, first[^1], 2);
        var swings = Track(mover, 4f);

        // Rest point x = 1: between +2 and −2 of it, each swing twice the leg time.
        Assert.Equal(3f, swings.Max(), 2);
        Assert.Equal(-1f, swings.Min(), 2);
        // The next swing covers 4 units and takes 1 s, so sample 59, the sixtieth frame, is at the
        // other end.
        Assert.Equal(3f, swings[(int)MathF.Round(1f / DT) - 1], 2);
    }

    [Fact]
    public void A_mover_with_no_time_never_moves()
    {
        var mover = Mover(ObjectMover.MoveType.Loop, false, Vector3.UnitX, 2f, 0f);
        mover.Init();
        mover.Play();

        // With a time of zero Play has no effect on the position: x is exactly 1 on each of the 60
        // frames.
        Assert.All(Track(mover, 1f), x => Assert.Equal(1f, x));
    }

    [Fact]
    public void A_moving_part_starts_part_way_loops_between_its_bounds_and_stops_without_looping()
    {
        var obj = new SceneObject("Part");
        obj.Transform.LocalPosition = new Vector3(4f, 0f, 2f);
        var wart = obj.AddComponent<ObstacleWart>();
        wart.m_MoveDir = ObstacleWart.MoveDir.Y;
        wart.m_MoveMin = 1f;
        wart.m_MoveMax = 2f;
        wart.m_MoveTime = 0.5f;
        wart.m_StartMoveRate = 0.5f;
        wart.m_IsAwakeMove = true;
        wart.Init();
        // Init places the part before any tick: half way from 1 to 2 is 1.5. Only the chosen axis
        // is replaced; x and z keep their values.
        Assert.Equal(new Vector3(4f, 1.5f, 2f), obj.Transform.LocalPosition);

        var ys = new List<float>();
        // Ninety frames are 1.5 s, three legs of 0.5 s, enough to touch both bounds from a start
        // in the middle.
        for (int i = 0; i < 90; i++)
        {
            m_rig.Tick();
            ys.Add(obj.Transform.LocalPosition.Y);
        }
        Assert.Equal(2f, ys.Max(), 3);
        Assert.Equal(1f, ys.Min(), 2);
        Assert.True(wart.IsMoving);

        wart.m_IsLoop = false;
        // Looping is switched off in mid-motion; 1.2 s is longer than two legs, so the part has
        // come to rest wherever it was.
        m_rig.TickSeconds(1.2f);
        Assert.False(wart.IsMoving);
        Assert.Equal(4f, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_spinner_turns_by_its_rate_only_while_on()
    {
        var obj = new SceneObject("Spinner");
        var rotator = obj.AddComponent<ObjectRotator>();
        rotator.SetAngle(90f);
        // The spinner starts switched off, so half a second with an angle set must not turn it.
        m_rig.Tick(30);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);

        rotator.IsOn = true;
        m_rig.Tick(30);
        // The angle is a rate per second: 90 degrees over 30 frames of 1/60 s make 45, about the y
        // axis.
        Assert.Equal(45f, obj.Transform.LocalEulerAngles.Y, 1);
    }

    [Theory]
    // mode, world x and z of the piece, its stretch (x, z), expected texture scale and offset
    [InlineData(TillingMaterial.TillingParam.Vertical, 0f, -25f, 10f, 20f, 1f, 2f, 0f, -0.5f)]
    [InlineData(TillingMaterial.TillingParam.Vertical, 0f, 25f, 10f, 300f, 1f, 30f, 0f, 0.5f)]
    [InlineData(TillingMaterial.TillingParam.Horizontal, -15f, 0f, 30f, 4f, 3f, 1f, -0.5f, 0f)]
    [InlineData(TillingMaterial.TillingParam.Both, 3f, 7f, 20f, 40f, 2f, 4f, 3f, 7f)]
    public void Tiling_keeps_the_texture_at_its_world_size(TillingMaterial.TillingParam mode, float px, float pz, float sx, float sz,
        float su, float sv, float ou, float ov)
    {
        // The scale is the stretch over the loop length: 20 / 10 = 2. In the one-axis modes the
        // offset is the position over the length without its whole repeats, so -25 gives -2.5 and
        // then -0.5, and the other axis keeps 1 and 0. The Both row expects the position itself, 3
        // and 7, as the offset.
        var obj = new SceneObject("Piece");
        obj.Transform.Position = new Vector3(px, 0f, pz);
        obj.Transform.LocalScale = new Vector3(sx, 1f, sz);
        var renderer = obj.AddComponent<MeshRenderer>();
        var shared = new Material(Shader.LIT, "road");
        renderer.SharedMaterial = shared;
        var tilling = obj.AddComponent<TillingMaterial>();
        tilling.m_meshRenderer = renderer;
        tilling.m_tillingParam = mode;
        tilling.m_loopLength = 10f;

        tilling.Tilling();

        // Fetched again after the call, because Tilling gives the renderer its own material; the
        // shared one must keep a scale of one or other pieces using it would change too.
        var own = renderer.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal(new Vector2(su, sv), own.MainTextureScale);
        Assert.Equal(new Vector2(ou, ov), own.MainTextureOffset);
        Assert.Equal(Vector2.One, shared.MainTextureScale);
    }

    [Fact]
    public void A_road_stretches_its_surface_and_moves_its_sides_to_the_edges_and_re_tiles()
    {
        GameRegistry.RegisterAll(m_rig.Runtime);
        var road = SceneObject.Instantiate(CourseTemplates.ROAD)!.GetComponent<Road>()!;
        m_rig.Tick();

        // The 99 must have no effect: the root takes only the length, the surface only the width,
        // and the sides move to half the width, 6 each way, without being stretched across.
        road.SetScale(new Vector3(12f, 99f, 240f));

        Assert.Equal(new Vector3(1f, 1f, 240f), road.Transform.LocalScale);
        Assert.Equal(new Vector3(12f, 1f, 1f), road.m_main!.LocalScale);
        Assert.Equal(new Vector3(6f, 0f, 0f), road.m_right!.LocalPosition);
        Assert.Equal(new Vector3(-6f, 0f, 0f), road.m_left!.LocalPosition);
        // The new length has to reach the texture as well, or the pattern would stretch with the
        // road; the repeats are 240 over the loop length.
        Assert.Equal(240f / road.m_RoadTilling!.m_loopLength, road.m_RoadMeshRenderer!.SharedMaterial!.MainTextureScale.Y, 3);
        Assert.All(road.m_SideTillings, t => Assert.Equal(240f / t.m_loopLength, t.m_meshRenderer!.SharedMaterial!.MainTextureScale.Y, 3));

        var texture = new Texture2D(4, 4, "paint");
        road.SetColor(Color.Red);
        road.SetTexture(texture);
        Assert.Equal(Color.Red, road.m_RoadMeshRenderer.SharedMaterial.Color);
        Assert.Same(texture, road.m_RoadMeshRenderer.SharedMaterial.MainTexture);
    }
}
