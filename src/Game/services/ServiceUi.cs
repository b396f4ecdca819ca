using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Services;

/// <summary>Small builders for the service overlays (ads, popups, panels), which are made in code.</summary>
public static class ServiceUi
{
    /// <summary>A canvas of its own (kept across scene loads unless asked otherwise), drawn above the game's canvases.</summary>
    public static Canvas MakeCanvas(string name, int sortOrder, bool keepAlive = true)
    {
        EventSystem.Ensure();
        var obj = new SceneObject(name);
        if (keepAlive) SceneObject.KeepAlive(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Font = LoadFont();
        return canvas;
    }

    public const string FONT_PATH = GameFont.PATH;

    public static Font LoadFont() => GameFont.Load();

    /// <summary>An object stretched between two anchors of its parent with the given margins (left, bottom, right, top).</summary>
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

    /// <summary>A full-size child of its parent.</summary>
    public static RectTransform Fill(string name, Transform parent, Vector4 margins = default)
        => Rect(name, parent, Vector2.Zero, Vector2.One, margins);

    /// <summary>A fixed-size box at an anchor of its parent.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, size, offset);
        return rect;
    }

    public static Image Paint(RectTransform rect, Color color, float cornerRadius = 0f, bool catchesPointer = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = catchesPointer;
        return image;
    }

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

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button MakeButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset,
        string caption, Color color, Color textColor, Action onClick)
    {
        var rect = Box(name, parent, anchor, size, offset);
        var image = Paint(rect, color, size.Y * 0.3f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Text(Fill("Caption", rect.Transform), caption, size.Y * 0.45f, textColor);
        return button;
    }

    /// <summary>The safe area of the screen in canvas units (bottom-left origin).</summary>
    public static Rect SafeAreaInCanvas(Canvas canvas)
    {
        var safe = Screen.SafeArea;
        float s = canvas.ScaleFactor <= 0f ? 1f : canvas.ScaleFactor;
        if (safe.Width <= 0f || safe.Height <= 0f) return new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        return new Rect(safe.X / s, safe.Y / s, safe.Width / s, safe.Height / s);
    }
}
