using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>Snow falling in front of the camera on special stages: soft flakes left behind in the world as the car drives on.</summary>
public static class Snowfall
{
    public static readonly Vector3 AT = new(0f, 7f, 16f);
    public static readonly Vector3 BOX = new(30f, 0.5f, 34f);
    public const float RATE = 110f;
    public const int MAX_FLAKES = 420;

    private static readonly Lazy<Texture2D> s_flake = new(() => ParticleTextures.SoftDot());

    /// <summary>The emitter, hanging ahead of and above the camera.</summary>
    public static SceneObject Build(Transform camera)
    {
        var obj = new SceneObject("Snowfall", camera);
        obj.Transform.LocalPosition = AT;
        // Turned over: the box emits along its local up, the snow falls.
        obj.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = RATE;
        ps.MaxParticles = MAX_FLAKES;
        ps.Shape = EmitterShape.Box;
        ps.BoxSize = BOX;
        ps.StartLifetime = new FloatRange(2.4f, 3.4f);
        ps.StartSpeed = new FloatRange(1.6f, 2.6f);
        ps.StartSize = new FloatRange(0.1f, 0.22f);
        ps.StartColor = new Color(1f, 1f, 1f, 0.9f);
        ps.Flutter = 0.6f;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Texture = s_flake.Value;
        ps.RenderMode = ParticleRenderMode.Billboard;
        return obj;
    }
}
