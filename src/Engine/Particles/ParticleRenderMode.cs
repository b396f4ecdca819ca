namespace Engine.Particles;

public enum ParticleRenderMode
{
    /// <summary>Quads facing the camera.</summary>
    Billboard,
    /// <summary>Quads stretched along the velocity on screen: sparks and streaks.</summary>
    Stretched,
    /// <summary>Quads lying flat, facing up: ground splashes and rings.</summary>
    Horizontal,
}
