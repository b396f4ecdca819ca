using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// What the input devices did this frame. A host (window or script) writes it before each frame:
/// call <see cref="BeginFrame"/>, report the presses and releases its backend saw since the last frame
/// (<see cref="AddPointerEvent"/>, <see cref="AddKeyPress"/>), then set the pointer and keys.
/// A press and release that both came within one frame still count: the press is seen this frame and the
/// release the next, so code that looks at the held state or the edges alike sees a one-frame press.
/// </summary>
public sealed class InputState
{
    /// <summary>Presses and releases kept for later frames; a burst beyond this is dropped.</summary>
    public const int MAX_PENDING = 16;

    private readonly bool[] m_keyHeld = new bool[(int)Key.Count];
    private readonly bool[] m_keyWasHeld = new bool[(int)Key.Count];
    private readonly byte[] m_keyPresses = new byte[(int)Key.Count];
    private readonly bool[] m_pointerEvents = new bool[MAX_PENDING];
    private int m_pointerEventStart;
    private int m_pointerEventCount;
    private bool m_pointerWasHeld;
    private Vector2 m_positionAtBeginFrame;
    private bool m_arrowsClaimed;
    private bool m_arrowsClaimedLastFrame;
    private bool m_confirmClaimed;
    private bool m_confirmClaimedLastFrame;

