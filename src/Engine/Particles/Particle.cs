using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One live particle. Size and colour are the current values after the over-life curves.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    /// <summary>Roll in the view plane, degrees.</summary>
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Phase of the tumble about the quad's own axis, radians; scales the drawn width by its cosine.</summary>
    public float Flip;
    public float FlipSpeed;
    /// <summary>Per-particle random 0–1 for sway and picking.</summary>
    public float Seed;
}
