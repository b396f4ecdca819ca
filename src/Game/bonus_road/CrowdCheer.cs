using System.Numerics;
using Engine;

namespace Game.Bonus;

/// <summary>Makes blocks of spectators hop in turn, so the stands beside the bonus road cheer the car on.</summary>
public sealed class CrowdCheer : Component
{
    public Transform[] m_Blocks = [];
    /// <summary>How high a block hops, in world units.</summary>
    public float m_Height = 0.15f;
    /// <summary>Radians per second of the hop's wave.</summary>
    public float m_Speed = 7f;

    private float[] m_baseY = [];
    private float m_time;

    protected override void Awake()
    {
        m_baseY = new float[m_Blocks.Length];
        for (int i = 0; i < m_Blocks.Length; i++) m_baseY[i] = m_Blocks[i] != null ? m_Blocks[i].LocalPosition.Y : 0f;
    }

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        for (int i = 0; i < m_Blocks.Length; i++)
        {
            var t = m_Blocks[i];
            if (t == null) continue;
            // Neighbouring blocks are out of step, and each rests between hops.
            float hop = MathF.Max(0f, MathF.Sin(m_time * m_Speed + i * 2.1f));
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, m_baseY[i] + m_Height * hop, p.Z);
        }
    }
}