    // Held keys fit one 64-bit mask in recordings; this constant stops compiling when the keys outgrow it.
    private const uint KEY_BITS_LEFT = 64u - (uint)Key.Count;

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
        m_arrowsClaimedLastFrame = m_arrowsClaimed;
        m_arrowsClaimed = false;
        m_confirmClaimedLastFrame = m_confirmClaimed;
        m_confirmClaimed = false;
        m_pointerWasHeld = PointerHeld;
        m_positionAtBeginFrame = PointerPosition;
        Array.Copy(m_keyHeld, m_keyWasHeld, m_keyHeld.Length);
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0f;
        TextTyped.Clear();
    }

    /// <summary>
    /// A press (true) or release (false) of the primary pointer that the backend reported, oldest first.
    /// Call before <see cref="SetPointer"/>; a host that reports none gets edges from the held state alone.
    /// </summary>
    public void AddPointerEvent(bool pressed)
    {
        if (m_pointerEventCount == MAX_PENDING) return;
        m_pointerEvents[(m_pointerEventStart + m_pointerEventCount) % MAX_PENDING] = pressed;
        m_pointerEventCount++;
    }

    /// <summary>A key press the backend reported, even when the key was let go again before the frame.</summary>
    public void AddKeyPress(Key key)
    {
        if (key > Key.None && key < Key.Count && m_keyPresses[(int)key] < MAX_PENDING) m_keyPresses[(int)key]++;
    }

    /// <summary>
    /// Sets the pointer. Reported presses and releases are taken one per frame, in order; once none is
    /// left the held state decides, and down and up of this frame follow from the previous frame.
    /// </summary>
    public void SetPointer(bool held, Vector2 position)
    {
        var previous = PointerPosition;
        bool now = m_pointerEventCount > 0 ? NextPointerState() : held;
        PointerHeld = now;
        PointerPosition = position;
        PointerDown = now && !m_pointerWasHeld;
        PointerUp = !now && m_pointerWasHeld;
        PointerDelta = PointerDown ? Vector2.Zero : position - previous;
        PointerPhase = PointerDown ? PointerPhase.Began
            : now ? (PointerDelta != Vector2.Zero ? PointerPhase.Moved : PointerPhase.Stationary)
            : PointerUp ? PointerPhase.Ended
            : PointerPhase.None;
    }

    /// <summary>
    /// Sets the pointer in place of the device's for this frame (an input feeder): presses and releases the device
    /// reported are dropped, the previous frame is still where deltas and edges are measured from.
    /// </summary>
    public void OverridePointer(bool held, Vector2 position)
    {
        m_pointerEventStart = 0;
        m_pointerEventCount = 0;
        PointerPosition = m_positionAtBeginFrame;
        SetPointer(held, position);
    }

    // The first reported event that changes the state; a press while held means a release was missed, which
    // is taken now and the press kept for the next frame.
    private bool NextPointerState()
    {
        bool state = m_pointerWasHeld;
        while (m_pointerEventCount > 0)
        {
            bool pressed = m_pointerEvents[m_pointerEventStart];
            if (pressed && state) return false;
            m_pointerEventStart = (m_pointerEventStart + 1) % MAX_PENDING;
            m_pointerEventCount--;
            if (pressed != state) return pressed;
        }
        return state;
    }

    /// <summary>
    /// Sets a key's held state. A reported press makes it down this frame even when it is no longer held;
    /// a second press while down is preceded by a release, one change per frame.
    /// </summary>
    public void SetKey(Key key, bool held)
    {
        if (key <= Key.None || key >= Key.Count) return;
        int k = (int)key;
        if (m_keyPresses[k] == 0) m_keyHeld[k] = held;
        else if (m_keyWasHeld[k]) m_keyHeld[k] = false;
        else
        {
            m_keyHeld[k] = true;
            m_keyPresses[k]--;
        }
    }

    /// <summary>The held keys as bits (bit k is key k): what a recording keeps of the keyboard each frame.</summary>
    public ulong KeysHeldMask
    {
        get
        {
            ulong mask = 0;
            for (int k = 1; k < m_keyHeld.Length; k++)
            {
                if (m_keyHeld[k]) mask |= 1UL << k;
            }
            return mask;
        }
    }

    /// <summary>
    /// Replaces this frame's input with a recorded frame (a replay): the pointer's held state and position, the held
    /// keys, the wheel and the typed text. Whatever the backend reported since <see cref="BeginFrame"/> is dropped;
    /// down, up, delta and phase follow from the previous frame exactly as for live input.
    /// </summary>
    public void ApplyRecorded(bool pointerHeld, Vector2 position, ulong keysHeld, float scroll, string? text)
    {
        m_pointerEventCount = 0;
        m_pointerEventStart = 0;
        Array.Clear(m_keyPresses);
        PointerPosition = m_positionAtBeginFrame;
        SetPointer(pointerHeld, position);
        for (int k = 1; k < m_keyHeld.Length; k++) m_keyHeld[k] = (keysHeld & (1UL << k)) != 0;
        ScrollDelta = scroll;
        TextTyped.Clear();
        if (text != null) TextTyped.Append(text);
    }

    /// <summary>Whether any key is down this frame: a player steering with the keys is not idle.</summary>
    public bool AnyKeyHeld
    {
        get
        {
            for (int k = 1; k < m_keyHeld.Length; k++)
            {
                if (m_keyHeld[k]) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Something in play steers with the arrow keys (the car, the walker, a scroll) this frame: the screen's button
    /// focus leaves them alone. Claimed again each frame; a claim counts for the frame it was made in and the next.
    /// </summary>
    public void ClaimArrows() => m_arrowsClaimed = true;

    public bool ArrowsClaimed => m_arrowsClaimed || m_arrowsClaimedLastFrame;

    /// <summary>Something answers Enter itself this frame (a title that starts on it): Enter alone shows no button focus.</summary>
    public void ClaimConfirm() => m_confirmClaimed = true;

    public bool ConfirmClaimed => m_confirmClaimed || m_confirmClaimedLastFrame;

    public bool GetKey(Key key) => key > Key.None && key < Key.Count && m_keyHeld[(int)key];
    public bool GetKeyDown(Key key) => GetKey(key) && !m_keyWasHeld[(int)key];
    public bool GetKeyUp(Key key) => key > Key.None && key < Key.Count && !m_keyHeld[(int)key] && m_keyWasHeld[(int)key];
}
