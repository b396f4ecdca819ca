using Engine;

namespace Game.Gallery;

/// <summary>
/// The gallery camera's height from one frame to the next: the drag as given, a glide after a flick that slows
/// to a stop, and eased steps for the mouse wheel and the keys; never past either end.
/// </summary>
public sealed class GalleryScroll
{
    /// <summary>World units per wheel notch.</summary>
    public float m_WheelStep = 2.5f;
    /// <summary>World units per Up or Down press.</summary>
    public float m_KeyStep = 3f;
    /// <summary>Share of the view's height per PageUp or PageDown press.</summary>
    public float m_PageShare = 0.85f;
    /// <summary>How quickly an eased step closes on its goal (per second).</summary>
    public float m_EaseRate = 12f;
    /// <summary>How quickly a glide slows (per second), its fastest speed and the speed at which it stops (units per second).</summary>
    public float m_GlideDecay = 4.5f;
    public float m_MaxGlideSpeed = 60f;
    public float m_StopSpeed = 0.4f;
    /// <summary>How much of the latest frame's speed the measured drag speed takes (the rest is the earlier frames').</summary>
    public float m_SpeedFollow = 0.5f;

    private float m_velocity;
    private bool m_hasGoal;
    private float m_goal;
    private bool m_wasHeld;

    public float Velocity => m_velocity;

    public bool IsMoving => m_hasGoal || m_velocity != 0f;

    /// <summary>What one frame asks of the view: the drag's movement, whether it is held, wheel notches and keys.</summary>
    public struct Request
    {
        public float Drag;
        public bool Held;
        public float Wheel;
        /// <summary>Steps of <see cref="m_KeyStep"/> (Up +1, Down −1) and pages (PageUp +1, PageDown −1).</summary>
        public int Steps;
        public int Pages;
        public bool ToStart;
        public bool ToEnd;
    }

    public void Stop()
    {
        m_velocity = 0f;
        m_hasGoal = false;
        m_wasHeld = false;
    }

    /// <summary>
    /// The next height from the current one. The start is height 0 (the first board); the end is the limit that
    /// is not 0. Up, the wheel up and PageUp move the view up the screen.
    /// </summary>
    public float Next(float y, in Request request, float deltaTime, float min, float max, float viewHeight)
    {
        if (min > max) (min, max) = (max, min);
        if (request.Held)
        {
            y += request.Drag;
            if (deltaTime > 0f)
            {
                float speed = request.Drag / deltaTime;
                m_velocity += (speed - m_velocity) * m_SpeedFollow;
            }
            m_hasGoal = false;
            m_wasHeld = true;
        }
        else
        {
            if (m_wasHeld)
            {
                m_wasHeld = false;
                m_velocity = Math.Clamp(m_velocity, -m_MaxGlideSpeed, m_MaxGlideSpeed);
                if (MathF.Abs(m_velocity) < m_StopSpeed) m_velocity = 0f;
            }
            float step = request.Wheel * m_WheelStep + request.Steps * m_KeyStep + request.Pages * viewHeight * m_PageShare;
            if (step != 0f || request.ToStart || request.ToEnd)
            {
                float from = m_hasGoal ? m_goal : y;
                m_goal = request.ToStart ? 0f
                    : request.ToEnd ? (MathF.Abs(min) > MathF.Abs(max) ? min : max)
                    : from + step;
                m_goal = Math.Clamp(m_goal, min, max);
                m_hasGoal = true;
                m_velocity = 0f;
            }
            if (m_hasGoal)
            {
                float k = 1f - MathF.Exp(-m_EaseRate * deltaTime);
                y += (m_goal - y) * k;
                if (MathF.Abs(m_goal - y) < 0.005f)
                {
                    y = m_goal;
                    m_hasGoal = false;
                }
            }
            else if (m_velocity != 0f)
            {
                y += m_velocity * deltaTime;
                m_velocity *= MathF.Exp(-m_GlideDecay * deltaTime);
                if (MathF.Abs(m_velocity) < m_StopSpeed) m_velocity = 0f;
            }
        }
        if (y <= min || y >= max)
        {
            y = Math.Clamp(y, min, max);
            if (!request.Held) m_velocity = 0f;
        }
        return y;
    }
}
