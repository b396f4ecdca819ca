namespace Engine.Particles;

/// <summary>Where new particles start and which way they fly; cones open along the emitter's local up (+y).</summary>
public enum EmitterShape
{
    Point,
    Sphere,
    Hemisphere,
    Cone,
    Box,
}
