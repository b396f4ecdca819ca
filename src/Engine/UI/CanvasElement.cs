namespace Engine.UI;

/// <summary>A graphic in draw order with what its panel groups say about it this frame.</summary>
public readonly struct CanvasElement
{
    public readonly Graphic Graphic;
    public readonly bool BlocksRaycasts;
    public readonly bool Interactable;
    /// <summary>Whether a mask above clips this graphic to <see cref="Clip"/>.</summary>
    public readonly bool HasClip;
    /// <summary>The clip rectangle in canvas points (origin bottom-left), when <see cref="HasClip"/>.</summary>
    public readonly Rect Clip;

    public CanvasElement(Graphic graphic, bool blocksRaycasts, bool interactable)
        : this(graphic, blocksRaycasts, interactable, false, default)
    {
    }

    public CanvasElement(Graphic graphic, bool blocksRaycasts, bool interactable, bool hasClip, Rect clip)
    {
        Graphic = graphic;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        HasClip = hasClip;
        Clip = clip;
    }
}
