using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Font = Engine.UI.Font;

namespace Game.UI.Kit;

/// <summary>
/// The builders every screen of the game is made with: canvas, rectangles, panels, labels, the bold
/// outlined text of titles, big buttons with a pressed feel, modal cards and the safe-area root.
/// Sizes are canvas units of the 1080×1920 reference screen.
/// </summary>
public static class UiKit
{
    /// <summary>Corner radius of cards and big panels.</summary>
    public const float CARD_RADIUS = 48f;
    /// <summary>Share of a button's height taken by the lip under its face.</summary>
    public const float LIP_SHARE = 0.09f;
    /// <summary>Gap between stacked controls.</summary>
    public const float SPACING = 24f;
    /// <summary>Inner margin of a card.</summary>
    public const float CARD_PADDING = 60f;

    public static Font LoadFont() => GameFont.Load();

    /// <summary>A canvas of its own, drawn by sort order (kept across scene loads when asked).</summary>
    public static Canvas Canvas(string name, int sortOrder, bool keepAlive = false)
    {
        EventSystem.Ensure();
        var obj = new SceneObject(name);
        if (keepAlive) SceneObject.KeepAlive(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Font = LoadFont();
        return canvas;
    }

    /// <summary>An object stretched between two anchors of its parent with margins (left, bottom, right, top).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector4 margins = default)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-(margins.X + margins.Z), -(margins.Y + margins.W));
        rect.AnchoredPosition = new Vector2((margins.X - margins.Z) * 0.5f, (margins.Y - margins.W) * 0.5f);
        return rect;
    }

    /// <summary>A full-size child of its parent, inset by margins (left, bottom, right, top).</summary>
    public static RectTransform Fill(string name, Transform parent, Vector4 margins = default)
        => Rect(name, parent, Vector2.Zero, Vector2.One, margins);

