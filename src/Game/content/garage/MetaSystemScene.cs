/*
 * Builds the garage scene in code, top to bottom, in one call to Build. Services, light and fade
 * come first, then the money pool, the world with its plots and gates, the walker, the camera, the
 * screen, and last the controller, which receives references to what was made before it. The order
 * matters because later steps take earlier results: the camera needs the placed walker and the
 * screen needs its mover. Private helpers supply the camera, the invisible walls and the kerb
 * mesh, which is the one thing kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Content.Course;
using Game.Content.Services;
using Game.Content.UI;
using Game.Course;
using Game.Flow;
using Game.Garage;
using Game.Garage.Objects;
using Game.Garage.Players;

namespace Game.Content.Garage;

/// <summary>
/// The scene "MetaSystem": the garage floor with its walkway, the 21 buildable objects on their plots in four areas,
/// the area gates between them and the exit gate; the walker at its spawn point with the camera behind it; the
/// screen; the money pool, the object registry and the controller with its scene references.
/// </summary>
public static class MetaSystemScene
{
    public const int EXIT_MARKERS = 3;

    /// <summary>
    /// Made on first use and then shared by later builds of the scene, so nothing may alter this
    /// mesh for one visit only. If KerbsMesh throws, the Lazy keeps the exception and rethrows it
    /// on the next access.
    /// </summary>
    private static readonly Lazy<Mesh> s_kerbs = new(KerbsMesh);

    public static void Build()
    {
        Startup.EnsureInitialized();
        ServiceContent.AddSceneServices();
        CourseLight.Add();
        FadeScreen.Ensure();
        var sky = RoadContent.BuildNormalSettings().SkyBox;

        new SceneObject("TouchController").AddComponent<TouchController>();
        new SceneObject("StageObjectManager").AddComponent<StageObjectManager>();
        var moneyHolder = new SceneObject("MoneyTemplates");
        // Switched off before the note is put under it, so the template is inactive through its
        // parent and serves only as the pool's m_MoneyBase.
        moneyHolder.SetActive(false);
        var note = SceneObject.Instantiate(GarageTemplates.MONEY, moneyHolder.Transform);
        using (Runtime.Current.Build())
        {
            var creator = new SceneObject("MoneyCreator").AddComponent<MoneyCreator>();
            creator.m_MoneyBase = note;
            creator.m_DefaultCapacity = GarageContent.MONEY_POOL_CAPACITY;
            creator.m_MaxCreate = GarageContent.MONEY_POOL_MAX;
        }

        var world = new SceneObject("Garage");
        var lit = CourseMaterials.Lit("garage");
        var grid = GarageParts.GridMaterial();
        var ghost = GarageParts.GhostMaterial();
        ModelKit.Place(world.Transform, "Floor", GarageModels.Floor(GarageLayout.HALF_WIDTH, GarageLayout.END_Z + 10f, GarageLayout.WALKWAY_HALF), lit, Vector3.Zero);
        BuildWalls(world.Transform, lit);
        for (int i = 0; i < GarageLayout.PLOTS.Length; i++)
        {
            var plot = GarageLayout.PLOTS[i];
            // The sign of ObjectId decides: 1 and up is a buildable plot, while zero or less is
            // plain scenery, which gets neither the grid nor the ghost material.
            if (plot.ObjectId > 0) GarageParts.Buildable(world.Transform, plot, lit, grid, ghost);
            else GarageParts.Scenery(world.Transform, plot, lit);
        }
        // Filled in the order of GarageLayout.GATES, so index i here and in the controller's
        // m_AreaGates is entry i of that table.
        var gates = new AreaGate[GarageLayout.GATES.Length];
        for (int i = 0; i < gates.Length; i++) gates[i] = GarageParts.AreaGate(world.Transform, GarageLayout.GATES[i].AreaId, GarageLayout.GATES[i].Z, lit);
        GarageParts.Exit(world.Transform, GarageLayout.EXIT_Z, lit, EXIT_MARKERS);

        var spawner = new SceneObject("PlayerSpawner", world.Transform);
        spawner.Transform.LocalPosition = new Vector3(0f, 0f, GarageLayout.SPAWN_Z);
        var walker = GarageWalker.Build(null, lit);
        // The walker has no parent while the spawner hangs under the world object, so world
        // positions are copied. This must precede BuildCamera, which snaps to wherever the walker
        // stands at that moment.
        walker.Walker.Transform.Position = spawner.Transform.Position;
        var follow = BuildCamera(walker.Walker.Transform);
        var screen = GarageScreen.Build(walker.Mover);

        using (Runtime.Current.Build())
        {
            var meta = new SceneObject("MetaSystem").AddComponent<MetaSystem>();
            meta.m_MetaSystemUI = screen.Ui;
            meta.m_Player = walker.Walker;
            meta.m_PlayerGuide = walker.Guide;
            meta.m_PlayerSpawner = spawner.Transform;
            meta.m_AreaGates = gates;
            meta.m_FollowCamera = follow;
        }
        SkyBox.Apply(sky, Runtime.Current.Render.Settings);
    }

    private static FollowCamera BuildCamera(Transform target)
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = GarageContent.CAMERA_FOV;
        camera.NearClip = 0.5f;
        camera.FarClip = 160f;
        camera.Clear = CameraClear.Sky;
        camera.TransparencySortAxis = Vector3.UnitZ;
        using (Runtime.Current.Build())
        {
            var follow = cameraObj.AddComponent<FollowCamera>();
            follow.m_Target = target;
            follow.m_Offset = GarageContent.CAMERA_OFFSET;
            follow.m_LookOffset = GarageContent.CAMERA_LOOK;
            follow.m_Damping = GarageContent.CAMERA_DAMPING;
            // Comes after the target and offsets are set, so the camera starts in place instead of
            // gliding in from the origin.
            follow.SnapToTarget();
            return follow;
        }
    }

    /// <summary>Low kerbs along the walkway (solid: the walker keeps to it) and walls at both ends.</summary>
    private static void BuildWalls(Transform parent, Material lit)
    {
        float half = GarageLayout.WALKWAY_HALF;
        float from = GarageLayout.EXIT_Z - 1.6f, to = GarageLayout.END_Z;
        ModelKit.Place(parent, "Kerbs", s_kerbs.Value, lit, Vector3.Zero);
        // The wall is 1 thick and centred 0.5 outside the edge, so its inner face lies exactly on
        // it: with a half width of 3 it spans 3 to 4. The extra 2 of length carries it 1 past each
        // end, overlapping the end walls so the corners have no gap.
        Wall(parent, new Vector3(-half - 0.5f, 1f, (from + to) * 0.5f), new Vector3(1f, 2f, to - from + 2f));
        Wall(parent, new Vector3(half + 0.5f, 1f, (from + to) * 0.5f), new Vector3(1f, 2f, to - from + 2f));
        Wall(parent, new Vector3(0f, 1f, to + 0.5f), new Vector3(half * 2f + 2f, 2f, 1f));
        Wall(parent, new Vector3(0f, 1f, from - 0.5f), new Vector3(half * 2f + 2f, 2f, 1f));
    }

    /// <summary>Kerbs, end hedges, lamps and flower tubs along the walkway: one mesh, the same on every visit.</summary>
    private static Mesh KerbsMesh()
    {
        float half = GarageLayout.WALKWAY_HALF;
        // The same range as in BuildWalls, worked out separately; change both together or the
        // visible kerbs and the colliders drift apart.
        float from = GarageLayout.EXIT_Z - 1.6f, to = GarageLayout.END_Z;
        var b = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * (half + 0.15f), 0.1f, (from + to) * 0.5f), new Vector3(0.3f, 0.2f, to - from), GarageLook.KERB);
        // The extra 0.6 is the two kerb widths of 0.3, so the hedge ends flush with their outer
        // sides.
        b.AddBox(new Vector3(0f, 0.4f, to), new Vector3(half * 2f + 0.6f, 0.8f, 0.5f), GarageLook.HEDGE);
        b.AddBox(new Vector3(0f, 0.4f, from), new Vector3(half * 2f + 0.6f, 0.8f, 0.5f), GarageLook.HEDGE);
        // Lamps along both kerbs between the plots, with a flower tub at every other one.
        for (float z = 1f; z < to - 2f; z += 12f)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                float x = s * (half + 0.35f);
                b.AddCylinder(new Vector3(x, 0.1f, z), 0.22f, 0.2f, 8, GarageLook.STEEL_DARK);
                b.AddCylinder(new Vector3(x, 1.6f, z), 0.07f, 3.2f, 6, GarageLook.LAMP_POST);
                // Subtracting s times the shift moves the arm towards the middle on either side,
                // so the lamp hangs over the walkway while its post stands outside the kerb.
                b.AddBox(new Vector3(x - s * 0.3f, 3.2f, z), new Vector3(0.7f, 0.1f, 0.14f), GarageLook.LAMP_POST);
                b.AddBox(new Vector3(x - s * 0.6f, 3.05f, z), new Vector3(0.34f, 0.22f, 0.3f), GarageLook.LAMP);
                // Half a lamp step further on: lamps at 13 and 25 have the tub at 19. A sign
                // nearby skips the tub on this side only, as the lamp is already in the mesh.
                var tub = new Vector3(s * (half + 0.55f), 0f, z + 6f);
                // No tub in front of a plot's sign.
                if (GarageLayout.SignNear(s, tub.Z, 0.7f)) continue;
                b.AddBox(tub + new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 1.4f), GarageLook.WOOD);
                b.AddSphere(tub + new Vector3(0f, 0.7f, -0.3f), 0.36f, 7, 4, GarageLook.HEDGE_LIGHT);
                b.AddSphere(tub + new Vector3(0f, 0.7f, 0.32f), 0.34f, 7, 4, GarageLook.HEDGE);
                // Alternates the colour from one tub to the next: z = 1 gives 0, even, so
                // FLOWER_A; z = 13 gives 1, odd, so FLOWER_B.
                b.AddBox(tub + new Vector3(0.05f, 1.02f, -0.25f), new Vector3(0.14f, 0.14f, 0.14f), (((int)z / 12) & 1) == 0 ? GarageLook.FLOWER_A : GarageLook.FLOWER_B);
                b.AddBox(tub + new Vector3(-0.08f, 0.98f, 0.35f), new Vector3(0.14f, 0.14f, 0.14f), GarageLook.FLOWER_A);
            }
        }
        return b.ToMesh("garage kerbs");
    }

    /// <summary>
    /// Adds a collider without a renderer, so the wall is not drawn. The centre is local to the
    /// parent, which Build leaves unmoved, so it matches the coordinates of the kerb mesh.
    /// </summary>
    private static void Wall(Transform parent, Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Wall", parent);
        obj.Transform.LocalPosition = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
    }
}
