using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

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
        var canvas = ServiceUi.MakeCanvas("ReviewPrompt", SORT_ORDER);
        var service = canvas.SceneObject.AddComponent<InGameReviewService>();
        service.Build();
        return service;
    }

    private void Build()
    {
        var dim = ServiceUi.Fill("Prompt", Transform);
        m_Prompt = dim.SceneObject;
        ServiceUi.Paint(dim, new Color(0f, 0f, 0f, 0.5f));
        var card = ServiceUi.Box("Card", dim.Transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 620f), Vector2.Zero);
        ServiceUi.Paint(card, Color.White, 48f);
        ServiceUi.Text(ServiceUi.Box("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(820f, 110f), new Vector2(0f, -90f)),
            TEXT_TITLE, 68f, Color.FromHex("#1B2A49"));
        ServiceUi.Text(ServiceUi.Box("Body", card.Transform, new Vector2(0.5f, 1f), new Vector2(820f, 80f), new Vector2(0f, -190f)),
            TEXT_BODY, 42f, Color.FromHex("#555555"));
        for (int i = 0; i < 5; i++)
        {
            int stars = i + 1;
            ServiceUi.MakeButton("Star" + stars, card.Transform, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f),
                new Vector2((i - 2) * 160f, -20f), stars.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Color.FromHex("#FFC400"), Color.FromHex("#5A3E00"), () => Answer(stars));
        }
        ServiceUi.MakeButton("NotNow", card.Transform, new Vector2(0.5f, 0f), new Vector2(360f, 100f), new Vector2(0f, 90f),
            "Not now", Color.FromHex("#E0E0E0"), Color.Black, () => Answer(0));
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
