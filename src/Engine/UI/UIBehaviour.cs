namespace Engine.UI;

/// <summary>
/// Base of components that react to the pointer. The event system raises these on the top-most
/// raycast target under the pointer and on each of its ancestors' UI behaviours.
/// </summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? m_rect;

    /// <summary>The object's rectangle (added with the first UI behaviour if missing).</summary>
    public RectTransform RectTransform => m_rect ??= Graphic.EnsureRect(SceneObject);

    /// <summary>
    /// Whether this behaviour takes pointer events. Events go to the nearest object, from the hit
    /// graphic up through its parents, that has such a behaviour (so a label on a button clicks the button).
    /// </summary>
    public virtual bool ReceivesPointer => true;

    public virtual void OnPointerDown(PointerEventData data) { }
    public virtual void OnPointerUp(PointerEventData data) { }
    /// <summary>Pointer went down and came up on this object.</summary>
    public virtual void OnPointerClick(PointerEventData data) { }
    public virtual void OnPointerEnter(PointerEventData data) { }
    public virtual void OnPointerExit(PointerEventData data) { }
    /// <summary>The pointer moved while held after going down on this object.</summary>
    public virtual void OnDrag(PointerEventData data) { }
    /// <summary>Another object took the pointer down (an input field stops editing).</summary>
    public virtual void OnDeselect() { }
}
