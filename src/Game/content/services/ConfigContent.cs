/*
 * Lays out the settings panel and the privacy notice above it, then hands the finished controls to
 * ConfigUI and PrivacyNotice, which act on them. Build makes the canvas and card, fills ConfigUI's
 * fields through Link and the UiKit helpers, and calls BuildNotice last. The notice hangs from the
 * same canvas rather than from the card, so it can be larger than the card, and it starts
 * inactive.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;
using Game.UI.Kit;

namespace Game.Content.Services;

/// <summary>The settings panel of the title screen: sound switch, privacy notice, consent, close.</summary>
public static class ConfigContent
{
    /// <summary>
    /// Below FadeScreen's 890, so a fade also covers an open settings panel.
    /// </summary>
    public const int SORT_ORDER = 800;
    public const string TEXT_TITLE = "Settings";
    public const string TEXT_PRIVACY_POLICY = PrivacyContent.TEXT_LINK;
    public const string TEXT_CONSENT = "Privacy choices (GDPR / CCPA)";
    public const string TEXT_CLOSE = "Close";

    private static readonly Vector2 CARD_SIZE = new(900f, 1000f);
    private static readonly Vector2 NOTICE_SIZE = new(960f, 1500f);

    /// <summary>Builds the panel in the current scene; the title's settings button opens it.</summary>
    public static ConfigUI Build()
    {
        var canvas = UiKit.Canvas("ConfigUI", SORT_ORDER);
        var modal = UiKit.Modal(canvas.Transform, "Dim", CARD_SIZE, TEXT_TITLE, UiPalette.DIM, 80f);
        var card = modal.Card.Transform;

        var config = canvas.SceneObject.AddComponent<ConfigUI>();
        config.m_Canvas = canvas;
        config.m_SoundButton = UiKit.Button(card, "Sound", new Vector2(0.5f, 0.5f), new Vector2(600f, 140f), new Vector2(0f, 210f),
            ConfigUI.TEXT_SOUND_ON, UiButtonStyle.Secondary);
        config.m_SoundLabel = UiKit.CaptionOf(config.m_SoundButton);
        // The card is centred: the privacy link sits at its middle, the consent link below it.
        config.m_PrivacyPolicyUIPointerEvent = Link(card, "PrivacyPolicy", TEXT_PRIVACY_POLICY, 0f);
        // With boxes 100 high, the privacy link spans -50 to 50 and this one -170 to -70, which
        // leaves a gap of 20 between the two touch areas.
        config.m_PrivacyUIPointEvent = Link(card, "Consent", TEXT_CONSENT, -120f);
        config.m_CloseButton = UiKit.Button(card, "Close", new Vector2(0.5f, 0f), new Vector2(380f, 130f), new Vector2(0f, 60f),
            TEXT_CLOSE, UiButtonStyle.Quiet, pivot: new Vector2(0.5f, 0f));
        config.m_PrivacyNotice = BuildNotice(canvas.Transform);
        return config;
    }

    private static PointerDownRelay Link(Transform parent, string name, string text, float y)
    {
        var rect = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(720f, 100f), new Vector2(0f, y));
        // The painted box catches the press, so the whole 720 by 100 area responds and not just
        // the letters; a radius of half the height rounds the ends fully.
        UiKit.Paint(rect, UiPalette.CARD_TINT, 50f, catchesPointer: true);
        UiKit.Text(UiKit.Fill("Text", rect.Transform), text, 46f, UiPalette.LINK);
        return rect.SceneObject.AddComponent<PointerDownRelay>();
    }

    /// <summary>The privacy notice over the settings: a tall card whose text scrolls by wheel or drag.</summary>
    private static PrivacyNotice BuildNotice(Transform parent)
    {
        var modal = UiKit.Modal(parent, "PrivacyNotice", NOTICE_SIZE, PrivacyContent.TEXT_TITLE, UiPalette.DIM, 76f);
        // The vertical insets take 240 + 170 = 410 of the card's 1500 units, leaving 1090 for the
        // scrolling text between the heading and the close button.
        var viewport = UiKit.Fill("Viewport", modal.Card.Transform, new Vector4(UiKit.CARD_PADDING, 240f, UiKit.CARD_PADDING, 170f));
        UiKit.Paint(viewport, UiPalette.CARD_TINT, 28f, catchesPointer: true);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiKit.Rect("Content", viewport.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f));
        // Anchored and pivoted at the top edge, the content keeps its first line in place and
        // grows downwards when its height changes.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 2000f);
        var text = UiKit.Label(content.Transform, "Text", "", 42f, UiPalette.INK, TextAnchor.UpperLeft);
        text.RectTransform.Stretch();
        // The label gives up 60 units of height, the same figure as ContentPadding below; change
        // the two together.
        text.RectTransform.SizeDelta = new Vector2(-70f, -60f);
        text.LineSpacing = 1.12f;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.ContentLabel = text;
        scroll.ContentPadding = 60f;

        var close = UiKit.Button(modal.Card.Transform, "Close", new Vector2(0.5f, 0f), new Vector2(420f, 130f), new Vector2(0f, 20f),
            TEXT_CLOSE, UiButtonStyle.Secondary, pivot: new Vector2(0.5f, 0f));
        // Components added inside this scope wake when it ends, so the notice has its fields set
        // and its object switched off by then.
        using (Runtime.Current.Build())
        {
            var notice = modal.Backdrop.SceneObject.AddComponent<PrivacyNotice>();
            notice.m_Panel = modal.Backdrop.SceneObject;
            notice.m_Scroll = scroll;
            notice.m_Text = text;
            notice.m_CloseButton = close;
            // Passes the method itself, not its result, so the text is put together only when the
            // notice supplies the data folder.
            notice.m_Body = PrivacyContent.Body;
            modal.Backdrop.SceneObject.SetActive(false);
            return notice;
        }
    }
}
