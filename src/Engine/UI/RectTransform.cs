using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI object's rectangle relative to its parent rectangle, in canvas units (y up).
/// The local space of a rectangle has its origin at the pivot. The anchored position is kept when
/// the parent resizes; the object's Transform local position is written from it at each layout,
/// and a local position set on the Transform by game code is taken back as the new anchored position.
/// Local scale (x, y) and the z rotation of the Transform apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_anchorReference; // anchor point (by pivot) in the parent's local space at the last layout
    private Vector2 m_size = new(100f, 100f);
    private Vector3 m_writtenLocalPosition;
    private bool m_hasWritten;
    private Matrix3x2 m_localToCanvas = Matrix3x2.Identity;

    /// <summary>Extra scale for pressed feedback, so game code keeps the Transform's scale to itself.</summary>
    internal float FeedbackScale = 1f;
    internal WorldFollower? Follower;
    /// <summary>Set by a world follower whose point is behind the camera: the subtree is skipped.</summary>
    internal bool Hidden;
    /// <summary>The subtree under this rectangle has been laid out at least once.</summary>
    internal bool SubtreeLaidOut;

    // The object's other UI parts, looked up again only when its components change: the canvas asks for them on
    // every rectangle twice a frame.
    private int m_partsVersion = -1;
    private PanelGroup? m_group;
    private LayoutGroup? m_layoutGroup;
    private RectMask? m_mask;
    private Graphic? m_graphic;
    private Selectable? m_selectable;

    internal PanelGroup? Group { get { RefreshParts(); return m_group; } }
    internal LayoutGroup? LayoutGroup { get { RefreshParts(); return m_layoutGroup; } }
    internal RectMask? Mask { get { RefreshParts(); return m_mask; } }
    internal Graphic? Graphic { get { RefreshParts(); return m_graphic; } }
    internal Selectable? Selectable { get { RefreshParts(); return m_selectable; } }

    internal override void EngineCloned() => m_partsVersion = -1;

    private void RefreshParts()
    {
        var obj = SceneObject;
        if (m_partsVersion == obj.m_componentVersion) return;
        m_partsVersion = obj.m_componentVersion;
        m_group = null;
        m_layoutGroup = null;
        m_mask = null;
        m_graphic = null;
        m_selectable = null;
        // First of each kind, as a lookup by type finds it.
        var list = obj.m_components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.m_destroyed) continue;
            if (c is PanelGroup g) m_group ??= g;
            else if (c is LayoutGroup l) m_layoutGroup ??= l;
            else if (c is RectMask m) m_mask ??= m;
            if (c is Graphic graphic) m_graphic ??= graphic;
            if (c is Selectable selectable) m_selectable ??= selectable;
        }
    }

    /// <summary>The rectangle of an object, or none.</summary>
    internal static RectTransform? Of(SceneObject obj)
    {
        if (obj.m_rectVersion == obj.m_componentVersion) return obj.m_rect;
        RectTransform? found = null;
        var list = obj.m_components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is RectTransform r && !r.m_destroyed)
            {
                found = r;
                break;
            }
        }
        obj.m_rect = found;
        obj.m_rectVersion = obj.m_componentVersion;
        return found;
    }

    public Vector2 AnchorMin { get => m_anchorMin; set => m_anchorMin = value; }
    public Vector2 AnchorMax { get => m_anchorMax; set => m_anchorMax = value; }
    public Vector2 Pivot { get => m_pivot; set => m_pivot = value; }
    /// <summary>Size beyond the distance between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => m_sizeDelta; set => m_sizeDelta = value; }

    /// <summary>Pivot position relative to the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return m_anchoredPosition; }
        set
        {
            m_anchoredPosition = value;
            WriteLocalPosition();
        }
    }

    /// <summary>Pivot position in the parent rectangle's local space (as of the last layout).</summary>
    public Vector2 LocalPosition
    {
        get { SyncFromTransform(); return m_anchorReference + m_anchoredPosition; }
        set => AnchoredPosition = value - m_anchorReference;
    }

    /// <summary>Size in canvas units as of the last layout.</summary>
    public Vector2 Size => m_size;

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public Vector2 RectMin => -m_pivot * m_size;
    public Vector2 RectMax => (Vector2.One - m_pivot) * m_size;

    /// <summary>From local space to canvas space (origin bottom-left of the canvas, canvas units).</summary>
    public Matrix3x2 LocalToCanvas => m_localToCanvas;

    /// <summary>Stretches over the whole parent with no margin.</summary>
    public void Stretch()
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        m_anchorMin = anchor;
        m_anchorMax = anchor;
        m_pivot = pivot ?? anchor;
        m_sizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Whether a canvas point lies inside the rectangle (scale and rotation included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(m_localToCanvas, out var inverse)) return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        var min = RectMin;
        var max = RectMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>
    /// Computes this rectangle inside a parent of the given size and pivot, then its canvas matrix.
    /// Called by the canvas top-down.
    /// </summary>
    internal void Layout(Vector2 parentSize, Vector2 parentPivot, in Matrix3x2 parentToCanvas)
    {
        SyncFromTransform();
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 anchorMinPoint = parentMin + m_anchorMin * parentSize;
        Vector2 anchorMaxPoint = parentMin + m_anchorMax * parentSize;
        m_anchorReference = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, m_pivot);
        m_size = anchorMaxPoint - anchorMinPoint + m_sizeDelta;
        WriteLocalPosition();
        ComposeMatrix(parentToCanvas);
    }

    /// <summary>Layout of a canvas root: fills the canvas exactly.</summary>
    internal void LayoutAsRoot(Vector2 canvasSize)
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.Zero;
        m_pivot = new Vector2(0.5f, 0.5f);
        m_sizeDelta = canvasSize;
        m_size = canvasSize;
        m_anchorReference = Vector2.Zero;
        m_anchoredPosition = Vector2.Zero;
        m_localToCanvas = Matrix3x2.CreateTranslation(canvasSize * 0.5f);
    }

    // Scale and turn of the last layout, kept while the transform's rotation and scale stay the same: the angle costs
    // trigonometry, and most rectangles never turn.
    private Quaternion m_composedRotation;
    private Vector3 m_composedScale;
    private float m_composedFeedback;
    private Matrix3x2 m_scaleRotation;
    private bool m_composed;

    private void ComposeMatrix(in Matrix3x2 parentToCanvas)
    {
        var t = Transform;
        Vector3 scale = t.LocalScale;
        var rotation = t.LocalRotation;
        if (!m_composed || rotation != m_composedRotation || scale != m_composedScale || FeedbackScale != m_composedFeedback)
        {
            float angle = t.LocalEulerAngles.Z * (MathF.PI / 180f);
            m_scaleRotation = Matrix3x2.CreateScale(scale.X * FeedbackScale, scale.Y * FeedbackScale) * Matrix3x2.CreateRotation(angle);
            m_composedRotation = rotation;
            m_composedScale = scale;
            m_composedFeedback = FeedbackScale;
            m_composed = true;
        }
        Vector2 position = m_anchorReference + m_anchoredPosition;
        var local = m_scaleRotation * Matrix3x2.CreateTranslation(position);
        m_localToCanvas = local * parentToCanvas;
    }

    private void SyncFromTransform()
    {
        if (!m_hasWritten) return;
        var current = Transform.LocalPosition;
        if (current.X != m_writtenLocalPosition.X || current.Y != m_writtenLocalPosition.Y)
        {
            m_anchoredPosition = new Vector2(current.X, current.Y) - m_anchorReference;
            m_writtenLocalPosition = current;
        }
    }

    private void WriteLocalPosition()
    {
        Vector2 position = m_anchorReference + m_anchoredPosition;
        var t = Transform;
        var current = t.LocalPosition;
        var wanted = new Vector3(position.X, position.Y, current.Z);
        if (current != wanted) t.LocalPosition = wanted;
        m_writtenLocalPosition = wanted;
        m_hasWritten = true;
    }
}
