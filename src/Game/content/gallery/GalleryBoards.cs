/*
 * Builds the gallery's boards out of world sprites and small world-space canvases. Both board
 * builders take the same path: a card, then the paint slots, then Dress, which adds the header and
 * hands every part to the CollectionDisplay component. Emblem, car pictures and header words start
 * out empty and are passed on as references. Positions are local to the board's centre, and the Z
 * constants of GalleryContent set which layer stands in front. Unacquired, WorldCanvas and Sprite
 * are the shared building blocks.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Car;
using Game.Content.Car;
using Game.Foundation;
using Game.Gallery;
using Game.Presentation;
using Game.UI.Kit;

namespace Game.Content.Gallery;

/// <summary>
/// The boards of the gallery: a white card per model with a header in the model's ladder colour (emblem, name,
/// ladder price, how many paints are owned) over a frame per paint, each with its paint chip, the car's picture
/// or the silhouette of a car still to be won. The first model's board has a single, larger frame.
/// </summary>
public static class GalleryBoards
{
    /// <summary>
    /// Sets text size in the world: a 64-unit font is 0.64 metres. WorldCanvas scales by its
    /// inverse, so layout code must multiply metres by it.
    /// </summary>
    private const float CANVAS_UNITS_PER_METRE = 100f;

    /// <summary>The board of every model but the first: five paint frames.</summary>
    public static SceneObject BuildDisplay(SpriteList pictures, EmblemList emblems)
    {
        var root = new SceneObject("CollectionDisplay");
        var board = root.AddComponent<CollectionDisplay>();
        Card(root.Transform, GalleryTextures.Card, GalleryContent.CARD_HEIGHT);
        // The position list decides how many slots there are. The index doubles as the paint
        // index, so the order of SLOT_POSITIONS must match that of PAINT_CHIPS.
        var slots = new CarDisplay[GalleryContent.SLOT_POSITIONS.Length];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = BuildSlot(root.Transform, "Slot" + i, GalleryContent.SLOT_POSITIONS[i], GalleryContent.SLOT_SIZE, GalleryContent.SLOT_PICTURE_FIT, i);
        Dress(board, root.Transform, GalleryContent.CARD_HEIGHT, pictures, emblems, slots);
        return root;
    }

    /// <summary>The first model's board: the unpainted car only, in one large frame.</summary>
    public static SceneObject BuildOnlyDisplay(SpriteList pictures, EmblemList emblems)
    {
        var root = new SceneObject("OnlyDisplay");
        var board = root.AddComponent<CollectionDisplay>();
        Card(root.Transform, GalleryTextures.OnlyCard, GalleryContent.ONLY_CARD_HEIGHT);
        // Paint index 0 gives this lone frame the first paint's chip.
        var slot = BuildSlot(root.Transform, "Slot0", GalleryContent.ONLY_SLOT_POSITION, GalleryContent.ONLY_SLOT_SIZE, GalleryContent.ONLY_SLOT_PICTURE_FIT, 0);
        Dress(board, root.Transform, GalleryContent.ONLY_CARD_HEIGHT, pictures, emblems, new[] { slot });
        return root;
    }

    private static void Card(Transform parent, Texture2D texture, float height)
    {
        // The drawn size comes from the texture's pixels over CARD_PPU, so the texture has to
        // agree with the card height Dress uses to find the top edge.
        var card = Sprite(parent, "Card", texture, GalleryContent.CARD_PPU, new Vector3(0f, 0f, GalleryContent.Z_CARD));
        card.Color = GalleryContent.CARD;
        _ = height;
    }

    private static void Dress(CollectionDisplay board, Transform root, float cardHeight, SpriteList pictures, EmblemList emblems, CarDisplay[] slots)
    {
        // The origin is the card's centre, so half the height is its top edge. With a card 6 high
        // and a header 1 high, top is 3 and headerY is 3 - 0.5 - 0.08 = 2.42, the line the emblem
        // and words are centred on.
        float top = cardHeight * 0.5f;
        float headerY = top - GalleryContent.HEADER_HEIGHT * 0.5f - 0.08f;
        // Centred by the texture's own height rather than HEADER_HEIGHT, which keeps its upper
        // edge 0.08 below the card's top whatever the picture measures.
        var header = Sprite(root, "Header", GalleryTextures.Header, GalleryContent.CARD_PPU, new Vector3(0f, top - 0.08f - GalleryTextures.Header.Height / GalleryContent.CARD_PPU * 0.5f, GalleryContent.Z_HEADER));
        header.Color = GalleryContent.HEADER_FALLBACK;
        // No sprite yet: the renderer goes to the board along with the emblem list. Its centre
        // lies 0.75 in from the card's left edge.
        var emblem = Sprite(root, "Emblem", null, 1f, new Vector3(-GalleryContent.CARD_WIDTH * 0.5f + 0.75f, headerY, GalleryContent.Z_CHIP));
        emblem.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);

        // The words of the header on a board of their own, in front of the card.
        var canvas = WorldCanvas(root, "Texts", new Vector2(GalleryContent.CARD_WIDTH, GalleryContent.HEADER_HEIGHT), new Vector3(0f, headerY, GalleryContent.Z_TEXT));
        float w = GalleryContent.CARD_WIDTH * CANVAS_UNITS_PER_METRE, h = GalleryContent.HEADER_HEIGHT * CANVAS_UNITS_PER_METRE;
        var name = UiKit.Outline(UiKit.Label(canvas.Transform, "Name", "", 64f, UiPalette.WHITE, TextAnchor.MiddleLeft), UiPalette.CAPTION_OUTLINE, 4f);
        // Starts 150 units, or 1.5 metres, from the left edge to leave room for the emblem.
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(w * 0.56f, h), new Vector2(150f, 4f), new Vector2(0f, 0.5f));
        var price = UiKit.Outline(UiKit.Label(canvas.Transform, "Price", "", 40f, UiPalette.WHITE, TextAnchor.MiddleRight), UiPalette.CAPTION_OUTLINE, 3f);
        price.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(w * 0.4f, h * 0.5f), new Vector2(-34f, 18f), new Vector2(1f, 0.5f));
        var count = UiKit.Outline(UiKit.Label(canvas.Transform, "Count", "", 34f, UiPalette.WHITE, TextAnchor.MiddleRight), UiPalette.CAPTION_OUTLINE, 3f);
        // Shares the price's right margin of 34 units but sits 44 units lower, so the two read as
        // stacked lines.
        count.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(w * 0.4f, h * 0.45f), new Vector2(-34f, -26f), new Vector2(1f, 0.5f));

        board.m_CarSpriteList = pictures;
        board.m_CollectionEmblemList = emblems;
        board.m_EmblemSpriteRenderer = emblem;
        board.m_CarDisplays = slots;
        // Indexed by the numeric value of ModelType, not by the order of boards on the wall.
        board.m_ModelNames = ModelNames();
        board.m_UnknownName = GalleryContent.TEXT_UNKNOWN_MODEL;
        board.m_NameText = name;
        board.m_PriceText = price;
        board.m_PriceFormat = GalleryContent.TEXT_PRICE_FORMAT;
        board.m_StarterPriceText = GalleryContent.TEXT_STARTER_PRICE;
        board.m_CountText = count;
        board.m_CountFormat = GalleryContent.TEXT_COUNT_FORMAT;
        board.m_HeaderSpriteRenderer = header;
    }

    /// <summary>One paint's frame on a board: frame, chip, picture, and the silhouette with its words.</summary>
    private static CarDisplay BuildSlot(Transform parent, string name, Vector3 position, Vector2 size, Vector2 fit, int paintIndex)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;
        var display = root.AddComponent<CarDisplay>();
        var frameTexture = GalleryTextures.Frame;
        var frame = Sprite(root.Transform, "Frame", frameTexture, 1f, new Vector3(0f, 0f, GalleryContent.Z_FRAME));
        // At one pixel per unit the sprite is as many units wide as it has pixels, so size over
        // pixels scales it to the exact frame: 2.56 units over 256 pixels gives 0.01.
        frame.Transform.LocalScale = new Vector3(size.X / frameTexture.Width, size.Y / frameTexture.Height, 1f);
        frame.Color = GalleryContent.FRAME;

        // The last paint is the rainbow one, so adding a chip colour at the end of PAINT_CHIPS
        // moves the rainbow to the new last index.
        bool rainbow = paintIndex == GalleryContent.PAINT_CHIPS.Length - 1;
        var chipTexture = rainbow ? GalleryTextures.RainbowChip : GalleryTextures.Chip;
        float chip = 0.42f;
        // Width over 0.42 makes the chip 0.42 wide at any texture size. It is tucked 0.08 inside
        // the upper left corner: in a 3 by 2 frame its centre is at x = -1.5 + 0.21 + 0.08 = -1.21
        // and y = 0.71.
        var chipSprite = Sprite(root.Transform, "Chip", chipTexture, chipTexture.Width / chip,
            new Vector3(-size.X * 0.5f + chip * 0.5f + 0.08f, size.Y * 0.5f - chip * 0.5f - 0.08f, GalleryContent.Z_CHIP));
        // White leaves the rainbow picture's own colours alone; other chips are tinted. The clamp
        // keeps an index outside the list from throwing and uses the nearest end's colour.
        chipSprite.Color = rainbow ? Color.White : GalleryContent.PAINT_CHIPS[Math.Clamp(paintIndex, 0, GalleryContent.PAINT_CHIPS.Length - 1)];

        var picture = Sprite(root.Transform, "Picture", null, 1f, new Vector3(0f, -0.02f, GalleryContent.Z_PICTURE));
        var unacquired = Unacquired(root.Transform, size, fit, GalleryContent.TEXT_UNACQUIRED);
        display.m_CarSpriteRenderer = picture;
        // Despite the field's name, this is the whole holder, silhouette and question mark
        // included, so toggling it affects them all.
        display.m_UnacquiredText = unacquired;
        display.m_FitSize = fit;
        return display;
    }

    /// <summary>A car still to be won: its shadow with a question mark, and the words under it.</summary>
    public static SceneObject Unacquired(Transform parent, Vector2 size, Vector2 fit, string words)
    {
        var root = new SceneObject("Unacquired", parent);
        var tex = GalleryTextures.SilhouetteTexture;
        // The silhouette picture is square; its car fills the middle band.
        float scale = size.X * 0.66f / tex.Width;
        // One scale for both axes keeps the square picture undistorted, at 66% of the frame's
        // width.
        var shadow = Sprite(root.Transform, "Silhouette", tex, 1f, new Vector3(0f, size.Y * 0.06f, GalleryContent.Z_PICTURE));
        shadow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        shadow.Color = GalleryContent.SILHOUETTE;
        var canvas = WorldCanvas(root.Transform, "Words", size, new Vector3(0f, 0f, GalleryContent.Z_TEXT));
        float w = size.X * CANVAS_UNITS_PER_METRE, h = size.Y * CANVAS_UNITS_PER_METRE;
        var mark = UiKit.Label(canvas.Transform, "Mark", "?", h * 0.34f, GalleryContent.TEXT_SOFT);
        mark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(w, h * 0.4f), new Vector2(0f, h * 0.08f), new Vector2(0.5f, 0.5f));
        // Empty words leave just the shadow and the question mark.
        if (words.Length > 0)
        {
            // The font follows the frame's height up to a cap of 34: a frame 2 metres high gives
            // 200 * 0.15 = 30, while 3 metres would give 45 and is held at 34.
            var label = UiKit.Label(canvas.Transform, "Label", words, MathF.Min(34f, h * 0.15f), GalleryContent.TEXT_SOFT);
            label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(w, h * 0.24f), new Vector2(0f, h * 0.05f), new Vector2(0.5f, 0f));
        }
        return root;
    }

    /// <summary>A board of words standing in the world: canvas units at a hundred to the metre.</summary>
    public static Canvas WorldCanvas(Transform parent, string name, Vector2 sizeMetres, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        // This scale and the resolution below cancel out: a board 1.2 metres high gets 120 units
        // of layout space and still measures 1.2 metres in the world.
        obj.Transform.LocalScale = new Vector3(1f / CANVAS_UNITS_PER_METRE, 1f / CANVAS_UNITS_PER_METRE, 1f / CANVAS_UNITS_PER_METRE);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceResolution = sizeMetres * CANVAS_UNITS_PER_METRE;
        canvas.Font = UiKit.LoadFont();
        return canvas;
    }

    /// <summary>
    /// The position is local to the parent. A null texture yields a renderer without a sprite, for
    /// pictures that are supplied later.
    /// </summary>
    public static SpriteRenderer Sprite(Transform parent, string name, Texture2D? texture, float pixelsPerUnit, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<SpriteRenderer>();
        if (texture != null) r.Sprite = Engine.Rendering.Sprite.Whole(texture, pixelsPerUnit, texture.Name);
        return r;
    }

    /// <summary>The names a player reads, by model type.</summary>
    public static string[] ModelNames()
    {
        // Max serves as the count, so the model types must run from 0 without gaps and Max must
        // stay last.
        var names = new string[(int)ModelType.Max];
        // The invariant culture gives the same capitals on every machine; a Turkish locale, for
        // one, would turn i into a dotted capital.
        for (int i = 0; i < names.Length; i++) names[i] = CarPresets.DisplayName((ModelType)i).ToUpperInvariant();
        return names;
    }
}
