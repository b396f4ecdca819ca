using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Car;

/// <summary>The meshes of one car model as the builder makes them; shared by every copy of the model.</summary>
public sealed class CarMeshes
{
    /// <summary>The paintable shell: drawn with the model's body material.</summary>
    public required Mesh Body { get; init; }
    /// <summary>Glass, plastics, chrome, tyres of spares: drawn lit with their own colours.</summary>
    public required Mesh Trim { get; init; }
    /// <summary>Head and tail lights: drawn unlit so they glow.</summary>
    public required Mesh Lamps { get; init; }
    /// <summary>One road wheel, centred, turning about x.</summary>
    public required Mesh Wheel { get; init; }
    /// <summary>The squashed wheel of a flat tyre, or null.</summary>
    public Mesh? FlatWheel { get; init; }
    /// <summary>Wheel centres: front left, front right, rear left, rear right.</summary>
    public required Vector3[] WheelCentres { get; init; }
    /// <summary>Which wheel (index into <see cref="WheelCentres"/>) is flat, or −1.</summary>
    public int FlatWheelIndex { get; init; } = -1;
    /// <summary>Where smoke rises from, when the model smokes.</summary>
    public Vector3? SmokePoint { get; init; }
    /// <summary>Extent of the body: half-width, height, half-length.</summary>
    public Vector3 HalfSize { get; init; }

    public int VertexCount => Body.VertexCount + Trim.VertexCount + Lamps.VertexCount + Wheel.VertexCount * WheelCentres.Length;
}
