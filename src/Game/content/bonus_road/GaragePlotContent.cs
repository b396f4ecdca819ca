using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Bonus;
using Game.Content.Course;

namespace Game.Content.Bonus;

/// <summary>
/// The garage plot placed beside the road where the car stopped: "your parking spot". A small garage with its
/// door open towards the road, a painted bay in front of it where the kept car parks, a parking sign, lamps,
/// a hedge along the back and fences at both ends. Its front (+x) faces the road.
/// </summary>
public static class GaragePlotContent
{
    /// <summary>Where the garage's open front stands, and where the kept car comes to rest on the bay.</summary>
    public const float GARAGE_FRONT_X = -2f;
    public const float PARKING_X = 1.5f;
    public const float BAY_WIDTH = 3.6f;
    /// <summary>The plot's depth along the road before the road sets it (a piece's usual length).</summary>
    public const float DEFAULT_DEPTH = 54f;

    private static readonly Lazy<Mesh[]> s_meshes = new(() => new[]
    {
        BonusRoadModels.PlotGround(BonusRoadLook.PLOT_WIDTH), BonusRoadModels.Hedge(), BonusRoadModels.Garage(),
        BonusRoadModels.Bay(GARAGE_FRONT_X + 0.1f, BonusRoadLook.PLOT_WIDTH * 0.5f - 3.4f, BAY_WIDTH), BonusRoadModels.ParkingSign(),
        BonusRoadModels.LampPost(), BonusRoadModels.Bush(), BonusRoadModels.Fence(-BonusRoadLook.PLOT_WIDTH * 0.5f, BonusRoadLook.PLOT_WIDTH * 0.5f - 4f),
        BonusRoadModels.FlagPole(1, 2.2f),
    });

    /// <summary>Makes the meshes now (any thread).</summary>
    public static void Warm() => _ = s_meshes.Value;

    public static SceneObject BuildPlot()
    {
        var m = s_meshes.Value;
        var lit = CourseMaterials.Lit("garage plot");
        float half = BonusRoadLook.PLOT_WIDTH * 0.5f;
        var root = new SceneObject("SimpleMeta");
        var plot = root.AddComponent<SimpleMeta>();
        plot.m_Curve = BonusRoadLook.GrowCurve();
        plot.m_Duration = BonusRoadLook.GROW_TIME;

        var ground = ModelKit.Place(root.Transform, "Ground", m[0], lit, Vector3.Zero);
        ground.Transform.LocalScale = new Vector3(BonusRoadLook.PLOT_WIDTH, 1f, DEFAULT_DEPTH);
        plot.m_Ground = ground.Transform;
        var hedge = ModelKit.Place(root.Transform, "Hedge", m[1], lit, new Vector3(-half + 0.5f, 0f, 0f));
        plot.m_Stretched = new[] { hedge.Transform };

        ModelKit.Place(root.Transform, "Garage", m[2], lit, new Vector3(GARAGE_FRONT_X, 0f, 0f));
        ModelKit.Place(root.Transform, "Bay", m[3], lit, Vector3.Zero);
        ModelKit.Place(root.Transform, "RoofFlag", m[8], lit, new Vector3(GARAGE_FRONT_X - 5.4f, 4.5f, 0f));
        // At the far corner of the bay, by the garage: the parking shot looks past it at the car, never through it.
        var sign = ModelKit.Place(root.Transform, "Sign", m[4], lit, new Vector3(GARAGE_FRONT_X + 1.2f, 0f, BAY_WIDTH * 0.5f + 0.9f));
        // Turned a little towards a camera coming down the road.
        sign.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 6f, 0f, 0f);
        foreach (float z in new[] { -4.8f, 4.8f }) ModelKit.Place(root.Transform, "Bush", m[6], lit, new Vector3(GARAGE_FRONT_X + 0.7f, 0f, z));

        var parking = new SceneObject("ParkingArea", root.Transform);
        parking.Transform.LocalPosition = new Vector3(PARKING_X, 0f, 0f);
        plot.m_ParkingArea = parking.Transform;

        // Along the plot: lamps by the road, bushes on the lawn, fences closing both ends.
        var spread = new List<Transform>();
        var at = new List<float>();
        void Spread(string name, Mesh mesh, float x, float share)
        {
            spread.Add(ModelKit.Place(root.Transform, name, mesh, lit, new Vector3(x, 0f, 0f)).Transform);
            at.Add(share);
        }
        Spread("Lamp", m[5], half - 1.2f, -0.4f);
        Spread("Lamp", m[5], half - 1.2f, 0.4f);
        foreach (float share in new[] { -0.38f, -0.22f, 0.22f, 0.38f }) Spread("Bush", m[6], -half + 2.6f, share);
        Spread("Fence", m[7], 0f, -0.5f);
        Spread("Fence", m[7], 0f, 0.5f);
        plot.m_Spread = spread.ToArray();
        plot.m_SpreadAt = at.ToArray();
        plot.GroundDepth = DEFAULT_DEPTH;
        return root;
    }
}
