/*
 * Moves a transform in legs between two local positions, timed by elapsed time over leg time and
 * shaped by a curve. Init records the rest position, Play works out the first leg from the axis
 * and length set by then, and Update advances the clock and calls Apply, which places the object
 * and, at the end of a leg, either stops or swaps the ends. Init has to come before Play, because
 * Play starts from the recorded rest position.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Course;

/// <summary>
/// Slides its object along an axis and back: once, there and back, or for ever; with "other side" on it swings
/// to both sides of its rest point.
/// </summary>
public sealed class ObjectMover : Component
{
    public enum MoveType
    {
        /// <summary>
        /// The values double as the number of legs to run: Apply stops when the finished legs equal
        /// the value, and 0 is never matched because the count is already at least 1 at that test.
        /// </summary>
        Loop = 0,
        OneWay = 1,
        OneRoundTrip = 2,
    }

    public MoveType m_MoveType;
    public bool m_IsMoveOtherSide;
    public Vector3 m_MoveAxis;
    public float m_MoveLength;
    public float m_MoveTime;
    public AnimationCurve m_MoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool m_IsAwakeMove;
    public Transform? m_Transform;
    public float m_ElapsedTime;
    public Vector3 m_StartPos;
    public Vector3 m_MoveStartPos;
    public Vector3 m_MoveEndPos;
    public int m_MoveCount;
    public bool IsMoving;
    public bool IsInitialized;

    public Transform CachedTransform => m_Transform ??= Transform;

    public void SetMoveType(MoveType type) => m_MoveType = type;
    public void SetIsMoveOtherSide(bool isMoveOtherSide) => m_IsMoveOtherSide = isMoveOtherSide;
    public void SetMoveAxis(Vector3 axis) => m_MoveAxis = axis;
    public void SetMoveLength(float length) => m_MoveLength = length;
    public void SetMoveTime(float time) => m_MoveTime = time;
    public void SetMoveCurve(AnimationCurve curve) => m_MoveCurve = curve;

    public void Init()
    {
        m_ElapsedTime = 0f;
        m_MoveCount = 0;
        // Recorded before Apply can write a position from the previous leg ends; Play then puts
        // the object back here.
        m_StartPos = CachedTransform.LocalPosition;
        Apply();
        if (m_IsAwakeMove) Play();
        IsInitialized = true;
    }

    public void Play()
    {
        var t = CachedTransform;
        t.LocalPosition = m_StartPos;
        m_MoveStartPos = m_StartPos;
        m_MoveEndPos = m_StartPos + Direction * m_MoveLength;
        m_ElapsedTime = 0f;
        m_MoveCount = 0;
        IsMoving = true;
    }

    public void Stop() => IsMoving = false;

    protected override void Update()
    {
        if (!IsInitialized || !IsMoving) return;
        m_ElapsedTime += Time.DeltaTime;
        Apply();
    }

    /// <summary>
    /// A zero axis gives no movement instead of the NaN that normalising it would give.
    /// </summary>
    private Vector3 Direction => m_MoveAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(m_MoveAxis) : Vector3.Zero;

    private void Apply()
    {
        if (Mathf.Approximately(m_MoveTime, 0f)) return;
        // With both sides on, legs after the first span twice the length, so they get twice the
        // time and keep the same average speed. Length 2 and time 1 from rest 0: 0 to 2 in 1 s,
        // then 2 to -2 in 2 s.
        float legFactor = m_IsMoveOtherSide && m_MoveCount >= 1 ? 2f : 1f;
        float t = m_ElapsedTime / (legFactor * m_MoveTime);
        float c = Mathf.Clamp01(m_MoveCurve.Evaluate(t));
        CachedTransform.LocalPosition = m_MoveStartPos + (m_MoveEndPos - m_MoveStartPos) * c;
        if (t < 1f) return;
        // Moves the start to the far side just before the swap below, so the next leg runs from
        // +length to -length rather than back to rest.
        if (m_IsMoveOtherSide && m_MoveCount == 0) m_MoveStartPos = m_StartPos - Direction * m_MoveLength;
        m_MoveCount++;
        if (m_MoveCount == (int)m_MoveType)
        {
            IsMoving = false;
            return;
        }
        (m_MoveStartPos, m_MoveEndPos) = (m_MoveEndPos, m_MoveStartPos);
        m_ElapsedTime = 0f;
    }
}
