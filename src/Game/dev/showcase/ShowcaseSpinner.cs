using System.Numerics;
using Engine;

namespace Game.Dev.Showcase;

/// <summary>Turns a UI element about its pivot and pulses it, to show rotation and scale on the canvas.</summary>
public sealed class ShowcaseSpinner : Component
{
    public float DegreesPerSecond = 90f;

    private float m_time;

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        float pulse = 1f + 0.12f * MathF.Sin(m_time * 4f);
        Transform.LocalEulerAngles = new Vector3(0, 0, -m_time * DegreesPerSecond);
        Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }
}
