/*
 * Polls the pointer once per frame and keeps the classification in public fields, which other code
 * reads through the getters. A press clears the state and records the start point, held frames
 * update time, distance and the current gesture, and the release frame settles the final one. That
 * result lasts only until this component's next Update, which clears it first, so readers must
 * poll every frame. The thresholds come from TouchParam, and a default one is created when none is
 * assigned.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Car;

/// <summary>
/// Tells the first touch's gesture apart: a tap, a swipe while it moves far enough, and a flick when it ends
/// quickly after travelling far. The garage walker reads it; the run's car steers from the stage flow's input.
/// </summary>
public sealed class TouchController : SingletonComponent<TouchController>
{
    public enum TouchType
    {
        None = 0,
        Tap = 1,
        Flick = 2,
        Swipe = 3,
    }

    public TouchParam? m_TouchParam;
    public float m_TouchTime;
    public Vector2 m_TouchStartPosition;
    public Vector2 m_TouchSwipePosition;
    public Vector2 m_TouchEndPosition;
    /// <summary>The gesture of the last finished touch.</summary>
    public TouchType m_TouchType;
    /// <summary>The gesture of the touch under way.</summary>
    public TouchType m_CurrTouchType;
    public Vector2 m_SwipeRange;
    public Vector2 m_SwipeDir;
    public Vector2 m_FlickRange;
    /// <summary>Degrees: 0 straight up the screen, 90 to the right.</summary>
    public float m_FlickAngle;
    /// <summary>
    /// Set on the release frame to delay the clearing by one Update, leaving the finished gesture
    /// readable in between.
    /// </summary>
    public bool m_IsResetParam;

    public TouchType CurrentTouchType => m_CurrTouchType;
    public TouchType LastTouchType => m_TouchType;

    protected override void Update()
    {
        var param = m_TouchParam ??= new TouchParam();
        if (m_IsResetParam) ResetParam();
        var phase = Input.PointerPhase;
        var position = Input.PointerPosition;
        if (phase == PointerPhase.Began)
        {
            ResetParam();
            m_TouchStartPosition = position;
            m_TouchSwipePosition = position;
            m_TouchEndPosition = position;
            m_CurrTouchType = TouchType.Tap;
        }
        else if (phase is PointerPhase.Moved or PointerPhase.Stationary)
        {
            m_TouchTime += Time.DeltaTime;
            m_TouchSwipePosition = position;
            m_SwipeRange = new Vector2(MathF.Abs(position.X - m_TouchStartPosition.X), MathF.Abs(position.Y - m_TouchStartPosition.Y));
            // Either axis reaching its minimum makes a swipe. This is judged anew each held frame
            // from the start point: with minimums of (20, 20), a drag of (25, 3) is a swipe, and
            // moving back to (5, 3) makes it a tap again.
            m_CurrTouchType = m_SwipeRange.X < param.m_SwipeMinRange.X && m_SwipeRange.Y < param.m_SwipeMinRange.Y ? TouchType.Tap : TouchType.Swipe;
            m_SwipeDir = position - m_TouchStartPosition;
        }
        else if (phase is PointerPhase.Ended or PointerPhase.Canceled)
        {
            m_TouchType = m_CurrTouchType;
            m_IsResetParam = true;
            m_TouchEndPosition = position;
            // A touch held too long keeps the tap or swipe stored above, with flick range and
            // angle still zero.
            if (m_TouchTime > param.m_FlickMaxTime) return;
            var d = m_TouchEndPosition - m_TouchStartPosition;
            m_FlickRange = new Vector2(MathF.Abs(d.X), MathF.Abs(d.Y));
            if (m_FlickRange.X < param.m_FlickMinRange.X && m_FlickRange.Y < param.m_FlickMinRange.Y)
            {
                m_FlickRange = Vector2.Zero;
                return;
            }
            m_TouchType = TouchType.Flick;
            // X goes first so that the angle is measured from the Y axis. A drag straight left
            // gives -90, which the next line turns into 270, keeping the result within 0 to 360.
            float angle = MathF.Atan2(d.X, d.Y) * Mathf.RAD2DEG;
            m_FlickAngle = angle < 0f ? angle + 360f : angle;
        }
    }

    private void ResetParam()
    {
        m_TouchTime = 0f;
        m_TouchType = TouchType.None;
        m_CurrTouchType = TouchType.None;
        m_SwipeDir = Vector2.Zero;
        m_SwipeRange = Vector2.Zero;
        m_FlickRange = Vector2.Zero;
        m_FlickAngle = 0f;
        m_IsResetParam = false;
    }

    public bool IsTouch() => Input.TouchCount > 0;
    public bool IsTouchDown() => Input.PointerPhase == PointerPhase.Began;
    public bool IsTouching() => Input.PointerPhase is PointerPhase.Moved or PointerPhase.Stationary;
    public bool IsTouchUp() => Input.PointerPhase is PointerPhase.Ended or PointerPhase.Canceled;
    public float GetTouchTime() => m_TouchTime;
    public float GetFlickAngle() => m_FlickAngle;
    public Vector2 GetFlickRange() => m_FlickRange;
    public Vector2 GetSwipeDirection() => m_SwipeDir;
    public Vector2 GetSwipeRange() => m_SwipeRange;
    /// <summary>
    /// Later swipe and flick distances count from here, but the touch time keeps running.
    /// </summary>
    public void UpdateTouchStartPosition() => m_TouchStartPosition = Input.PointerPosition;
}
