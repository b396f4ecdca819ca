namespace Engine.UI;

/// <summary>A pressable control; <see cref="OnClick"/> runs when it is clicked while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    public override void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable || data.Button != PointerButton.Left) return;
        OnClick.Invoke();
    }

    /// <summary>A press without the pointer (the key focus): the same as a click while interactable.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }
}
