using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Bonus;

/// <summary>
/// A decoration standing beside one piece of the bonus road (flags, lights, stands). Its ground runs along the
/// road for the piece's length; told to go, it shrinks away to nothing and stays.
/// </summary>
public sealed class SideObject : Component
{
    /// <summary>Local x is along the road, local z away from it (+z faces the road).</summary>
    public Transform? m_Ground;
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_ElapsedTime;
    public float m_Duration = 1f;
    public bool isAlive = true;
    /// <summary>Pieces as long as the ground (walls of boards, bunting): their local x scale follows it.</summary>
    public Transform[] m_Stretched = [];
    /// <summary>Pieces spread along the ground at a share of its length each (−0.5 one end, 0.5 the other).</summary>
    public Transform[] m_Spread = [];
    public float[] m_SpreadAt = [];

    public float GroundWidth
    {
        set
        {
            if (m_Ground != null) m_Ground.LocalScale = m_Ground.LocalScale with { X = value };
            foreach (var t in m_Stretched)
            {
                if (t != null) t.LocalScale = t.LocalScale with { X = value };
            }
            int n = Math.Min(m_Spread.Length, m_SpreadAt.Length);
            for (int i = 0; i < n; i++)
            {
                var t = m_Spread[i];
                if (t != null) t.LocalPosition = t.LocalPosition with { X = m_SpreadAt[i] * value };
            }
        }
    }

    public float GroundDepth => m_Ground?.LocalScale.Z ?? 0f;

    public void DeleteObject() => isAlive = false;

    protected override void Update()
    {
        if (isAlive) return;
        m_ElapsedTime += Time.DeltaTime;
        float t = m_Duration > 0f ? Mathf.Clamp01(m_ElapsedTime / m_Duration) : 1f;
        Transform.LocalScale *= 1f - m_Curve.Evaluate(t);
    }
}
