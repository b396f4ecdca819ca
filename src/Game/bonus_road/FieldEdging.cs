using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Bonus;

/// <summary>
/// The finished edge round the ground slab under the bonus road: a kerb along its two long sides and across its far
/// end, and across its near end on both sides of the way the course comes in, with a bank falling from the kerb to
/// the land outside and round the far corners. Every piece is one unit long along its own z with its outside towards
/// its +x; <see cref="Fit"/> turns and stretches the pieces to the slab's size once the road has set its length.
/// </summary>
public sealed class FieldEdging : Component
{
    public Transform? m_LeftKerb;
    public Transform? m_RightKerb;
    public Transform? m_FarKerb;
    public Transform? m_NearLeftKerb;
    public Transform? m_NearRightKerb;
    public Transform? m_LeftBank;
    public Transform? m_RightBank;
    public Transform? m_FarBank;
    public Transform? m_FarLeftCorner;
    public Transform? m_FarRightCorner;
    /// <summary>Pieces drawn in the slab's own material, so they take the colour the course's dressing gives it.</summary>
    public MeshRenderer[] m_SlabColoured = [];
    /// <summary>How far the kerb reaches in over the slab from its edge.</summary>
    public float m_KerbWidth;
    /// <summary>Half the gap left in the near end's kerb, round the slab's middle, where the course comes in.</summary>
    public float m_Opening;

    // Turns a piece so that its outside (+x) faces out of the slab's right side, far end, left side or near end.
    private static readonly Quaternion RIGHT = Quaternion.Identity;
    private static readonly Quaternion FAR = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
    private static readonly Quaternion LEFT = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Quaternion NEAR = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);

    /// <summary>Lays the edging round a slab stretched by its scale (x across, z along) about its position, in the same parent.</summary>
    public void Fit(Transform slab, Material? slabMaterial)
    {
        var c = slab.LocalPosition;
        var size = slab.LocalScale;
        float half = size.X * 0.5f, near = c.Z - size.Z * 0.5f, far = c.Z + size.Z * 0.5f, y = c.Y;
        // The long kerbs run the whole length; the end kerbs stop against their inner faces, so no two overlap.
        float inner = MathF.Max(0f, half - m_KerbWidth);
        Place(m_RightKerb, new Vector3(c.X + half, y, near), RIGHT, size.Z);
        Place(m_LeftKerb, new Vector3(c.X - half, y, far), LEFT, size.Z);
        Place(m_FarKerb, new Vector3(c.X + inner, y, far), FAR, 2f * inner);
        float nearLength = MathF.Max(0f, inner - m_Opening);
        Place(m_NearRightKerb, new Vector3(c.X + m_Opening, y, near), NEAR, nearLength);
        Place(m_NearLeftKerb, new Vector3(c.X - inner, y, near), NEAR, nearLength);
        // The near end needs no bank: the course's land lies over it there.
        Place(m_RightBank, new Vector3(c.X + half, y, near), RIGHT, size.Z);
        Place(m_LeftBank, new Vector3(c.X - half, y, far), LEFT, size.Z);
        Place(m_FarBank, new Vector3(c.X + half, y, far), FAR, 2f * half);
        Place(m_FarRightCorner, new Vector3(c.X + half, y, far), RIGHT, 1f);
        Place(m_FarLeftCorner, new Vector3(c.X - half, y, far), FAR, 1f);
        if (slabMaterial == null) return;
        for (int i = 0; i < m_SlabColoured.Length; i++)
        {
            if (m_SlabColoured[i] != null) m_SlabColoured[i].SharedMaterial = slabMaterial;
        }
    }

    private static void Place(Transform? piece, Vector3 at, Quaternion turn, float length)
    {
        if (piece == null) return;
        piece.LocalPosition = at;
        piece.LocalRotation = turn;
        piece.LocalScale = new Vector3(1f, 1f, length);
        // A zero-length piece (a slab too narrow for its opening) would only be a sliver.
        piece.SceneObject.SetActive(length > 0.01f);
    }
}
