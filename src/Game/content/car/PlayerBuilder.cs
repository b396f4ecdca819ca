using System.Numerics;
using Engine;
using Game.Car;
using Game.Content.Course;
using Game.Content.Demo;

namespace Game.Content.Car;

/// <summary>Builds the run's car for the main scene: its models, collider, body and the <c>Player</c> component.</summary>
public static class PlayerBuilder
{
    /// <summary>The car at the start line; its models arrive with the car, until then the demo's car stands in.</summary>
    public static Player Build(PlayerParam param)
    {
        var root = new SceneObject("Player");
        var lit = CourseMaterials.Lit("car");
        var paint = CourseMaterials.Lit("car paint", DemoLook.CAR_PAINT);
        ModelKit.Place(root.Transform, "Body", DemoModels.CarBody(), paint, Vector3.Zero);
        ModelKit.Place(root.Transform, "Cabin", DemoModels.CarDetails(), lit, Vector3.Zero);
        var wheel = DemoModels.Wheel();
        foreach (var (x, z) in new[] { (-0.86f, 1.25f), (0.86f, 1.25f), (-0.86f, -1.25f), (0.86f, -1.25f) })
            ModelKit.Place(root.Transform, "Wheel", wheel, lit, new Vector3(x, 0.36f, z));
        CourseParts.AddShadow(root.Transform, CourseMaterials.Shadow(), 2.6f, 4.8f);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.7f, 0f);
        collider.Size = new Vector3(1.8f, 1.4f, 3.9f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.Layer = (int)Game.Foundation.GameDefine.Layer.Player;
        var player = root.AddComponent<Player>();
        player.m_playerParam = param;
        return player;
    }
}
