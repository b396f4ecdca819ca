using System.Numerics;
using Engine;

namespace Game.Dev.Showcase;

/// <summary>Drives its object left and right along a gentle curve so the world label has something to follow.</summary>
public sealed class ShowcaseMover : Component
{
    public float Width = 2.4f;
    public float Speed = 0.6f;

    private float m_time;

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        float phase = m_time * Speed * MathF.Tau;
        Transform.Position = new Vector3(MathF.Sin(phase) * Width, 0.4f, 0.9f + 0.5f * MathF.Cos(phase * 0.5f));
        Transform.LocalEulerAngles = new Vector3(0, MathF.Cos(phase) * 35f, 0);
    }
}
