using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI. Each frame it lays out every canvas, finds the top-most
/// raycast target under the pointer (higher sort orders first) and raises pointer down, up, click,
/// enter, exit and drag. A click needs the pointer to go down and come up on the same object.
/// Touch semantics: an object is entered when pressed or when a held pointer moves onto it, and
/// exited when the pointer leaves it or is released.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<UIBehaviour> m_handlers = new();
    private readonly PointerEventData m_data = new();
    private SceneObject? m_pressed;
    private SceneObject? m_entered;
    private UIBehaviour? m_selected;
    private Vector2 m_lastPosition;
    private bool m_pointerOverUI;
    private long m_processedFrame = -1;
    private readonly KeyFocus m_keyFocus = new();
    private readonly Func<Vector2, SceneObject?> m_pressTarget;

    public EventSystem()
    {
        m_pressTarget = PressTarget;
    }

    /// <summary>The button the keys or a controller have chosen, if one shows its focus.</summary>
    public Button? FocusedButton => m_keyFocus.Focused;

    /// <summary>Enter belongs to the key focus this frame: a button shows its focus, or Enter has just pressed one.</summary>
    public bool EnterTakenByFocus => m_keyFocus.Focused != null || m_keyFocus.PressedFrame == Time.FrameCount;

    /// <summary>Whether the pointer is over a UI element that catches it (as of the latest UI pass or now).</summary>
    public static bool IsPointerOverUI
    {
        get
        {
            var system = SceneObject.FindFirst<EventSystem>();
            return system != null && system.PointerOverUI;
        }
    }

    /// <summary>
    /// Over UI this frame. Asked before this frame's pass (by a component that ticks earlier), it hit-tests
    /// the current pointer against the last layout instead of answering last frame's value.
    /// </summary>
    public bool PointerOverUI
    {
        get
        {
            if (m_processedFrame == Time.FrameCount) return m_pointerOverUI;
            return RaycastAll(Input.PointerPosition, out _) != null;
        }
    }

    /// <summary>The object that took the pointer down and has not been released yet.</summary>
    public SceneObject? PressedObject => m_pressed;

    public UIBehaviour? Selected => m_selected;

    /// <summary>Creates the one event system (kept across scene loads) unless it exists.</summary>
    public static EventSystem Ensure()
    {
        var existing = SceneObject.FindFirst<EventSystem>(true);
        if (existing != null) return existing;
        var obj = new SceneObject("EventSystem");
        SceneObject.KeepAlive(obj);
        return obj.AddComponent<EventSystem>();
    }

    /// <summary>Gives keyboard focus to a behaviour (an input field); the previous one is told first.</summary>
    public void Select(UIBehaviour? behaviour)
    {
        if (m_selected == behaviour) return;
        var previous = m_selected;
        m_selected = behaviour;
        if (previous != null && !previous.IsDestroyed) Safe(previous, static (b, _) => b.OnDeselect(), m_data);
    }

    protected internal override void Update()
    {
        Process();
    }

    /// <summary>One pass of layout and pointer routing; the frame's update calls it.</summary>
    public void Process()
    {
        m_canvases.Clear();
        m_canvases.AddRange(Runtime.Current.Render.Canvases);
        SortCanvases();
        // With the pointer at work the screen is laid out afresh, so this frame's changes take the touch; otherwise
        // the layout the last frame ended with (what was drawn) is all there is to test against.
        if (Input.PointerDown || Input.PointerHeld || Input.PointerUp || m_pressed != null)
        {
            for (int i = 0; i < m_canvases.Count; i++) m_canvases[i].UpdateLayout();
        }

        Vector2 position = Input.PointerPosition;
        m_data.Delta = position - m_lastPosition;
        m_lastPosition = position;
        m_data.Position = position;

        var hit = RaycastAll(position, out _);
        m_pointerOverUI = hit != null;
        m_processedFrame = Time.FrameCount;
        m_data.PointerCurrentRaycast = hit;
        var handler = FindHandler(hit);

        if (Input.PointerDown)
        {
            m_data.PressPosition = position;
            m_data.IsDragging = false;
            if (m_selected != null && (handler == null || m_selected.SceneObject != handler)) Select(null);
            m_pressed = handler;
            m_data.PointerPress = handler;
            ChangeEntered(handler);
            if (handler != null) Raise(handler, static (b, d) => b.OnPointerDown(d));
        }
        else if (Input.PointerHeld)
        {
            if (m_pressed != null && m_data.Delta != Vector2.Zero)
            {
                m_data.IsDragging = true;
                if (!m_pressed.IsDestroyed) Raise(m_pressed, static (b, d) => b.OnDrag(d));
            }
            ChangeEntered(handler);
        }

        bool pointerActive = Input.PointerDown || Input.PointerHeld || m_data.Delta != Vector2.Zero;
        m_keyFocus.Update(m_canvases, m_pressTarget, pointerActive);

        if (Input.PointerUp)
        {
            var pressed = m_pressed;
            m_pressed = null;
            if (pressed != null && !pressed.IsDestroyed)
            {
                Raise(pressed, static (b, d) => b.OnPointerUp(d));
                if (handler == pressed) Raise(pressed, static (b, d) => b.OnPointerClick(d));
            }
            ChangeEntered(null);
            m_data.PointerPress = null;
            m_data.IsDragging = false;
        }
    }

    /// <summary>The top-most object under a screen point that catches the pointer, over all canvases.</summary>
    public SceneObject? RaycastAll(Vector2 screen, out CanvasElement element)
    {
        for (int i = 0; i < m_canvases.Count; i++)
        {
            var canvas = m_canvases[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled) continue;
            int index = canvas.Raycast(screen);
            if (index >= 0)
            {
                element = canvas.Elements[index];
                return element.Graphic.SceneObject;
            }
        }
        element = default;
        return null;
    }

    private SceneObject? PressTarget(Vector2 screen) => FindHandler(RaycastAll(screen, out _));

    private void ChangeEntered(SceneObject? target)
    {
        if (m_entered == target) return;
        var old = m_entered;
        m_entered = target;
        if (old != null && !old.IsDestroyed) Raise(old, static (b, d) => b.OnPointerExit(d));
        if (target != null) Raise(target, static (b, d) => b.OnPointerEnter(d));
    }

    private SceneObject? FindHandler(SceneObject? hit)
    {
        var t = hit?.Transform;
        while (t != null)
        {
            m_handlers.Clear();
            t.SceneObject.GetComponents(m_handlers);
            for (int i = 0; i < m_handlers.Count; i++)
                if (m_handlers[i].IsActiveAndEnabled && m_handlers[i].ReceivesPointer) return t.SceneObject;
            if (t.SceneObject.TryGetComponent<Canvas>(out _)) return null;
            t = t.Parent;
        }
        return null;
    }

    private void Raise(SceneObject target, Action<UIBehaviour, PointerEventData> call)
    {
        m_handlers.Clear();
        target.GetComponents(m_handlers);
        for (int i = 0; i < m_handlers.Count; i++)
        {
            var b = m_handlers[i];
            if (b.IsActiveAndEnabled && b.ReceivesPointer) Safe(b, call, m_data);
        }
    }

    private static void Safe(UIBehaviour b, Action<UIBehaviour, PointerEventData> call, PointerEventData data)
    {
        try { call(b, data); }
        catch (Exception e) { Log.Error($"UI event on '{b.Name}' failed: {e}"); }
    }

    private void SortCanvases()
    {
        // Highest sort order first; insertion sort keeps equal orders in scene order and allocates nothing.
        for (int i = 1; i < m_canvases.Count; i++)
        {
            var c = m_canvases[i];
            int j = i - 1;
            while (j >= 0 && m_canvases[j].SortOrder < c.SortOrder)
            {
                m_canvases[j + 1] = m_canvases[j];
                j--;
            }
            m_canvases[j + 1] = c;
        }
    }
}
