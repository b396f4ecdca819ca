using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen UI. Lays out its tree at a reference resolution scaled to the game viewport
/// (1080×1920 by default, matched between width and height like common engines) and keeps the list
/// of graphics in draw order for the backend and the event system. Canvas points have their origin
/// at the bottom-left of the viewport, y up, in canvas units; screen point = canvas point × scale.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<CanvasElement> m_elements = new();
    private readonly List<Selectable> m_selectables = new();
    private RectTransform? m_rect;
    private Vector2 m_screenSize;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;
    /// <summary>Screen space: the design size scaled to the viewport. World space: the board's size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    /// <summary>0 scales by width, 1 by height, between blends the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Higher sort orders draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }
    /// <summary>Font for labels that name none.</summary>
    public Font Font { get; set; } = Font.Fallback;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size { get; private set; }
    public RectTransform RectTransform => m_rect ??= Graphic.EnsureRect(SceneObject);

    /// <summary>Graphics in draw order (first drawn first) as of the last layout.</summary>
    public IReadOnlyList<CanvasElement> Elements => m_elements;

    private long m_stamp = -1;

    // Kept in a list by the runtime, so the event system and the backend need not walk the scene every frame.
    internal override void EngineEnable()
    {
        var render = Runtime.Current.Render;
        if (m_stamp < 0) m_stamp = ++render.CanvasStamp;
        var list = render.Canvases;
        int i = list.Count;
        while (i > 0 && list[i - 1].m_stamp > m_stamp) i--;
        list.Insert(i, this);
    }

    internal override void EngineDisable() => Runtime.CurrentOrNull?.Render.Canvases.Remove(this);

    internal override void EngineCloned() => m_stamp = -1;

    protected internal override void Awake()
    {
        m_rect = Graphic.EnsureRect(SceneObject);
        EventSystem.Ensure();
    }

    /// <summary>Scale factor for a viewport, as the canvas computes it.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>
    /// Lays out every live canvas once more at the end of a frame, after the late ticks (the cameras have moved):
    /// the picture a window draws. Headless runs lay it out the same, so a run and its replay without a window end
    /// in the same state.
    /// </summary>
    public static void LayoutForDrawing(List<Canvas> canvases)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            try
            {
                canvas.UpdateLayout();
            }
            catch (Exception e)
            {
                Log.Error($"canvas '{canvas.Name}' failed to lay out: {e.Message}");
            }
        }
    }

    /// <summary>Lays the tree out for the current viewport and rebuilds the draw list. No allocation in steady state.</summary>
    public void UpdateLayout()
    {
        // A canvas inside another is laid out and drawn as part of the outer one.
        if (IsNested)
        {
            m_elements.Clear();
            m_selectables.Clear();
            return;
        }
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            ScaleFactor = 1f;
            Size = ReferenceResolution;
        }
        else
        {
            m_screenSize = new Vector2(Screen.Width, Screen.Height);
            ScaleFactor = ComputeScale(m_screenSize, ReferenceResolution, MatchWidthOrHeight);
            Size = m_screenSize / ScaleFactor;
        }
        var root = RectTransform;
        root.LayoutAsRoot(Size);
        m_elements.Clear();
        m_selectables.Clear();

        float alpha = 1f;
        bool blocks = true, interactable = true;
        if (TryGetComponent<PanelGroup>(out var group))
        {
            alpha = group.Alpha;
            blocks = group.BlocksRaycasts;
            interactable = group.Interactable;
        }
        m_hasClip = false;
        Visit(root, alpha, blocks, interactable);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) LayoutChild(t.GetChild(i), root, alpha, blocks, interactable);
    }

    // The clip of the subtree being laid out (masks nest by intersection).
    private bool m_hasClip;
    private Rect m_clip;

    private void LayoutChild(Transform child, RectTransform parent, float alpha, bool blocks, bool interactable)
    {
        bool hadClip = m_hasClip;
        var clip = m_clip;
        LayoutChildClipped(child, parent, alpha, blocks, interactable);
        m_hasClip = hadClip;
        m_clip = clip;
    }

    private void LayoutChildClipped(Transform child, RectTransform parent, float alpha, bool blocks, bool interactable)
    {
        var obj = child.SceneObject;
        if (!obj.ActiveSelf) return;
        var rect = RectTransform.Of(obj);
        if (rect == null) return;
        rect.Layout(parent.Size, parent.Pivot, parent.LocalToCanvas);
        if (rect.Follower is { } follower && follower.Enabled)
        {
            // Placed after a first layout so the anchor point is known, then laid out where it landed.
            follower.Place(this, parent);
            rect.Layout(parent.Size, parent.Pivot, parent.LocalToCanvas);
        }
        if (rect.Hidden) return;
        if (rect.Group is { } group && group.Enabled)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
            // Neither seen nor touched (a hidden panel, the title once the run is on): nothing to draw or to hit, so
            // once laid out it is left as it stands. The first pass goes all the way down, so its pieces have
            // their places whichever frame that came in.
            if (alpha <= 0f && !blocks && rect.SubtreeLaidOut) return;
        }
        if (rect.LayoutGroup is { } layoutGroup && layoutGroup.Enabled)
        {
            layoutGroup.Arrange(rect);
            if (layoutGroup.FitContent) rect.Layout(parent.Size, parent.Pivot, parent.LocalToCanvas);
        }
        if (rect.Mask is { } mask && mask.Enabled) PushClip(rect);
        Visit(rect, alpha, blocks, interactable);
        for (int i = 0; i < child.ChildCount; i++) LayoutChild(child.GetChild(i), rect, alpha, blocks, interactable);
        rect.SubtreeLaidOut = true;
    }

    private void PushClip(RectTransform rect)
    {
        // The rectangle's upright bounds on the canvas.
        var m = rect.LocalToCanvas;
        Vector2 a = Vector2.Transform(rect.RectMin, m), b = Vector2.Transform(rect.RectMax, m);
        Vector2 c = Vector2.Transform(new Vector2(rect.RectMin.X, rect.RectMax.Y), m), d = Vector2.Transform(new Vector2(rect.RectMax.X, rect.RectMin.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (m_hasClip)
        {
            min = Vector2.Max(min, m_clip.Min);
            max = Vector2.Max(Vector2.Min(max, m_clip.Max), min);
        }
        m_clip = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        m_hasClip = true;
    }

    private void Visit(RectTransform rect, float alpha, bool blocks, bool interactable)
    {
        if (rect.Graphic is { } graphic && graphic.Enabled)
        {
            graphic.GroupAlpha = alpha;
            if (graphic is Label label) label.UpdateLayout(Font);
            m_elements.Add(new CanvasElement(graphic, blocks, interactable, m_hasClip, m_clip));
        }
        if (rect.Selectable is { } selectable)
        {
            selectable.GroupInteractable = interactable;
            m_selectables.Add(selectable);
        }
    }

    /// <summary>
    /// A world-space canvas point in the world: the board is centred on the canvas object and
    /// oriented and scaled by its transform (a scale of 0.01 makes 100 canvas units one world unit).
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var local = new Vector3(canvas.X - Size.X * 0.5f, canvas.Y - Size.Y * 0.5f, 0f);
        return Transform.TransformPoint(local);
    }

    /// <summary>Whether another canvas sits above this one in the hierarchy.</summary>
    public bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.TryGetComponent<Canvas>(out _)) return true;
            return false;
        }
    }

    /// <summary>Screen point (pixels, bottom-left) to canvas point.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>
    /// The top-most element under a screen point that takes the pointer: a raycast target whose
    /// panel groups all block raycasts. Answers -1 when nothing is hit.
    /// </summary>
    public int Raycast(Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return -1;
        var point = ScreenToCanvas(screen);
        for (int i = m_elements.Count - 1; i >= 0; i--)
        {
            var e = m_elements[i];
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget) continue;
            if (e.HasClip && !e.Clip.Contains(point)) continue;
            if (e.Graphic.RectTransform.Contains(point)) return i;
        }
        return -1;
    }
}
