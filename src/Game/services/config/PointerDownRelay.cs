using Engine.UI;

namespace Game.Services;

/// <summary>
/// Relays pointer-down on its object (the settings panel's text buttons react on press, not on click).
/// Stands in for the title screen's pointer-event relay, which this panel does not depend on.
/// </summary>
public sealed class PointerDownRelay : UIBehaviour
{
    public UiEvent onPointerDown { get; } = new();

    public override void OnPointerDown(PointerEventData data) => onPointerDown.Invoke();
}
