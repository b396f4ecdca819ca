/*
 * Assembles the notice from code in one pass: a canvas, a modal card on it, a wrapped text that
 * starts empty, and last a LoadWaitNotice component on the canvas object that receives the
 * backdrop and text.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.UI.Kit;

namespace Game.Content.Flow;

/// <summary>The loading notice: a card over the fade layer (under the ads and system prompts), hidden until loading stalls.</summary>
public static class LoadWaitNoticeContent
{
    public const int SORT_ORDER = 895;
    private static readonly Vector2 CARD_SIZE = new(900f, 580f);

    public static LoadWaitNotice Build()
    {
        var canvas = UiKit.Canvas("LoadWaitNotice", SORT_ORDER);
        var modal = UiKit.Modal(canvas.Transform, "Notice", CARD_SIZE, LoadWaitNotice.TEXT_TITLE, null, 72f);
        var body = UiKit.Fill("Body", modal.Card.Transform, new Vector4(UiKit.CARD_PADDING, 60f, UiKit.CARD_PADDING, 190f));
        var text = UiKit.Text(body, "", 44f, UiPalette.INK_SOFT, TextAnchor.UpperCenter);
        text.Wrap = true;
        // Both references are assigned before this build scope closes, so keep the field
        // assignments inside it.
        using (Runtime.Current.Build())
        {
            var notice = canvas.SceneObject.AddComponent<LoadWaitNotice>();
            notice.m_Panel = modal.Backdrop.SceneObject;
            notice.m_Text = text;
            return notice;
        }
    }
}
