/*
 * Builds the save notice's whole widget tree in code and returns its SaveFailedNotice component.
 * The canvas is made first, then the card's layers from back to front (shadow, red edge, face,
 * texts), and last the component is attached to the canvas object and given the card.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>The save notice: a red-edged card near the top, under the ads and system prompts, that takes no touches.</summary>
public static class SaveFailedNoticeContent
{
    public const int SORT_ORDER = 890;
    private static readonly Vector2 CARD_SIZE = new(960f, 300f);
    private const float EDGE = 14f;

    public static SaveFailedNotice Build()
    {
        var canvas = UiKit.Canvas("SaveFailedNotice", SORT_ORDER, keepAlive: true);
        var root = UiKit.SafeAreaRoot(canvas.Transform);
        var panel = UiKit.Box("Card", root.Transform, new Vector2(0.5f, 1f), CARD_SIZE, new Vector2(0f, -300f), new Vector2(0.5f, 1f));
        UiKit.Paint(UiKit.Box("Shadow", panel.Transform, new Vector2(0.5f, 0.5f), CARD_SIZE, new Vector2(0f, -12f)), UiPalette.CARD_SHADOW, UiKit.CARD_RADIUS + 6f);
        UiKit.Paint(UiKit.Fill("Edge", panel.Transform), UiPalette.RED, UiKit.CARD_RADIUS);
        // The face is inset by EDGE on the left only, so a 14-unit strip of the red layer beneath
        // shows there.
        UiKit.Paint(UiKit.Fill("Face", panel.Transform, new Vector4(EDGE, 0f, 0f, 0f)), UiPalette.CARD, UiKit.CARD_RADIUS);
        var title = UiKit.Fill("Title", panel.Transform, new Vector4(60f, 190f, 40f, 28f));
        UiKit.Text(title, SaveFailedNotice.TEXT_TITLE, 56f, UiPalette.RED, TextAnchor.MiddleLeft);
        // Insets run left, bottom, right, top: in the 300-high card the title fills heights 190 to
        // 272 and the body 28 to 180.
        var body = UiKit.Fill("Body", panel.Transform, new Vector4(60f, 28f, 40f, 120f));
        var text = UiKit.Text(body, SaveFailedNotice.TEXT_BODY, 38f, UiPalette.INK_SOFT, TextAnchor.UpperLeft);
        text.Wrap = true;
        using (Runtime.Current.Build())
        {
            var notice = canvas.SceneObject.AddComponent<SaveFailedNotice>();
            notice.m_Panel = panel.SceneObject;
            return notice;
        }
    }
}
