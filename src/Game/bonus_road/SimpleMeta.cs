using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Bonus;

/// <summary>
/// The small garage plot placed beside the bonus road where the car stopped; a kept car parks on it. It pops up
/// from nothing along its curve when placed.
/// </summary>
public sealed class SimpleMeta : Component
{
    /// <summary>Local x is across (away from the road), local z along the road.</summary>
    public Transform? m_Ground;
    public Transform? m_ParkingArea;
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_ElapsedTime;
    public float m_Duration = 1f;
    public Vector3 m_Scale;
    /// <summary>Pieces as long as the plot (its kerbs): their local z scale follows the ground's depth.</summary>
    public Transform[] m_Stretched = [];
    /// <summary>Pieces spread along the plot at a share of its depth each (−0.5 near end, 0.5 far end).</summary>
    public Transform[] m_Spread = [];
    public float[] m_SpreadAt = [];

    public Transform? Ground => m_Ground;
    public Transform? ParkingArea => m_ParkingArea;

    public float GroundWidth
    {
        get => m_Ground?.LocalScale.X ?? 0f;
        set
        {
            if (m_Ground != null) m_Ground.LocalScale = m_Ground.LocalScale with { X = value };
        }
    }

    public float GroundDepth
    {
        get => m_Ground?.LocalScale.Z ?? 0f;
        set
        {
            if (m_Ground != null) m_Ground.LocalScale = m_Ground.LocalScale with { Z = value };
            foreach (var t in m_Stretched)
            {
                if (t != null) t.LocalScale = t.LocalScale with { Z = value };
            }
            int n = Math.Min(m_Spread.Length, m_SpreadAt.Length);
            for (int i = 0; i < n; i++)
            {
                var t = m_Spread[i];
                if (t != null) t.LocalPosition = t.LocalPosition with { Z = m_SpreadAt[i] * value };
            }
        }
    }

    protected override void Awake()
    {
        m_Scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (Transform.LocalScale == m_Scale) return;
        m_ElapsedTime += Time.DeltaTime;
        float t = m_Duration > 0f ? Mathf.Clamp01(m_ElapsedTime / m_Duration) : 1f;
        // Ends exactly at full size even if the curve's last key is not quite 1.
        Transform.LocalScale = t >= 1f ? m_Scale : m_Scale * m_Curve.Evaluate(t);
    }
}
