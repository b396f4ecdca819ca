/*
 * Supplies an oriented world box from a local centre and size, each setter dropping the box cached
 * by Collider.
 */
using System.Numerics;

namespace Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 m_center;
    private Vector3 m_size = Vector3.One;

    public Vector3 Center { get => m_center; set { m_center = value; ShapeChanged(); } }
    public Vector3 Size { get => m_size; set { m_size = value; ShapeChanged(); } }

    public override Obb GetWorldBox()
    {
        var t = Transform;
        var s = t.LossyScale;
        // Abs keeps extents non-negative under mirroring: size 2 at scale -3 gives 3.
        var half = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) * 0.5f;
        return new Obb(t.TransformPoint(Center), half, t.Rotation);
    }
}