    /// <summary>A fixed-size box at an anchor of its parent (pivot at the anchor unless given).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, size, offset, pivot);
        return rect;
    }

    /// <summary>Paints a rectangle: a flat or rounded colour.</summary>
    public static Image Paint(RectTransform rect, Color color, float cornerRadius = 0f, bool catchesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>An image that fills left to right as its owner sets <see cref="Image.FillAmount"/>; it starts empty.</summary>
    public static Image HorizontalFill(RectTransform rect, Color color, float cornerRadius = 0f)
    {
        var image = Paint(rect, color, cornerRadius);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A rounded panel as a new child object.</summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius, bool catchesPointer = false)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        return Paint(rect, color, cornerRadius, catchesPointer);
    }

    /// <summary>A label on a rectangle; labels never catch the pointer.</summary>
    public static Label Text(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label as a new child object (place it with its rectangle).</summary>
    public static Label Label(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Text(new SceneObject(name, parent).AddComponent<RectTransform>(), text, size, color, alignment);

    /// <summary>The game's headline look: bold white text with a thick ink outline and a drop shadow.</summary>
    public static Label Headline(Transform parent, string name, string text, float size, Color? color = null)
    {
        var label = Label(parent, name, text, size, color ?? UiPalette.WHITE);
        Outline(label, UiPalette.OUTLINE, size * 0.07f);
        Shadow(label, UiPalette.SHADOW, new Vector2(0f, -size * 0.07f));
        return label;
    }

    public static Label Outline(Label label, Color color, float width)
    {
        label.OutlineColor = color;
        label.OutlineWidth = width;
        return label;
    }

    public static Label Shadow(Label label, Color color, Vector2 offset)
    {
        label.ShadowColor = color;
        label.ShadowOffset = offset;
        return label;
    }

    /// <summary>
    /// A big friendly button: a darker lip under a rounded face with a soft shine, a bold caption,
    /// and a press that shrinks it a little and pushes the face onto the lip.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset,
        string caption, UiButtonStyle style, Action? onClick = null, float? fontSize = null, Vector2? pivot = null)
    {
        var rect = Box(name, parent, anchor, size, offset, pivot);
        return MakeButton(rect, caption, style, onClick, fontSize);
    }

    /// <summary>Turns a placed rectangle into a kit button.</summary>
    public static Button MakeButton(RectTransform rect, string caption, UiButtonStyle style, Action? onClick = null, float? fontSize = null)
    {
        var size = rect.SizeDelta;
        float height = Math.Max(1f, size.Y);
        float lip = MathF.Round(height * LIP_SHARE);
        float radius = Math.Min(height * 0.32f, 44f);
        // The lip is the whole rectangle and catches the pointer; the face sits on it.
        Paint(rect, style.Lip, radius, catchesPointer: true);
        var face = Fill("Face", rect.Transform, new Vector4(0f, lip, 0f, 0f));
        var faceImage = Paint(face, style.Face, radius);
        var shine = Rect("Shine", face.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector4(radius * 0.45f, 0f, radius * 0.45f, height * 0.07f));
        Paint(shine, UiPalette.WHITE with { A = 0.16f }, radius * 0.7f);
        var captionRect = Fill("Caption", face.Transform, new Vector4(12f, 4f, 12f, 4f));
        var label = Text(captionRect, caption, fontSize ?? Math.Min(height * 0.42f, 64f), style.Text);
        if (style.OutlinedCaption)
        {
            Outline(label, UiPalette.CAPTION_OUTLINE, label.FontSize * 0.06f);
            Shadow(label, UiPalette.CAPTION_OUTLINE with { A = 0.3f }, new Vector2(0f, -label.FontSize * 0.06f));
        }
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.PressedTint = new Color(0.9f, 0.9f, 0.9f, 1f);
        button.PressedScale = 0.96f;
        if (onClick != null) button.OnClick.AddListener(onClick);
        var depth = rect.SceneObject.AddComponent<UiPressDepth>();
        depth.m_Button = button;
        depth.m_Face = face;
        depth.m_Depth = lip * 0.8f;
        return button;
    }

    /// <summary>A square kit button without a caption; draw its icon into the returned face area.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, float size, Vector2 offset,
        UiButtonStyle style, out RectTransform iconArea, Action? onClick = null)
    {
        var button = Button(parent, name, anchor, new Vector2(size, size), offset, "", style, onClick);
        var face = button.Transform.Find("Face")!.SceneObject.GetComponent<RectTransform>()!;
        iconArea = Box("Icon", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.6f, size * 0.6f), Vector2.Zero);
        return button;
    }

    /// <summary>The caption label of a kit button.</summary>
    public static Label? CaptionOf(Button button) => button.SceneObject.GetComponentInChildren<Label>();

    /// <summary>
    /// A modal card: a dimmed full-screen backdrop that catches every touch, a white card with a soft
    /// shadow centred on it, and the card's title at its top.
    /// </summary>
    public static ModalCard Modal(Transform parent, string name, Vector2 size, string title, Color? dim = null, float titleSize = 72f)
    {
        var backdrop = Fill(name, parent);
        Paint(backdrop, dim ?? UiPalette.DIM, 0f, catchesPointer: true);
        var shadow = Box("CardShadow", backdrop.Transform, new Vector2(0.5f, 0.5f), size, new Vector2(0f, -14f));
        Paint(shadow, UiPalette.CARD_SHADOW, CARD_RADIUS + 6f);
        var card = Box("Card", backdrop.Transform, new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        Paint(card, UiPalette.CARD, CARD_RADIUS, catchesPointer: true);
        var titleRect = Box("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 2f * CARD_PADDING, titleSize * 1.6f),
            new Vector2(0f, -CARD_PADDING * 0.6f), new Vector2(0.5f, 1f));
        var titleLabel = Text(titleRect, title, titleSize, UiPalette.INK);
        return new ModalCard(backdrop, card, titleLabel);
    }

    /// <summary>A full-screen child of a canvas that keeps to the screen's safe area.</summary>
    public static RectTransform SafeAreaRoot(Transform canvas, string name = "SafeArea")
    {
        var rect = Fill(name, canvas);
        rect.SceneObject.AddComponent<PaddingSafeArea>();
        return rect;
    }

    /// <summary>The safe area of the screen in canvas units (bottom-left origin).</summary>
    public static Engine.Rect SafeAreaInCanvas(Canvas canvas)
    {
        var safe = Screen.SafeArea;
        float s = canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
        if (safe.Width <= 0f || safe.Height <= 0f) return new Engine.Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        return new Engine.Rect(safe.X / s, safe.Y / s, safe.Width / s, safe.Height / s);
    }
}

/// <summary>What <see cref="UiKit.Modal"/> built: the backdrop (show or hide it), the card and its title.</summary>
public readonly record struct ModalCard(RectTransform Backdrop, RectTransform Card, Label Title);
