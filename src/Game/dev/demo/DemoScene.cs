/*
 * Builds the demo scene in one pass: light and fog settings, road, scenery, crates and gates, then
 * the car and the camera that follows it. One seeded Random is handed from step to step, so the
 * order of the steps and the number of draws in each decide the layout of all that comes later.
 * The gates are built before the car because the car is given their positions and the x of each
 * good side. Nothing here runs per frame; movement is left to the components attached to the car,
 * the gate halves and the camera.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content;

namespace Game.Dev.Demo;

/// <summary>
/// A sunny test road: lanes, kerbs, trees, crates and arithmetic gates, with a little car that drives
/// itself and follows the pointer sideways. The first thing shown until the real game takes over.
/// </summary>
public static class DemoScene
{
    public const string NAME = "Demo";
    /// <summary>Layout is fixed (not the game's seed) so the demo looks the same every run.</summary>
    private const int LAYOUT_SEED = 20261222;

    /// <summary>
    /// Good signs must fill the first two places and bad ones the last two, because PickSign
    /// chooses by index range and does not read the Good flag.
    /// </summary>
    private static readonly (char Op, bool Good)[] SIGNS = { ('+', true), ('x', true), ('-', false), ('/', false) };

    /// <summary>Builds the scene; <paramref name="extraProps"/> adds that many more crates near the start (benchmarks).</summary>
    public static void Build(int extraProps = 0)
    {
        // Trees, crates and gates all draw from this generator in turn. One more draw in the
        // scenery would shift the crates and swap gate sides too. The extra crates draw nothing,
        // so a benchmark run keeps the same road.
        var random = new Random(LAYOUT_SEED);
        DemoLook.ApplyOutdoors(45f, 190f);

        var lit = new Material(Shader.LIT, "demo lit");
        var world = new SceneObject("World");
        BuildRoad(world.Transform, lit);
        BuildScenery(world.Transform, lit, random);
        BuildCrates(world.Transform, lit, random, extraProps);
        var (gateZ, goodX) = BuildGates(world.Transform, lit, random);
        var car = BuildCar(lit, gateZ, goodX);

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.3f;
        camera.FarClip = 260f;
        camera.Clear = CameraClear.Sky;
        camera.TransparencySortAxis = Vector3.UnitZ;
        var follow = cameraObj.AddComponent<DemoFollowCamera>();
        follow.Target = car.Transform;
        // The car stands at the origin here, so the camera starts exactly at the follow offset and
        // the first frame is already framed, with no swing into place.
        cameraObj.Transform.Position = car.Transform.Position + follow.Offset;
        cameraObj.Transform.LookAt(car.Transform.Position + new Vector3(0, 0.5f, follow.LookAhead), Vector3.UnitY);
    }

    private static void BuildRoad(Transform parent, Material lit)
    {
        // Past the end the car starts over; the road runs on to the fog so the end is never seen.
        int chunks = (int)MathF.Ceiling((DemoLook.ROAD_LENGTH + DemoLook.VIEW_DISTANCE) / DemoLook.CHUNK_LENGTH);
        for (int i = 0; i < chunks; i++)
        {
            // The first chunk is placed 20 units behind the car's start at z = 0, so there is road
            // under and behind the car as well.
            float z = i * DemoLook.CHUNK_LENGTH - 20f;
            AddModel(parent, $"Road {i}", DemoModels.RoadChunk(DemoLook.CHUNK_LENGTH, i), lit, new Vector3(0, 0, z));
            AddModel(parent, $"Ground {i}", DemoModels.GroundChunk(DemoLook.CHUNK_LENGTH, i), lit, new Vector3(0, 0, z));
        }
    }

    private static void BuildScenery(Transform parent, Material lit, Random random)
    {
        // Four tree meshes are shared by all the trees, with size arguments 3.2, 3.9, 4.6 and 5.3.
        // Making them also draws from the shared generator.
        var trees = new Mesh[4];
        for (int i = 0; i < trees.Length; i++) trees[i] = DemoModels.Tree(3.2f + i * 0.7f, random);
        for (float z = -10f; z < DemoLook.ROAD_LENGTH + DemoLook.VIEW_DISTANCE; z += 7f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // About a quarter of the places stay empty. The skip comes before the other draws,
                // so an empty place uses one number and a planted one uses five.
                if (random.NextDouble() < 0.25) continue;
                // Trees stand between 3.5 and 12.5 units outside the road's edge, on the left for
                // side -1 and on the right for side 1.
                float x = side * (DemoLook.ROAD_HALF_WIDTH + 3.5f + (float)random.NextDouble() * 9f);
                var tree = AddModel(parent, "Tree", trees[random.Next(trees.Length)], lit, new Vector3(x, 0, z + (float)random.NextDouble() * 4f));
                tree.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, 0, 0);
            }
        }
    }

    private static void BuildCrates(Transform parent, Material lit, Random random, int extra)
    {
        var crate = DemoModels.Crate();
        for (float z = 22f; z < DemoLook.ROAD_LENGTH - 20f; z += 18f)
        {
            // The middle lane, clear of where the car crosses over after a gate.
            if (NearGate(z)) continue;
            // The offset stays within 0.3 of the centre line, and the turn below within 0.25
            // radians either way.
            float x = ((float)random.NextDouble() - 0.5f) * 0.6f;
            var box = AddModel(parent, "Crate", crate, lit, new Vector3(x, 0, z));
            box.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(((float)random.NextDouble() - 0.5f) * 0.5f, 0, 0);
        }
        // Benchmark load: a field of small crates filling the view ahead of the car.
        const int PER_ROW = 25;
        for (int i = 0; i < extra; i++)
        {
            // Rows fill from left to right and then move 3 units further on. For i = 27: row 1,
            // col 2, z = 13, half width 0.22 * 22.5 = 4.95, x = -4.95 + 9.9 * 2 / 24 = -4.125.
            // Zero or a negative count adds nothing.
            int row = i / PER_ROW, col = i % PER_ROW;
            float z = 10f + row * 3f;
            // The row widens with distance, from 4.29 either side at z = 10, so that the field
            // keeps pace with the camera's widening view.
            float halfWidth = 0.22f * (z + 9.5f);
            float x = -halfWidth + 2f * halfWidth * col / (PER_ROW - 1);
            var box = AddModel(parent, "Prop", crate, lit, new Vector3(x, 0, z));
            box.Transform.LocalScale = new Vector3(0.45f);
        }
    }

    /// <summary>
    /// Returns two arrays with one entry per gate in road order; the same index in both means the
    /// same gate.
    /// </summary>
    private static (float[] Z, float[] GoodX) BuildGates(Transform parent, Material lit, Random random)
    {
        var frame = DemoModels.GateFrame();
        float hw = DemoLook.ROAD_HALF_WIDTH;
        var panel = DemoModels.GatePanel(hw - 0.3f);
        var signs = new Mesh[SIGNS.Length];
        for (int i = 0; i < SIGNS.Length; i++) signs[i] = DemoModels.Sign(SIGNS[i].Op);

        var glass = RenderState.Transparent;
        // Without culling, a panel is drawn from behind as well as from the front.
        glass.Cull = CullMode.Off;
        var good = new Material(Shader.LIT, "gate good") { Color = DemoLook.GATE_GOOD.WithAlpha(0.5f) };
        good.SetRenderState(glass);
        var bad = new Material(Shader.LIT, "gate bad") { Color = DemoLook.GATE_BAD.WithAlpha(0.5f) };
        bad.SetRenderState(glass);
        var signMaterial = new Material(Shader.UNLIT, "gate sign");

        var zs = new List<float>();
        var goodXs = new List<float>();
        for (float z = DemoLook.FIRST_GATE; z < DemoLook.ROAD_LENGTH - DemoLook.LOOP_MARGIN + 10f; z += DemoLook.GATE_SPACING)
        {
            var gate = new SceneObject("Gate", parent);
            gate.Transform.LocalPosition = new Vector3(0, 0, z);
            AddModel(gate.Transform, "Frame", frame, lit, Vector3.Zero);
            bool goodLeft = random.Next(2) == 0;
            for (int side = -1; side <= 1; side += 2)
            {
                // Exactly one half is good: with goodLeft true, side -1 gives true == true and
                // side 1 gives false == true. With goodLeft false the two results swap.
                bool isGood = (side < 0) == goodLeft;
                var pick = PickSign(random, isGood);
                float x = side * hw * 0.5f;
                var half = AddModel(gate.Transform, isGood ? "Good side" : "Bad side", panel, isGood ? good : bad, new Vector3(x, 0, 0));
                var trigger = half.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                trigger.Center = new Vector3(0, 1.45f, 0);
                // Each box is 0.3 narrower than its half of the road, which leaves a gap of 0.3
                // between the two. The car's box is 1.8 wide, so it still overlaps both halves
                // while its centre is within 0.75 of the middle.
                trigger.Size = new Vector3(hw - 0.3f, 2.6f, 0.6f);
                half.AddComponent<DemoGate>().Paint = isGood ? DemoLook.GATE_GOOD : DemoLook.GATE_BAD;
                // The sign hangs from its half and sits 0.12 towards the approaching car, clear of
                // the panel's own plane.
                AddModel(half.Transform, "Sign", signs[pick], signMaterial, new Vector3(0, 1.6f, -0.12f));
            }
            zs.Add(z);
            // Must give the same x as the good half got above: -hw / 2 when it is on the left,
            // otherwise hw / 2.
            goodXs.Add((goodLeft ? -1f : 1f) * hw * 0.5f);
        }
        return (zs.ToArray(), goodXs.ToArray());
    }

    private static bool NearGate(float z)
    {
        // Walks the same start and spacing as BuildGates, because the crates are placed before any
        // gate exists. Change the two together.
        for (float g = DemoLook.FIRST_GATE; g < DemoLook.ROAD_LENGTH; g += DemoLook.GATE_SPACING)
        {
            // Both ends are open: for a gate at 100, a crate at 96 or 116 stays, while one at 97
            // or 115 is left out.
            if (z > g - 4f && z < g + 16f) return true;
        }
        return false;
    }

    private static int PickSign(Random random, bool good)
    {
        // Good signs are indices 0 and 1, bad ones 2 and 3; the draw adds 0 or 1.
        int start = good ? 0 : 2;
        return start + random.Next(2);
    }

    private static SceneObject BuildCar(Material lit, float[] gateZ, float[] goodX)
    {
        var root = new SceneObject("Car");
        root.Transform.Position = new Vector3(0, 0, 0);
        var body = new Material(Shader.LIT, "car paint") { Color = DemoLook.CAR_PAINT };
        var bodyRenderer = AddModel(root.Transform, "Body", DemoModels.CarBody(), body, Vector3.Zero).GetComponent<MeshRenderer>()!;
        AddModel(root.Transform, "Cabin", DemoModels.CarDetails(), lit, Vector3.Zero);
        var shadowMaterial = new Material(Shader.UNLIT, "car shadow");
        var shadowState = RenderState.Transparent;
        // Puts the shadow's queue 100 below the usual transparent value, apart from the gate
        // glass, which keeps the queue it was given.
        shadowState.RenderQueue = RenderState.QUEUE_TRANSPARENT - 100;
        shadowMaterial.SetRenderState(shadowState);
        // Raised slightly so that it does not share the plane at y = 0 and flicker against a
        // surface there.
        AddModel(root.Transform, "Shadow", DemoModels.Shadow(), shadowMaterial, new Vector3(0, 0.02f, 0));

        var wheel = DemoModels.Wheel();
        var wheels = new Transform[4];
        int k = 0;
        // Order in the array: the pair at z = 1.25 first, then the pair at -1.25, left before
        // right in each.
        foreach (var (x, z) in new[] { (-0.86f, 1.25f), (0.86f, 1.25f), (-0.86f, -1.25f), (0.86f, -1.25f) })
            wheels[k++] = AddModel(root.Transform, "Wheel", wheel, lit, new Vector3(x, 0.36f, z)).Transform;

        var collider = root.AddComponent<BoxCollider>();
        // Half of the 1.4 height, so the box stands on the car's base at y = 0.
        collider.Center = new Vector3(0, 0.7f, 0);
        collider.Size = new Vector3(1.8f, 1.4f, 3.9f);
        var rb = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity: physics does not push the car, its position comes from
        // code.
        rb.IsKinematic = true;
        rb.UseGravity = false;

        var car = root.AddComponent<DemoCar>();
        car.Body = bodyRenderer;
        car.Wheels = wheels;
        car.GateZ = gateZ;
        car.GateGoodX = goodX;
        return root;
    }

    private static SceneObject AddModel(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
        => ModelKit.Place(parent, name, mesh, material, position);
}
