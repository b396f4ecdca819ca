using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Services;

namespace Game.Content.Services;

/// <summary>The settings panel of the title screen: sound switch, privacy policy, consent, close.</summary>
public static class ConfigContent
{
    public const int SORT_ORDER = 800;
    public const string TEXT_TITLE = "Settings";
    public const string TEXT_PRIVACY_POLICY = "Privacy Policy";
    public const string TEXT_CONSENT = "Privacy choices (GDPR / CCPA)";

    private static readonly Color LINK_COLOR = Color.FromHex("#2F80ED");

    /// <summary>Builds the panel in the current scene; the title's settings button opens it.</summary>
    public static ConfigUI Build()
    {
        var canvas = ServiceUi.MakeCanvas("ConfigUI", SORT_ORDER, keepAlive: false);
        var dim = ServiceUi.Fill("Dim", canvas.Transform);
        ServiceUi.Paint(dim, new Color(0f, 0f, 0f, 0.55f));
        var card = ServiceUi.Box("Card", dim.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 1000f), Vector2.Zero);
        ServiceUi.Paint(card, Color.White, 48f);
        ServiceUi.Text(ServiceUi.Box("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(800f, 120f), new Vector2(0f, -100f)),
            TEXT_TITLE, 76f, Color.FromHex("#1B2A49"));

        var config = canvas.SceneObject.AddComponent<ConfigUI>();
        config.m_Canvas = canvas;
        config.m_SoundButton = ServiceUi.MakeButton("Sound", card.Transform, new Vector2(0.5f, 1f), new Vector2(560f, 130f),
            new Vector2(0f, -300f), ConfigUI.TEXT_SOUND_ON, Color.FromHex("#FFC400"), Color.Black, static () => { });
        config.m_SoundButton.OnClick.RemoveAllListeners();
        config.m_SoundLabel = config.m_SoundButton.SceneObject.GetComponentInChildren<Label>();
        config.m_PrivacyPolicyUIPointerEvent = Link(card.Transform, "PrivacyPolicy", TEXT_PRIVACY_POLICY, -500f);
        config.m_PrivacyUIPointEvent = Link(card.Transform, "Consent", TEXT_CONSENT, -620f);
        config.m_CloseButton = ServiceUi.MakeButton("Close", card.Transform, new Vector2(0.5f, 0f), new Vector2(360f, 120f),
            new Vector2(0f, 110f), "Close", Color.FromHex("#E0E0E0"), Color.Black, static () => { });
        config.m_CloseButton.OnClick.RemoveAllListeners();
        return config;
    }

    private static PointerDownRelay Link(Transform parent, string name, string text, float y)
    {
        var rect = ServiceUi.Box(name, parent, new Vector2(0.5f, 1f), new Vector2(760f, 100f), new Vector2(0f, y));
        var area = rect.SceneObject.AddComponent<TouchArea>();
        area.RaycastTarget = true;
        var label = ServiceUi.Text(ServiceUi.Fill("Text", rect.Transform), text, 50f, LINK_COLOR);
        label.RichText = true;
        return rect.SceneObject.AddComponent<PointerDownRelay>();
    }
}
