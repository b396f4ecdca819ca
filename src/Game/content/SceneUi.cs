/*
 * Holds the shared colours and builds interface elements, each as a new object under the given
 * parent with one component on it. Callers get the component back and do the placing themselves;
 * only AddCaption, which builds on AddLabel, also sets the layout by stretching its label over the
 * parent.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content;

/// <summary>The palette and the small builders the code-built screens share, so they look like one game.</summary>
public static class SceneUi
{
    public static readonly Color INK = Color.FromHex("#263238");
    public static readonly Color PANEL = new(1f, 1f, 1f, 0.97f);
    public static readonly Color ORANGE = Color.FromHex("#FF8A1F");
    public static readonly Color TEAL = Color.FromHex("#17B3A3");
    public static readonly Color BLUE = Color.FromHex("#3D7BFF");
    public static readonly Color GOLD = Color.FromHex("#FFC93C");
    public static readonly Color TRACK = Color.FromHex("#D7DEE8");

    public static Label AddLabel(Transform parent, string name, string text, float size, Color color, bool catchesPointer = true)
    {
        var obj = new SceneObject(name, parent);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        // A label that catches the pointer can take presses meant for what lies beneath it, so
        // pass false for text laid over a control.
        label.RaycastTarget = catchesPointer;
        return label;
    }

    public static Image AddPanel(Transform parent, string name, Color color, float radius)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A caption stretched over a coloured button face, with the soft outline every button uses.</summary>
    public static Label AddCaption(Transform face, string text, float size)
    {
        // Does not catch the pointer, so a press on the text reaches the button face below.
        var label = AddLabel(face, "Label", text, size, Color.White, catchesPointer: false);
        label.RectTransform.Stretch();
        label.OutlineColor = new Color(0, 0, 0, 0.25f);
        label.OutlineWidth = 2;
        return label;
    }
}
