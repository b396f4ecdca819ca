using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One corner of a particle quad as the backend uploads it: 24 bytes, position, uv, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct ParticleVertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Color32 Color;
}
