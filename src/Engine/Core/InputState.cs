using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// What the input devices did this frame. A host (window or script) writes it before each frame:
/// call <see cref="BeginFrame"/>, then set the pointer and keys.
/// </summary>
public sealed class InputState
{
    private readonly bool[] m_keyHeld = new bool[(int)Key.Count];
    private readonly bool[] m_keyWasHeld = new bool[(int)Key.Count];
    private bool m_pointerWasHeld;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    /// <summary>Pixels in the game viewport, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Movement since the previous frame, in pixels (zero on the frame the press began).</summary>
    public Vector2 PointerDelta { get; private set; }
    public PointerPhase PointerPhase { get; private set; }
    /// <summary>Touches on the screen: the mouse counts as one while its button is held or just released.</summary>
    public int TouchCount => PointerPhase == PointerPhase.None ? 0 : 1;
    public float ScrollDelta { get; set; }
    public float Dpi { get; set; } = 96f;
    public StringBuilder TextTyped { get; } = new();

    public void BeginFrame()
    {
        m_pointerWasHeld = PointerHeld;
        Array.Copy(m_keyHeld, m_keyWasHeld, m_keyHeld.Length);
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0f;
        TextTyped.Clear();
    }

    /// <summary>Sets the pointer; down and up of this frame follow from the previous frame.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        var previous = PointerPosition;
        PointerHeld = held;
        PointerPosition = position;
        PointerDown = held && !m_pointerWasHeld;
        PointerUp = !held && m_pointerWasHeld;
        PointerDelta = PointerDown ? Vector2.Zero : position - previous;
        PointerPhase = PointerDown ? PointerPhase.Began
            : held ? (PointerDelta != Vector2.Zero ? PointerPhase.Moved : PointerPhase.Stationary)
            : PointerUp ? PointerPhase.Ended
            : PointerPhase.None;
    }

    public void SetKey(Key key, bool held)
    {
        if (key > Key.None && key < Key.Count) m_keyHeld[(int)key] = held;
    }

    public bool GetKey(Key key) => key > Key.None && key < Key.Count && m_keyHeld[(int)key];
    public bool GetKeyDown(Key key) => GetKey(key) && !m_keyWasHeld[(int)key];
    public bool GetKeyUp(Key key) => key > Key.None && key < Key.Count && !m_keyHeld[(int)key] && m_keyWasHeld[(int)key];
}
