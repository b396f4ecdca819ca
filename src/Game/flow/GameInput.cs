using System.Numerics;
using Engine;

namespace Game.Flow;

/// <summary>The primary pointer as the main game reads it: held, down and up this frame, positions, and the drag in inches.</summary>
public sealed class GameInput
{
    // What the platform reports for an unknown density; a drag must never divide by zero.
    public const float DEFAULT_DPI = 96f;

    private bool m_isTap;
    private bool m_isTapDown;
    private bool m_isTapUp;
    private Vector3 m_tapPos;
    private Vector3 m_beforeTapPos;
    private Vector3 m_tapDownPos;
    private bool m_isActive;

    public bool IsTap => m_isTap;
    public bool IsTapDown => m_isTapDown;
    public bool IsTapUp => m_isTapUp;
    public Vector3 TapPos => m_tapPos;
    public Vector3 BeforeTapPos => m_beforeTapPos;
    public Vector3 TapDownPos => m_tapDownPos;
    public bool IsActive { get => m_isActive; set => m_isActive = value; }

    /// <summary>Called once per frame by its owner before anything reads it.</summary>
    public void InputUpdate()
    {
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (!m_isActive)
        {
            m_tapPos = pointer;
            m_beforeTapPos = pointer;
            m_isTap = false;
            return;
        }
        m_isTap = Input.PointerHeld;
        m_isTapDown = Input.PointerDown;
        m_isTapUp = Input.PointerUp;
        m_beforeTapPos = m_tapPos;
        if (m_isTap) m_tapPos = pointer;
        if (m_isTapDown) m_tapDownPos = pointer;
        if (m_isTapUp)
        {
            m_tapPos = Vector3.Zero;
            m_tapDownPos = Vector3.Zero;
        }
    }

    /// <summary>The pointer's movement since the previous frame in inches; zero unless held, and on the frame it went down.</summary>
    public Vector2 GetDelta()
    {
        if (!m_isTap || m_isTapDown) return Vector2.Zero;
        float dpi = Screen.Dpi > 0f ? Screen.Dpi : DEFAULT_DPI;
        return new Vector2((m_tapPos.X - m_beforeTapPos.X) / dpi, (m_tapPos.Y - m_beforeTapPos.Y) / dpi);
    }
}
