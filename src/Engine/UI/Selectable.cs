using Engine.Rendering;
namespace Engine.UI;

/// <summary>
/// Base of controls the player presses: tints its target graphic and shrinks a little while pressed,
/// and greys out when it or a panel group above it is not interactable.
/// </summary>
public abstract class Selectable : UIBehaviour
{
    private bool m_pressed;
    private bool m_inside;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted for feedback; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);
    /// <summary>Scale while held down; 1 turns the shrink off.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Whether every panel group above lets this control be used (as of the last layout).</summary>
    public bool GroupInteractable { get; internal set; } = true;

    public bool IsInteractable => Interactable && GroupInteractable;

    /// <summary>Chosen by the keys or a controller (see <see cref="KeyFocus"/>): it breathes so the player sees which one Enter presses.</summary>
    public bool IsKeyFocused { get; internal set; }

    /// <summary>Off: the keys and a controller never focus this control (an advert's own click area).</summary>
    public bool KeyFocusable { get; set; } = true;

    /// <summary>How much larger a focused control grows at the top of its breath.</summary>
    public const float FOCUS_SCALE = 0.08f;

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => m_pressed && m_inside && IsInteractable;

    protected internal override void Awake()
    {
        Graphic.EnsureRect(SceneObject);
        if (TargetGraphic == null && TryGetComponent<Graphic>(out var own)) TargetGraphic = own;
    }

    public override void OnPointerDown(PointerEventData data)
    {
        m_pressed = true;
        m_inside = true;
    }

    public override void OnPointerUp(PointerEventData data)
    {
        m_pressed = false;
    }

    public override void OnPointerEnter(PointerEventData data) => m_inside = true;

    public override void OnPointerExit(PointerEventData data) => m_inside = false;

    protected internal override void OnDisable()
    {
        m_pressed = false;
        m_inside = false;
        IsKeyFocused = false;
        ApplyFeedback();
    }

    protected internal override void LateUpdate()
    {
        ApplyFeedback();
    }

    private void ApplyFeedback()
    {
        var tint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        if (TargetGraphic != null && !TargetGraphic.IsDestroyed) TargetGraphic.Tint = tint;
        float scale = IsPressed ? PressedScale : 1f;
        if (IsKeyFocused && IsInteractable) scale = 1f + FOCUS_SCALE * (0.6f + 0.4f * MathF.Sin(Time.UnscaledTime * 7f));
        if (TryGetComponent<RectTransform>(out var rect)) rect.FeedbackScale = scale;
    }
}
