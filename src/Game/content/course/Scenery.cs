using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>
/// Trees and rocks along both sides of the course, the same every play (fixed layout seed); in winter the same
/// places hold snowy pines and snow-capped rocks.
/// </summary>
public static class Scenery
{
    private const int LAYOUT_SEED = 4242;
    public const float NEAR = 7.5f;
    public const float FAR = 34f;

    private static readonly Lazy<Mesh[]> s_meshes = new(() => new[]
    {
        CourseModels.Pine(5.2f, false), CourseModels.Pine(6.6f, true), CourseModels.Pine(4.2f, true),
        CourseModels.RoundTree(4.6f, false), CourseModels.RoundTree(5.4f, true), CourseModels.Rock(1.3f, 3), CourseModels.Rock(0.9f, 8),
    });

    // Place for place: the winter pines stand where summer's pines and round trees do.
    private static readonly Lazy<Mesh[]> s_winterMeshes = new(() => new[]
    {
        CourseModels.SnowPine(5.2f, false), CourseModels.SnowPine(6.6f, true), CourseModels.SnowPine(4.2f, true),
        CourseModels.SnowPine(4.8f, false), CourseModels.SnowPine(5.6f, true), CourseModels.SnowRock(1.3f, 3), CourseModels.SnowRock(0.9f, 8),
    });

    /// <summary>Makes the meshes now (any thread).</summary>
    public static void Warm()
    {
        _ = s_meshes.Value;
        _ = s_winterMeshes.Value;
    }

    /// <summary>The trees and rocks under a holder of their own (a stage's dressing shows or hides it).</summary>
    public static SceneObject Build(Transform parent, float roadWidth, float from, float to, bool winter = false)
    {
        var holder = new SceneObject(winter ? "WinterScenery" : "SummerScenery", parent);
        var random = new Random(LAYOUT_SEED);
        var meshes = winter ? s_winterMeshes.Value : s_meshes.Value;
        parent = holder.Transform;
        var lit = CourseMaterials.Lit("scenery");
        float edge = roadWidth * 0.5f;
        for (float z = from; z < to; z += 6.5f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // A few gaps and clumps, denser away from the road.
                if (random.NextDouble() < 0.2) continue;
                int count = 1 + (random.NextDouble() < 0.45 ? 1 : 0);
                for (int k = 0; k < count; k++)
                {
                    float x = side * (edge + NEAR + (float)random.NextDouble() * (FAR - NEAR) * (k == 0 ? 0.45f : 1f));
                    float dz = (float)random.NextDouble() * 5f;
                    int pick = random.Next(meshes.Length);
                    var o = ModelKit.Place(parent, "Scenery", meshes[pick], lit, new Vector3(x, 0f, z + dz));
                    o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau, 0f, 0f);
                    float s = 0.85f + (float)random.NextDouble() * 0.35f;
                    o.Transform.LocalScale = new Vector3(s, s, s);
                }
            }
        }
        return holder;
    }
}
