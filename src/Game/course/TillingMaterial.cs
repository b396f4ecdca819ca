/*
 * Sets a material's texture scale and offset from the renderer's world scale and position, so the
 * number of repeats grows with the piece. It runs once on Awake; after a later move or resize,
 * Tilling must be called again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Course;

/// <summary>Keeps a stretched piece's texture at its authored world size by re-tiling its renderer's own material copy (which goes with the renderer).</summary>
public sealed class TillingMaterial : Component
{
    public enum TillingParam
    {
        Horizontal = 0,
        Vertical = 1,
        Both = 2,
    }

    public MeshRenderer? m_meshRenderer;
    public TillingParam m_tillingParam;
    /// <summary>World length of one texture repeat.</summary>
    public float m_loopLength = 10f;
    public Transform? m_rootTransform;

    protected override void Awake() => Tilling();

    public void Tilling()
    {
        var material = m_meshRenderer?.Material;
        // A loop length of 0 would mean dividing by zero, so the material is left alone.
        if (material == null || m_loopLength == 0f) return;
        float l = m_loopLength;
        var t = m_meshRenderer!.Transform;
        var s = t.LossyScale;
        var p = t.Position;
        switch (m_tillingParam)
        {
            case TillingParam.Horizontal:
                material.MainTextureScale = new Vector2(s.X / l, 1f);
                material.MainTextureOffset = new Vector2(p.X % l / l, 0f);
                break;
            case TillingParam.Vertical:
                // With a loop length of 10, a z scale of 25 gives 2.5 repeats.
                material.MainTextureScale = new Vector2(1f, s.Z / l);
                // The remainder keeps just the part of a repeat: z 23 gives 0.3, and z -3 gives
                // -0.3 because % keeps the sign.
                material.MainTextureOffset = new Vector2(0f, p.Z % l / l);
                break;
            default:
                material.MainTextureScale = new Vector2(s.X / l, s.Z / l);
                material.MainTextureOffset = new Vector2(p.X, p.Z);
                break;
        }
    }
}
