using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Flow.AutoPlay;

/// <summary>
/// Reads the screen as a player does: which words are shown (opaque enough to read) and, for a word on a button,
/// whether a tap on it would reach that button (nothing covers it, the button takes taps).
/// </summary>
public sealed class ScreenReader
{
    /// <summary>Words fainter than this are not read (a panel fading in or out).</summary>
    public const float READABLE_ALPHA = 0.5f;

    private readonly List<Label> m_labels = new(512);
    private readonly List<UIBehaviour> m_behaviours = new(8);

    /// <summary>Looks at the screen again (what is shown changes from frame to frame): the words of the last picture drawn.</summary>
    public void Refresh()
    {
        m_labels.Clear();
        var canvases = Runtime.Current.Render.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            var elements = canvas.Elements;
            for (int i = 0; i < elements.Count; i++)
                if (elements[i].Graphic is Label label) m_labels.Add(label);
        }
    }

    /// <summary>A readable word on screen with this caption.</summary>
    public Label? FindShown(in AutoPlayRules.Caption caption)
    {
        for (int i = 0; i < m_labels.Count; i++)
        {
            var label = m_labels[i];
            if (IsReadable(label) && caption.Matches(label.Text)) return label;
        }
        return null;
    }

    public bool IsShown(in AutoPlayRules.Caption caption) => FindShown(caption) != null;

    /// <summary>A readable caption on something a tap would reach; the screen point to tap.</summary>
    public bool FindTappable(in AutoPlayRules.Caption caption, out Vector2 screen, out SceneObject? target)
    {
        for (int i = 0; i < m_labels.Count; i++)
        {
            var label = m_labels[i];
            if (!IsReadable(label) || !caption.Matches(label.Text)) continue;
            if (TapTarget(label, out screen, out target)) return true;
        }
        screen = default;
        target = null;
        return false;
    }

    /// <summary>Readable words on something a tap would reach, counted in the order <see cref="TappableAt"/> takes.</summary>
    public int TappableCount()
    {
        int count = 0;
        for (int i = 0; i < m_labels.Count; i++)
        {
            if (IsReadable(m_labels[i]) && TapTarget(m_labels[i], out _, out _)) count++;
        }
        return count;
    }

    /// <summary>
    /// The <paramref name="index"/>th word a tap would reach: the screen point to tap and a name for what it reaches
    /// (the button's with its parent's, "Button&lt;EnterMetaSystemUI", which stays while a price on it changes and
    /// tells apart buttons that share a name; the word itself on an open area).
    /// </summary>
    public bool TappableAt(int index, out Vector2 screen, out string text)
    {
        for (int i = 0; i < m_labels.Count; i++)
        {
            if (!IsReadable(m_labels[i]) || !TapTarget(m_labels[i], out screen, out var target)) continue;
            if (index-- > 0) continue;
            var parent = target?.Transform.Parent;
            text = target == null ? m_labels[i].Text : parent == null ? target.Name : target.Name + "<" + parent.SceneObject.Name;
            return true;
        }
        screen = default;
        text = "";
        return false;
    }

    /// <summary>Another readable word on the same button (a price, "Get", "MAX").</summary>
    public bool ButtonShows(SceneObject button, in AutoPlayRules.Caption caption)
    {
        for (int i = 0; i < m_labels.Count; i++)
        {
            var label = m_labels[i];
            if (IsReadable(label) && caption.Matches(label.Text) && IsInside(label.Transform, button.Transform)) return true;
        }
        return false;
    }

    /// <summary>Whether a tap at a screen point reaches a tap area that is not a button (the title's, say).</summary>
    public bool ReachesOpenArea(Vector2 screen)
    {
        var hit = EventSystem.Ensure().RaycastAll(screen, out _);
        var handler = Handler(hit);
        return handler != null && !HasSelectable(handler);
    }

    /// <summary>
    /// Where the words standing in the world (boards, signs) appear on screen, as one figure that changes whenever
    /// the view moves over them; NaN when none is in view.
    /// </summary>
    public float WorldWordsOnScreen()
    {
        var camera = Engine.Rendering.Camera.Main;
        if (camera == null) return float.NaN;
        var canvases = Runtime.Current.Render.Canvases;
        float sum = 0f;
        int seen = 0;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled) continue;
            var elements = canvas.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                if (elements[i].Graphic is not Label label || !IsReadable(label)) continue;
                var p = camera.WorldToScreenPoint(label.Transform.Position);
                if (p.Z <= 0f || p.Y < 0f || p.Y > Screen.Height) continue;
                sum += p.Y;
                seen++;
            }
        }
        return seen == 0 ? float.NaN : sum + seen * 100000f;
    }

    private static bool IsReadable(Label label)
        => !label.IsDestroyed && label.IsActiveAndEnabled && label.DrawColor.A >= READABLE_ALPHA && label.Text.Length > 0;

    private bool TapTarget(Label label, out Vector2 screen, out SceneObject? target)
    {
        screen = default;
        target = Handler(label.SceneObject);
        var canvas = label.SceneObject.GetComponentInParent<Canvas>();
        if (target == null || canvas == null) return false;
        if (target.TryGetComponent<Selectable>(out var selectable) && !selectable.IsInteractable) return false;
        var rect = label.RectTransform;
        var centre = Vector2.Transform((rect.RectMin + rect.RectMax) * 0.5f, rect.LocalToCanvas);
        screen = canvas.CanvasToScreen(centre);
        var hit = EventSystem.Ensure().RaycastAll(screen, out _);
        return Handler(hit) == target;
    }

    /// <summary>The nearest object from here up that takes pointer events, as the event system finds it.</summary>
    private SceneObject? Handler(SceneObject? from)
    {
        var t = from?.Transform;
        while (t != null)
        {
            m_behaviours.Clear();
            t.SceneObject.GetComponents(m_behaviours);
            for (int i = 0; i < m_behaviours.Count; i++)
                if (m_behaviours[i].IsActiveAndEnabled && m_behaviours[i].ReceivesPointer) return t.SceneObject;
            if (t.SceneObject.TryGetComponent<Canvas>(out _)) return null;
            t = t.Parent;
        }
        return null;
    }

    private static bool HasSelectable(SceneObject obj) => obj.TryGetComponent<Selectable>(out _);

    private static bool IsInside(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
