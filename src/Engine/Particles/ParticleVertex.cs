using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One corner of a particle quad as the backend uploads it.</summary>
public struct ParticleVertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Color32 Color;
}
