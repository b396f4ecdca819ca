namespace Engine.Particles;

public enum ParticleBlend
{
    /// <summary>Ordinary transparency: smoke, confetti, paper.</summary>
    Alpha,
    /// <summary>Light adds up: sparks, glows.</summary>
    Additive,
}
