/*
 * Runs the small driving demo without a window and checks painting, self-driving, steering and the
 * endless road. The constructor loads the scene and ticks once, and each test then advances the
 * frames it needs and reads the car, gates or camera. The tests count 60 frames to a second, so
 * frame limits are written as seconds times 60.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Dev.Demo;

namespace Game.Tests.Dev.Demo;

public sealed class DemoSceneTests : IDisposable
{
    private readonly TestRig m_rig = new(seed: 3);

    public DemoSceneTests()
    {
        GameRegistry.RegisterAll(m_rig.Runtime);
        m_rig.Runtime.Scenes.LoadNow(DemoScene.NAME);
        m_rig.Tick();
    }

    private DemoCar Car => SceneObject.FindFirst<DemoCar>()!;

    [Fact]
    public void Passing_a_gate_paints_the_car_body_through_its_own_material_copy()
    {
        var body = Car.Body!;
        var shared = body.SharedMaterial!;
        var paintBefore = shared.Color;

        // Painting gives the body a material of its own, so the change of reference marks the
        // first gate passed. The old material is kept in shared to show afterwards that its colour
        // did not change.
        Assert.True(m_rig.TickUntil(() => Car.Body!.SharedMaterial != shared, 60 * 10), "car never reached a gate");

        var gates = new List<DemoGate>();
        SceneObject.FindAll(gates);
        // Single throws unless exactly one gate has been passed, so the colour compared next can
        // only come from that gate.
        var passed = gates.Single(g => g.Passes > 0);
        Assert.Equal(passed.Paint, body.SharedMaterial!.Color);
        // The authored material the scene shares stays as it was.
        Assert.Equal(paintBefore, shared.Color);
    }

    [Fact]
    public void Left_alone_the_car_only_ever_drives_through_good_sides_and_round_the_crates()
    {
        var crates = new List<System.Numerics.Vector3>();
        foreach (var root in m_rig.Runtime.RootObjects)
        {
            var all = new List<MeshRenderer>();
            root.GetComponentsInChildren(all);
            // Crates are picked out by object name and their positions read once, before the
            // drive, so they are taken to stand still.
            crates.AddRange(all.Where(r => r.Name == "Crate").Select(r => r.Transform.Position));
        }
        Assert.NotEmpty(crates);
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            m_rig.Tick();
            var p = Car.Transform.Position;
            // The car hits a crate only when it is too close on both axes at once. At 1.0 to the
            // side and 3.0 along the road it is still clear, because 3.0 is over 2.45.
            foreach (var c in crates)
                Assert.False(MathF.Abs(p.X - c.X) < 1.4f && MathF.Abs(p.Z - c.Z) < 2.45f, $"car drove into the crate at {c} (frame {frame})");
        }

        var gates = new List<DemoGate>();
        SceneObject.FindAll(gates);
        int good = gates.Where(g => g.Paint == DemoLook.GATE_GOOD).Sum(g => g.Passes);
        int bad = gates.Where(g => g.Paint == DemoLook.GATE_BAD).Sum(g => g.Passes);
        Assert.Equal(0, bad);
        Assert.True(good >= 6, $"only {good} good gates passed in 40 s");
        Assert.Equal(DemoLook.GATE_GOOD, Car.Body!.SharedMaterial!.Color);
    }

    [Theory]
    [InlineData(200f, 1)]
    [InlineData(-200f, -1)]
    public void Dragging_sideways_steers_the_car_that_way(float dragPixels, int expectedSign)
    {
        // The start is measured because the car may already be off the middle; only the sideways
        // distance from here counts.
        float startX = Car.Transform.Position.X;
        m_rig.PointerDown(270, 300);
        m_rig.Tick();
        // The drag is spread over ten frames, 20 pixels in each, so the car sees a moving pointer
        // and not one jump. It ends at x 470 or 70.
        for (int i = 1; i <= 10; i++)
        {
            m_rig.PointerMove(270 + dragPixels * i / 10f, 300);
            m_rig.Tick();
        }
        m_rig.Tick(20);

        float moved = Car.Transform.Position.X - startX;
        Assert.Equal(expectedSign, Math.Sign(moved));
        // The car can move at most from one edge to the other, twice CAR_MAX_X; the lower bound
        // rules out a twitch that merely has the right sign.
        Assert.InRange(MathF.Abs(moved), 1f, DemoLook.CAR_MAX_X * 2f);
        Assert.True(MathF.Abs(Car.Transform.Position.X) <= DemoLook.CAR_MAX_X + 1e-3f);
    }

    [Fact]
    public void The_car_keeps_driving_past_the_end_of_the_road_by_starting_over()
    {
        // Length over speed gives the seconds for the whole road, times 60 for frames. That is
        // long enough to pass the point LOOP_MARGIN before the end, so a car that did not start
        // over would be beyond the range checked below.
        m_rig.Tick((int)((DemoLook.ROAD_LENGTH / DemoLook.CAR_SPEED) * 60f));

        float z = Car.Transform.Position.Z;
        Assert.InRange(z, 0f, DemoLook.ROAD_LENGTH - DemoLook.LOOP_MARGIN);
        var camera = Camera.Main!;
        Assert.True(camera.Transform.Position.Z < z, "camera should follow from behind");
        Assert.True(camera.Transform.Position.Y > Car.Transform.Position.Y + 2f, "camera should follow from above");
    }

    public void Dispose() => m_rig.Dispose();
}
