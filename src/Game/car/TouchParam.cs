using System.Numerics;

namespace Game.Car;

/// <summary>How a touch is told apart: a flick is short and far, a swipe far enough; distances in screen pixels.</summary>
public sealed class TouchParam
{
    /// <summary>Seconds a touch may last and still be a flick.</summary>
    public float m_FlickMaxTime;
    public Vector2 m_FlickMinRange;
    public Vector2 m_SwipeMinRange;
}
