using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Buttons reached without a pointer (keys, a controller's d-pad): the arrows or Tab move a focus between the buttons
/// a player could press right now (interactable, top-most at their centre), Enter presses the focused one. The focus
/// shows only once a key asked for it and goes as soon as the pointer moves or something in play takes the arrows.
/// </summary>
public sealed class KeyFocus
{
    private readonly List<Button> m_candidates = new();
    private readonly List<Vector2> m_centres = new();
    private Button? m_focused;

    public Button? Focused => m_focused is { IsDestroyed: false } ? m_focused : null;

    /// <summary>The frame in which Enter pressed the focused button (others leave that Enter alone).</summary>
    public long PressedFrame { get; private set; } = -1;

    /// <summary>One frame: <paramref name="raycast"/> answers the object that would take a press at a screen point.</summary>
    internal void Update(IReadOnlyList<Canvas> canvases, Func<Vector2, SceneObject?> raycast, bool pointerActive)
    {
        if (pointerActive || Input.ArrowsClaimed)
        {
            SetFocus(null);
            return;
        }
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        var move = Vector2.Zero;
        if (Input.GetKeyDown(Key.Left)) move = new Vector2(-1f, 0f);
        else if (Input.GetKeyDown(Key.Right)) move = new Vector2(1f, 0f);
        else if (Input.GetKeyDown(Key.Up)) move = new Vector2(0f, 1f);
        else if (Input.GetKeyDown(Key.Down)) move = new Vector2(0f, -1f);
        bool tab = Input.GetKeyDown(Key.Tab);
        bool press = Input.GetKeyDown(Key.Enter) && !alt;
        if (move == Vector2.Zero && !tab && !press && m_focused == null) return;

        Collect(canvases, raycast);
        int current = m_focused == null ? -1 : m_candidates.IndexOf(m_focused);
        if (current < 0) SetFocus(null);
        if (m_candidates.Count == 0) return;

        if (press && current >= 0)
        {
            var button = m_candidates[current];
            SetFocus(null);
            PressedFrame = Time.FrameCount;
            button.Press();
            return;
        }
        if (current < 0)
        {
            // The first key only shows where the focus is; it never presses or skips a button unseen.
            if (move != Vector2.Zero || tab || (press && !Input.ConfirmClaimed)) SetFocus(m_candidates[FirstInReadingOrder()]);
            return;
        }
        if (tab) SetFocus(m_candidates[(current + 1) % m_candidates.Count]);
        else if (move != Vector2.Zero) SetFocus(m_candidates[Nearest(current, move)]);
    }

    internal void Clear() => SetFocus(null);

    private void SetFocus(Button? button)
    {
        if (m_focused == button) return;
        if (m_focused is { IsDestroyed: false }) m_focused.IsKeyFocused = false;
        m_focused = button;
        if (button != null) button.IsKeyFocused = true;
    }

    private void Collect(IReadOnlyList<Canvas> canvases, Func<Vector2, SceneObject?> raycast)
    {
        m_candidates.Clear();
        m_centres.Clear();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || canvas.RenderMode == CanvasRenderMode.WorldSpace) continue;
            var elements = canvas.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                if (!e.Interactable || !e.BlocksRaycasts || !e.Graphic.RaycastTarget) continue;
                if (!e.Graphic.TryGetComponent<Button>(out var button) || !button.IsActiveAndEnabled || !button.Interactable || !button.KeyFocusable) continue;
                if (m_candidates.Contains(button)) continue;
                var rect = e.Graphic.RectTransform;
                var local = (rect.RectMin + rect.RectMax) * 0.5f;
                var screen = canvas.CanvasToScreen(Vector2.Transform(local, rect.LocalToCanvas));
                // Only what a tap at its centre would reach: not under a card, a dim or an ad.
                var hit = raycast(screen);
                if (hit == null || !IsSelfOrChild(hit.Transform, button.Transform)) continue;
                m_candidates.Add(button);
                m_centres.Add(screen);
            }
        }
    }

    private static bool IsSelfOrChild(Transform? t, Transform of)
    {
        for (; t != null; t = t.Parent)
        {
            if (t == of) return true;
        }
        return false;
    }

    private int FirstInReadingOrder()
    {
        int best = 0;
        for (int i = 1; i < m_centres.Count; i++)
        {
            if (ReadsBefore(m_centres[i], m_centres[best])) best = i;
        }
        return best;
    }

    // Top to bottom, then left to right (screen y runs up).
    private static bool ReadsBefore(Vector2 a, Vector2 b) => a.Y > b.Y + 1f || (MathF.Abs(a.Y - b.Y) <= 1f && a.X < b.X);

    // The closest button that lies in the asked direction, side steps costing double; none there: stay.
    private int Nearest(int from, Vector2 direction)
    {
        var origin = m_centres[from];
        int best = from;
        float bestCost = float.MaxValue;
        for (int i = 0; i < m_centres.Count; i++)
        {
            if (i == from) continue;
            var d = m_centres[i] - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            float cost = along + 2f * across;
            // Equal costs (a button straight between two) go to the one read first.
            bool tie = best != from && MathF.Abs(cost - bestCost) <= 0.5f;
            if (cost < bestCost - 0.5f || (tie && ReadsBefore(m_centres[i], m_centres[best])))
            {
                bestCost = cost;
                best = i;
            }
        }
        return best;
    }
}
