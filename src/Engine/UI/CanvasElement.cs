namespace Engine.UI;

/// <summary>A graphic in draw order with what its panel groups say about it this frame.</summary>
public readonly struct CanvasElement
{
    public readonly Graphic Graphic;
    public readonly bool BlocksRaycasts;
    public readonly bool Interactable;

    public CanvasElement(Graphic graphic, bool blocksRaycasts, bool interactable)
    {
        Graphic = graphic;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
    }
}
