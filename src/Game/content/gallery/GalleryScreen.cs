/*
 * Builds the gallery's title bar from code, nesting each piece in the one before: canvas, safe
 * area, bar, then the texts and back button. Nothing is kept here, so each call to Build makes
 * another canvas. The caller gets the canvas, the exit and the summary label back in Parts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Garage.Systems;
using Game.UI.Kit;

namespace Game.Content.Gallery;

/// <summary>The gallery's screen over the boards: a title bar with the way back and how much of the collection is owned.</summary>
public static class GalleryScreen
{
    public const int SORT_ORDER = 10;
    public const float BAR_HEIGHT = 230f;

    public readonly record struct Parts(Canvas Canvas, ExitUI Exit, Label Summary);

    public static Parts Build()
    {
        var canvas = UiKit.Canvas("GalleryCanvas", SORT_ORDER);
        var safe = UiKit.SafeAreaRoot(canvas.Transform);

        var bar = UiKit.Rect("TitleBar", safe.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Place(new Vector2(0.5f, 1f), new Vector2(1080f, BAR_HEIGHT), Vector2.Zero, new Vector2(0.5f, 1f));
        // These anchors and the size must come after Place, whose fixed 1080 width they replace:
        // with anchors at both sides, a zero X size means the parent's full width.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, BAR_HEIGHT);
        UiKit.Paint(bar, UiPalette.PILL);
        var edge = UiKit.Rect("Edge", bar.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f));
        edge.SizeDelta = new Vector2(0f, 8f);
        edge.AnchoredPosition = new Vector2(0f, -4f);
        UiKit.Paint(edge, UiPalette.GOLD);

        var title = UiKit.Headline(bar.Transform, "Title", GalleryContent.TEXT_TITLE, 84f);
        // Shifted 60 right to clear the back button: on a 1080-wide bar the title spans 290 to
        // 910, and the button ends at 256.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(620f, 110f), new Vector2(60f, -36f), new Vector2(0.5f, 1f));
        var summary = UiKit.Label(bar.Transform, "Summary", "", 42f, UiPalette.GOLD);
        // 146 is the title's 36 drop plus its 110 height, so the summary starts where the title
        // ends.
        summary.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(620f, 60f), new Vector2(60f, -146f), new Vector2(0.5f, 1f));

        var back = UiKit.Button(bar.Transform, "BackButton", new Vector2(0f, 0.5f), new Vector2(220f, 130f), new Vector2(36f, 4f),
            GalleryContent.TEXT_BACK, UiButtonStyle.Teal, null, 48f, new Vector2(0f, 0.5f));
        using (Runtime.Current.Build())
        {
            // The one way back from a side scene: the same exit as the garage's button.
            var exit = back.SceneObject.AddComponent<ExitUI>();
            // The exit gets its button while the build scope is still open.
            exit.m_ExitButton = back;
            return new Parts(canvas, exit, summary);
        }
    }
}
