using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Kit;

namespace Game.Services;

/// <summary>
/// The desktop's review flow: an in-game "Enjoying the game?" prompt with five stars and "Not now".
/// The launch finishes when the player answers (headless runs answer "Not now" by themselves).
/// </summary>
public sealed class InGameReviewService : Component, IReviewService
{
    public const int SORT_ORDER = 940;
    public const float HEADLESS_DISMISS_TIME = 1.5f;
    public const string TEXT_TITLE = "Enjoying the game?";
    public const string TEXT_BODY = "Tap a star to rate Wreck to Riches.";

    private SceneObject? m_Prompt;
    private ReviewOperation? m_Launch;
    private float m_OpenTime;

    /// <summary>Stars of the last answer; 0 for "Not now".</summary>
    public int LastRating { get; private set; } = -1;

    public bool IsPromptOpen => m_Prompt != null && m_Prompt.ActiveSelf;

    public static InGameReviewService Create()
    {
        var canvas = UiKit.Canvas("ReviewPrompt", SORT_ORDER, keepAlive: true);
        var service = canvas.SceneObject.AddComponent<InGameReviewService>();
        service.Build();
        return service;
    }

    private void Build()
    {
        var modal = UiKit.Modal(Transform, "Prompt", new Vector2(900f, 660f), TEXT_TITLE, UiPalette.DIM, 68f);
        m_Prompt = modal.Backdrop.SceneObject;
        var body = UiKit.Box("Body", modal.Card.Transform, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -170f), new Vector2(0.5f, 1f));
        UiKit.Text(body, TEXT_BODY, 42f, UiPalette.INK_SOFT);
        for (int i = 0; i < 5; i++)
        {
            int stars = i + 1;
            UiKit.Button(modal.Card.Transform, "Star" + stars, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f),
                new Vector2((i - 2) * 160f, -10f), stars.ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiButtonStyle.Gold, () => Answer(stars), 64f);
        }
        UiKit.Button(modal.Card.Transform, "NotNow", new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 56f),
            "Not now", UiButtonStyle.Quiet, () => Answer(0), pivot: new Vector2(0.5f, 0f));
        m_Prompt.SetActive(false);
    }

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        // Nothing to ask of a server on the desktop; the flow is always available.
        op.Complete(this);
        return op;
    }

    public ReviewOperation LaunchReviewFlow(object reviewInfo)
    {
        var op = new ReviewOperation();
        if (IsPromptOpen)
        {
            op.Complete(null, "a review prompt is already open");
            return op;
        }
        m_Launch = op;
        m_OpenTime = 0f;
        m_Prompt?.SetActive(true);
        return op;
    }

    /// <summary>The player's answer: 1 to 5 stars, or 0 for "Not now".</summary>
    public void Answer(int stars)
    {
        if (!IsPromptOpen) return;
        LastRating = stars;
        Log.Info(stars > 0 ? "review: rated " + stars + " stars" : "review: not now");
        m_Prompt?.SetActive(false);
        var launch = m_Launch;
        m_Launch = null;
        launch?.Complete(null);
    }

    protected override void Update()
    {
        if (!IsPromptOpen || !Application.IsHeadless) return;
        m_OpenTime += Time.UnscaledDeltaTime;
        if (m_OpenTime >= HEADLESS_DISMISS_TIME) Answer(0);
    }
}
