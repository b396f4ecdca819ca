/*
 * Puts a consent question on its own keep-alive canvas and turns the player's press into a stored
 * yes or no. Create builds the panel hidden, with any earlier answer loaded; Open shows it and
 * holds a callback. Both buttons lead to Answer, which records the choice, hides the panel and
 * then runs that callback. Separately, Update drives the SDK's Tick.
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
    public const string TEXT_CHOICE_NONE = "Your choice: not made yet. Nothing is written until you accept.";
    public const string TEXT_CHOICE_GIVEN = "Your choice: consent given. Decline to stop at once.";
    public const string TEXT_CHOICE_DECLINED = "Your choice: declined. Nothing is written.";

    private LocalPublisherSdk? m_Sdk;
    private string m_DataFolder = "";
    private SceneObject? m_Panel;
    private Action? m_OnComplete;
    private Label? m_ChoiceText;
    // Null until the player answers: nothing is written before a yes.
    private bool? m_Consent;

    public bool IsOpen => m_Panel != null && m_Panel.ActiveSelf;

    /// <summary>
    /// An unanswered null counts as no consent, the same as a refusal.
    /// </summary>
    public bool HasConsent => m_Consent == true;

    /// <summary>The answer as the panel shows it.</summary>
    public string ChoiceText => m_Consent switch
    {
        true => TEXT_CHOICE_GIVEN,
        false => TEXT_CHOICE_DECLINED,
        null => TEXT_CHOICE_NONE,
    };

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
        // Read before the choice label is built, because that label takes its first text from
        // ChoiceText, which depends on this value.
        m_Consent = DesktopSettings.GetBoolOrNull(dataFolder, DesktopSettings.KEY_PRIVACY_CONSENT);

        var modal = UiKit.Modal(Transform, "Privacy", new Vector2(920f, 1000f), TEXT_TITLE, UiPalette.DIM, 70f);
        m_Panel = modal.Backdrop.SceneObject;
        var body = UiKit.Fill("Body", modal.Card.Transform, new Vector4(70f, 350f, 70f, 200f));
        UiKit.Text(body, TEXT_BODY, 44f, UiPalette.INK_SOFT, TextAnchor.UpperLeft);
        // Measured up from the bottom of the 1000-high card, the buttons fill 70 to 200, this
        // strip 235 to 335 and the body 350 to 800, so a taller text needs the insets changed
        // together.
        var choice = UiKit.Fill("Choice", modal.Card.Transform, new Vector4(70f, 235f, 70f, 665f));
        m_ChoiceText = UiKit.Text(choice, ChoiceText, 40f, UiPalette.INK, TextAnchor.MiddleLeft);
        UiKit.Button(modal.Card.Transform, "Accept", new Vector2(0.5f, 0f), new Vector2(380f, 130f), new Vector2(200f, 70f),
            "Accept", UiButtonStyle.Positive, OnAccept, pivot: new Vector2(0.5f, 0f));
        UiKit.Button(modal.Card.Transform, "Decline", new Vector2(0.5f, 0f), new Vector2(380f, 130f), new Vector2(-200f, 70f),
            "Decline", UiButtonStyle.Quiet, OnDecline, pivot: new Vector2(0.5f, 0f));
        // Hides only the backdrop; this component sits on the canvas object, so Update keeps
        // ticking the SDK while the panel is closed.
        m_Panel.SetActive(false);
    }

    public void Open(Action? onComplete)
    {
        // Holds one callback: opening again before an answer replaces the earlier one, which then
        // never runs.
        m_OnComplete = onComplete;
        if (m_ChoiceText != null) m_ChoiceText.Text = ChoiceText;
        m_Panel?.SetActive(true);
    }

    public void OnAccept() => Answer(true);

    public void OnDecline() => Answer(false);

    private void Answer(bool consent)
    {
        m_Consent = consent;
        if (m_ChoiceText != null) m_ChoiceText.Text = ChoiceText;
        DesktopSettings.SetBool(m_DataFolder, DesktopSettings.KEY_PRIVACY_CONSENT, consent);
        Log.Info(consent ? "privacy: consent given" : "privacy: consent declined");
        m_Panel?.SetActive(false);
        // Cleared before the call, and after the panel is hidden, so a callback that calls Open
        // again keeps its new callback and a visible panel.
        var callback = m_OnComplete;
        m_OnComplete = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Unscaled time keeps the SDK's clock running when the game's time scale is zero.
    /// </summary>
    protected override void Update() => m_Sdk?.Tick(Time.UnscaledDeltaTime);
}
