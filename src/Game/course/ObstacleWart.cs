/*
 * Swings one local coordinate of a part between a minimum and a maximum, leaving the other two as
 * they are. Init places the part partway along its first leg, then Update adds frame time and
 * Apply writes the position, turning round or stopping at the end of the leg.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Course;

/// <summary>A moving part of an obstacle: one local coordinate swinging between two values.</summary>
public sealed class ObstacleWart : Component
{
    public enum MoveDir
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public MoveDir m_MoveDir;
    public float m_MoveMin;
    public float m_MoveMax;
    /// <summary>Seconds per leg.</summary>
    public float m_MoveTime;
    /// <summary>Fraction of a leg already done at the start, so neighbouring parts move out of step.</summary>
    public float m_StartMoveRate;
    public AnimationCurve m_MoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool m_IsLoop = true;
    public bool m_IsAwakeMove;
    public Transform? m_Transform;
    public float m_ElapsedTime;
    public float m_StartPos;
    public float m_EndPos;
    public bool IsMoving;
    public bool IsInitialized;

    public void Init()
    {
        m_Transform ??= Transform;
        // The head start is turned into seconds: rate 0.5 with 2 s per leg starts at 1 s, so a
        // linear curve from 0 to 4 places the part at 2.
        m_ElapsedTime = m_StartMoveRate * m_MoveTime;
        m_StartPos = m_MoveMin;
        m_EndPos = m_MoveMax;
        Apply();
        if (m_IsAwakeMove) IsMoving = true;
        IsInitialized = true;
    }

    public void Play() => IsMoving = true;

    /// <summary>
    /// Keeps the elapsed time, so Play resumes from the same point of the leg.
    /// </summary>
    public void Stop() => IsMoving = false;

    protected override void Update()
    {
        if (!IsInitialized || !IsMoving) return;
        m_ElapsedTime += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Mathf.Approximately(m_MoveTime, 0f) || m_Transform == null) return;
        float t = m_ElapsedTime / m_MoveTime;
        // The curve is clamped to 0..1, so one that overshoots cannot push the part beyond its two
        // ends.
        float v = Mathf.Lerp(m_StartPos, m_EndPos, Mathf.Clamp01(m_MoveCurve.Evaluate(t)));
        var p = m_Transform.LocalPosition;
        m_Transform.LocalPosition = m_MoveDir switch
        {
            MoveDir.X => new Vector3(v, p.Y, p.Z),
            MoveDir.Y => new Vector3(p.X, v, p.Z),
            _ => new Vector3(p.X, p.Y, v),
        };
        if (t < 1f) return;
        if (m_IsLoop)
        {
            // Swapping the ends makes the next leg run backwards from where this one finished;
            // time beyond the end of the leg is dropped.
            m_ElapsedTime = 0f;
            (m_StartPos, m_EndPos) = (m_EndPos, m_StartPos);
        }
        else IsMoving = false;
    }
}
