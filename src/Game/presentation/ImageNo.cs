/*
 * Supplies the interface-image half of the number row: the base class creates the images and picks
 * the sprites, and the two overrides here apply them. A changed raycast setting reaches existing
 * images at once through InitComponents and later ones when they are created.
 */
using Engine.Rendering;
using Engine.UI;

namespace Game.Presentation;

/// <summary>A row of interface images spelling a number text, each sized to its sprite.</summary>
public sealed class ImageNo : SpriteNo<Image>
{
    public bool _raycastTarget;

    public void ChangeRaycastTarget(bool raycastTarget)
    {
        _raycastTarget = raycastTarget;
        InitComponents();
    }

    protected override void InitComponent(Image image) => image.RaycastTarget = _raycastTarget;

    protected override void UpdateComponent(Image image, Sprite? sprite, Color color)
    {
        image.Sprite = sprite;
        image.Color = color;
        image.Enabled = sprite != null;
        if (sprite != null) image.RectTransform.SizeDelta = new System.Numerics.Vector2(sprite.Rect.Width, sprite.Rect.Height);
    }
}
