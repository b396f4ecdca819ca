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
        if (TryGetComponent<RectTransform>(out var rect)) rect.FeedbackScale = IsPressed ? PressedScale : 1f;
    }
}
