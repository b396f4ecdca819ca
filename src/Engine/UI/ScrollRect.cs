using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: put it on the viewport (with a <see cref="RectMask"/> and a graphic that
/// catches the pointer) and give it a content rectangle anchored to the viewport's top. A finger
/// drag moves the content and lets it glide on; the mouse wheel scrolls it while the pointer is over
/// the viewport. The content stays within its range: its top never drops below the viewport's top,
/// its bottom never rises above the viewport's bottom.
/// </summary>
public sealed class ScrollRect : UIBehaviour
{
    private Vector2 m_pressContent;
    private float m_velocity;
    private bool m_dragging;
    private Canvas? m_canvas;

    public RectTransform? Content { get; set; }
    /// <summary>When set, the content's height follows this label's text (plus <see cref="ContentPadding"/>).</summary>
    public Label? ContentLabel { get; set; }
    public float ContentPadding { get; set; }
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.05f;

    /// <summary>How far the content can move, in canvas units (0 when it fits).</summary>
    public float ScrollRange => Content == null ? 0f : MathF.Max(0f, ContentHeight - RectTransform.Size.Y);

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float Offset => Content?.AnchoredPosition.Y ?? 0f;

    /// <summary>0 at the top, 1 at the bottom (1 also when nothing scrolls).</summary>
    public float VerticalNormalizedPosition
    {
        get => ScrollRange <= 0f ? 1f : Offset / ScrollRange;
        set => SetOffset(Math.Clamp(value, 0f, 1f) * ScrollRange);
    }

    private float ContentHeight
    {
        get
        {
            if (ContentLabel != null && Content != null)
                Content.SizeDelta = new Vector2(Content.SizeDelta.X, ContentLabel.Layout.PreferredHeight + ContentPadding);
            return Content?.Size.Y ?? 0f;
        }
    }

    public void SetOffset(float offset)
    {
        if (Content == null) return;
        float y = Math.Clamp(offset, 0f, ScrollRange);
        var p = Content.AnchoredPosition;
        if (p.Y != y) Content.AnchoredPosition = new Vector2(p.X, y);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        m_velocity = 0f;
        m_dragging = true;
        m_pressContent = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    public override void OnDrag(PointerEventData data)
    {
        if (!m_dragging || Content == null) return;
        float scale = CanvasScale();
        float before = Offset;
        SetOffset(m_pressContent.Y + (data.Position.Y - data.PressPosition.Y) / scale);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) m_velocity = (Offset - before) / dt;
    }

    public override void OnPointerUp(PointerEventData data) => m_dragging = false;

    protected internal override void Update()
    {
        if (Content == null) return;
        float wheel = Input.ScrollDelta;
        if (wheel != 0f && IsPointerOver())
        {
            m_velocity = 0f;
            SetOffset(Offset - wheel * ScrollSensitivity);
        }
        else if (!m_dragging && m_velocity != 0f)
        {
            float dt = Time.UnscaledDeltaTime;
            SetOffset(Offset + m_velocity * dt);
            m_velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(m_velocity) < 8f || Offset <= 0f || Offset >= ScrollRange) m_velocity = 0f;
        }
        else
        {
            // Keep within range when the content or the viewport changes size.
            SetOffset(Offset);
        }
    }

    private bool IsPointerOver()
    {
        var canvas = m_canvas ??= SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        return RectTransform.Contains(canvas.ScreenToCanvas(Input.PointerPosition));
    }

    private float CanvasScale()
    {
        var canvas = m_canvas ??= SceneObject.GetComponentInParent<Canvas>();
        return canvas == null || canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
    }
}
