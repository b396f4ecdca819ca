/*
 * Places its object at a fixed offset from Target and aims it ahead along +Z, in LateUpdate so
 * that the target has already moved this frame.
 */
using System.Numerics;
using Engine;

namespace Game.Dev.Demo;

/// <summary>Follows the car from behind and above, easing sideways so steering reads on screen.</summary>
public sealed class DemoFollowCamera : Component
{
    public Transform? Target;
    public Vector3 Offset = new(0f, 6.5f, -9.5f);
    public float LookAhead = 9f;
    public float SideFollow = 0.6f;

    private float m_x;

    protected override void LateUpdate()
    {
        if (Target == null) return;
        var t = Target.Position;
        float dt = Time.DeltaTime;
        // The exponential keeps the easing independent of frame rate: 0.1 s closes 1 − e^−0.4 ≈
        // 33% of the gap.
        m_x += (t.X * SideFollow - m_x) * (1f - MathF.Exp(-4f * dt));
        var eye = new Vector3(m_x + Offset.X, t.Y + Offset.Y, t.Z + Offset.Z);
        Transform.Position = eye;
        Transform.LookAt(new Vector3(m_x, t.Y + 0.5f, t.Z + LookAhead), Vector3.UnitY);
    }
}
