/*
 * Asks the player for consent and keeps the answer, in memory for quick checks and in the settings
 * under the data folder. Create makes the canvas, adds the component and has Build wire it,
 * leaving the panel hidden. Open shows it, and either button ends in Answer, which stores the
 * choice, hides the panel and runs the caller's callback. Independently of that, Update passes
 * real time to the SDK that created the panel, which moves its start-up along.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

using Game.UI.Kit;

namespace Game.Services;

/// <summary>
/// The publisher's privacy (consent) screen as an in-game panel. It also hosts the local publisher
/// service's clock, since it lives for the whole launch. The answer is kept in the settings file.
/// </summary>
public sealed class PublisherPrivacyPanel : Component
{
    public const int SORT_ORDER = 950;

    public const string TEXT_TITLE = "Privacy & consent";
    public const string TEXT_BODY =
        "Your progress is saved on this computer only.\n\n"
        + "With your consent, the levels you start and clear are written to analytics.jsonl in the game's data folder "
        + "to help us balance the game. Nothing is sent over the internet.";

    private LocalPublisherSdk? m_Sdk;
    private string m_DataFolder = "";
    private SceneObject? m_Panel;
    private Action? m_OnComplete;
    private bool m_HasConsent = true;

    public bool IsOpen => m_Panel != null && m_Panel.ActiveSelf;

    public bool HasConsent => m_HasConsent;

    public static PublisherPrivacyPanel Create(LocalPublisherSdk sdk, string dataFolder)
    {
        var canvas = UiKit.Canvas("PublisherService", SORT_ORDER, keepAlive: true);
        var panel = canvas.SceneObject.AddComponent<PublisherPrivacyPanel>();
        panel.Build(sdk, dataFolder);
        return panel;
    }

    private void Build(LocalPublisherSdk sdk, string dataFolder)
    {
        m_Sdk = sdk;
        m_DataFolder = dataFolder;
        m_HasConsent = DesktopSettings.GetBool(dataFolder, DesktopSettings.KEY_PRIVACY_CONSENT, true);

        var modal = UiKit.Modal(Transform, "Privacy", new Vector2(920f, 1000f), TEXT_TITLE, UiPalette.DIM, 70f);
        m_Panel = modal.Backdrop.SceneObject;
        var body = UiKit.Fill("Body", modal.Card.Transform, new Vector4(70f, 260f, 70f, 200f));
        UiKit.Text(body, TEXT_BODY, 44f, UiPalette.INK_SOFT, TextAnchor.UpperLeft);
        UiKit.Button(modal.Card.Transform, "Accept", new Vector2(0.5f, 0f), new Vector2(380f, 130f), new Vector2(200f, 70f),
            "Accept", UiButtonStyle.Positive, OnAccept, pivot: new Vector2(0.5f, 0f));
        UiKit.Button(modal.Card.Transform, "Decline", new Vector2(0.5f, 0f), new Vector2(380f, 130f), new Vector2(-200f, 70f),
            "Decline", UiButtonStyle.Quiet, OnDecline, pivot: new Vector2(0.5f, 0f));
        // Hides just the modal; the component sits on the canvas above it, so Update keeps ticking
        // while the panel is closed.
        m_Panel.SetActive(false);
    }

    public void Open(Action? onComplete)
    {
        m_OnComplete = onComplete;
        m_Panel?.SetActive(true);
    }

    public void OnAccept() => Answer(true);

    public void OnDecline() => Answer(false);

    private void Answer(bool consent)
    {
        m_HasConsent = consent;
        DesktopSettings.SetBool(m_DataFolder, DesktopSettings.KEY_PRIVACY_CONSENT, consent);
        Log.Info(consent ? "privacy: consent given" : "privacy: consent declined");
        m_Panel?.SetActive(false);
        // The callback is taken out and cleared before it runs, so it fires once per Open and may
        // itself call Open with a new callback without that one being wiped.
        var callback = m_OnComplete;
        m_OnComplete = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Unscaled time lets start-up finish even while the game's time scale is zero.
    /// </summary>
    protected override void Update() => m_Sdk?.Tick(Time.UnscaledDeltaTime);
}
