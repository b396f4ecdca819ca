/*
 * Puts the state of an AdSimulator on screen and feeds the player's presses back to it. Create
 * makes the canvas and Build lays out every element once, with the banner and the ad break hidden.
 * Each frame Update advances the simulator and then Refresh copies its state to the elements, so
 * the view takes no decisions about ads itself. The m_Shown fields remember what was last drawn,
 * so that texts and colours are written only when they change. The buttons call the simulator
 * directly, and the result appears at the next Refresh.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Kit;

namespace Game.Services;

/// <summary>
/// Draws the ad simulator: the bottom banner inside the safe area and the full-screen ad break with
/// its advert, countdown and close button. Drives the simulator with real time so ads keep playing
/// while the game is paused.
/// </summary>
public sealed class AdSimulatorView : Component
{
    public const int SORT_ORDER = 900;
    public const float BANNER_HEIGHT = 150f;
    /// <summary>
    /// Highest number the countdown can show. With 45 seconds left it reads 30 and starts falling
    /// only when 29 or fewer remain.
    /// </summary>
    private const int MAX_COUNTDOWN = 30;

    private static readonly Color BANNER_COLOR = UiPalette.AD_BANNER;
    private static readonly Color BADGE_COLOR = UiPalette.AD_BADGE;

    /// <summary>
    /// Every countdown text is made once in Build, indexed by the second, so a running ad builds no
    /// new strings.
    /// </summary>
    private readonly string[] m_RewardCountdown = new string[MAX_COUNTDOWN + 1];
    private readonly string[] m_PlainCountdown = new string[MAX_COUNTDOWN + 1];

    private AdvertSet m_Adverts = new();
    private AdSimulator? m_Simulator;
    private Canvas? m_Canvas;
    private RectTransform? m_Banner;
    private SceneObject? m_Break;
    private Image? m_Backdrop;
    private Image? m_Body;
    private Image? m_Cabin;
    private Label? m_CarName;
    private Label? m_Slogan;
    private Label? m_Countdown;
    private Label? m_Earned;
    private Image? m_Progress;
    private Button? m_CloseButton;
    private Label? m_CloseCaption;
    /// <summary>
    /// Minus one is never a real second or advert index, so the first comparison always differs and
    /// forces a draw.
    /// </summary>
    private int m_ShownSecond = -1;
    private int m_ShownAdvert = -1;
    private bool m_ShownEnd;
    /// <summary>
    /// Last safe-area bottom applied to the banner, in canvas units; it starts at a value that a
    /// real margin does not take.
    /// </summary>
    private float m_SafeBottom = -1f;

    public AdSimulator? Simulator => m_Simulator;

    /// <summary>Whether the full-screen ad break is on screen.</summary>
    public bool IsBreakVisible => m_Break != null && m_Break.ActiveSelf;

    public bool IsBannerVisible => m_Banner != null && m_Banner.SceneObject.ActiveSelf;

    /// <summary>
    /// Reads the button's own flag, which Refresh updates only during an ad break, so it is
    /// meaningful only together with IsBreakVisible.
    /// </summary>
    public bool IsCloseVisible => m_CloseButton != null && m_CloseButton.SceneObject.ActiveSelf;

    /// <summary>Builds the overlay on a keep-alive canvas of its own.</summary>
    public static AdSimulatorView Create(AdSimulator simulator, AdvertSet adverts)
    {
        var canvas = UiKit.Canvas("AdSimulator", SORT_ORDER, keepAlive: true);
        var view = canvas.SceneObject.AddComponent<AdSimulatorView>();
        // Must come before Build, which reads the banner text and the first backdrop colour from
        // the set.
        view.m_Adverts = adverts;
        view.Build(canvas, simulator);
        return view;
    }

    private void Build(Canvas canvas, AdSimulator simulator)
    {
        m_Simulator = simulator;
        m_Canvas = canvas;
        for (int i = 0; i <= MAX_COUNTDOWN; i++)
        {
            m_RewardCountdown[i] = "Reward in " + i;
            m_PlainCountdown[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var root = canvas.Transform;
        // Both anchors lie on the parent's bottom edge and span its width, so a width delta of 0
        // means full width and the height is exactly BANNER_HEIGHT. With the pivot at the bottom,
        // the anchored Y that Refresh sets is the gap below the banner.
        m_Banner = UiKit.Rect("Banner", root, new Vector2(0f, 0f), new Vector2(1f, 0f));
        m_Banner.Pivot = new Vector2(0.5f, 0f);
        m_Banner.SizeDelta = new Vector2(0f, BANNER_HEIGHT);
        UiKit.Paint(m_Banner, BANNER_COLOR, 0f, catchesPointer: true);
        var bannerButton = m_Banner.SceneObject.AddComponent<Button>();
        bannerButton.OnClick.AddListener(simulator.ClickBanner);
        var badge = UiKit.Box("Badge", m_Banner.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 70f), new Vector2(30f, 0f));
        UiKit.Paint(badge, BADGE_COLOR, 12f);
        UiKit.Text(UiKit.Fill("Text", badge.Transform), "AD", 46f, UiPalette.BLACK);
        var bannerText = UiKit.Fill("Text", m_Banner.Transform, new Vector4(170f, 10f, 30f, 10f));
        UiKit.Text(bannerText, m_Adverts.m_BannerText, 44f, UiPalette.WHITE, TextAnchor.MiddleLeft);
        m_Banner.SceneObject.SetActive(false);

        var breakRect = UiKit.Fill("AdBreak", root);
        m_Break = breakRect.SceneObject;
        // Covers the whole canvas and catches the pointer, so presses beside the advert do not
        // reach the game underneath.
        UiKit.Paint(breakRect, UiPalette.DIM_DEEP with { A = 0.92f }, 0f, catchesPointer: true);
        var card = UiKit.Fill("Advert", breakRect.Transform, new Vector4(60f, 260f, 60f, 260f));
        // A starting colour only, with a fallback for an empty list; ShowAdvert replaces it when
        // the list has entries.
        m_Backdrop = UiKit.Paint(card, m_Adverts.m_BackdropColors.Length > 0 ? m_Adverts.m_BackdropColors[0] : UiPalette.CARD, UiKit.CARD_RADIUS, catchesPointer: true);
        var clickArea = card.SceneObject.AddComponent<Button>();
        clickArea.PressedScale = 1f;
        // A press meant for the game must never open the advertiser: the pad and keys only reach Close.
        clickArea.KeyFocusable = false;
        clickArea.OnClick.AddListener(simulator.Click);

        var tag = UiKit.Box("Sponsored", card.Transform, new Vector2(0.5f, 1f), new Vector2(400f, 70f), new Vector2(0f, -70f));
        UiKit.Text(tag, m_Adverts.m_Sponsored, 44f, UiPalette.AD_TEXT_SOFT);

        // A toy car: body, cabin and two wheels.
        var car = UiKit.Box("Car", card.Transform, new Vector2(0.5f, 0.55f), new Vector2(760f, 360f), Vector2.Zero);
        var cabin = UiKit.Box("Cabin", car.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 170f), new Vector2(-20f, 85f));
        // Cabin and body start white and get their real colours in ShowAdvert.
        m_Cabin = UiKit.Paint(cabin, UiPalette.WHITE, 70f);
        var window = UiKit.Box("Window", cabin.Transform, new Vector2(0.5f, 0.5f), new Vector2(320f, 110f), new Vector2(0f, 10f));
        UiKit.Paint(window, UiPalette.AD_GLASS, 45f);
        var body = UiKit.Box("Body", car.Transform, new Vector2(0.5f, 0.5f), new Vector2(720f, 150f), new Vector2(0f, -20f));
        m_Body = UiKit.Paint(body, UiPalette.WHITE, 60f);
        for (int i = 0; i < 2; i++)
        {
            var wheel = UiKit.Box("Wheel", car.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(i == 0 ? -220f : 220f, -100f));
            // A corner radius of half the box's side turns the square into a circle: 75 for the
            // 150 wheel, 30 for the 60 hub.
            UiKit.Paint(wheel, UiPalette.AD_TYRE, 75f);
            var hub = UiKit.Box("Hub", wheel.Transform, new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero);
            UiKit.Paint(hub, UiPalette.AD_HUB, 30f);
        }

        var name = UiKit.Box("CarName", card.Transform, new Vector2(0.5f, 0.3f), new Vector2(900f, 140f), Vector2.Zero);
        m_CarName = UiKit.Text(name, "", 120f, UiPalette.WHITE);
        UiKit.Outline(m_CarName, UiPalette.BLACK, 4f);
        var slogan = UiKit.Box("Slogan", card.Transform, new Vector2(0.5f, 0.2f), new Vector2(900f, 120f), Vector2.Zero);
        m_Slogan = UiKit.Text(slogan, "", 50f, UiPalette.AD_TEXT_SOFT);
        var earned = UiKit.Box("Earned", card.Transform, new Vector2(0.5f, 0.1f), new Vector2(900f, 100f), Vector2.Zero);
        m_Earned = UiKit.Text(earned, "Reward earned!", 70f, BADGE_COLOR);

        var bar = UiKit.Rect("ProgressBack", card.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the card's width, so -80 leaves 40 units free at each side.
        bar.SizeDelta = new Vector2(-80f, 16f);
        bar.AnchoredPosition = new Vector2(0f, 40f);
        UiKit.Paint(bar, UiPalette.AD_TRACK, 8f);
        var fill = UiKit.Fill("Progress", bar.Transform);
        m_Progress = UiKit.Paint(fill, BADGE_COLOR, 8f);
        // A filled image is drawn only up to its FillAmount, which Refresh sets from the time
        // played.
        m_Progress.Type = ImageType.Filled;
        m_Progress.FillMethod = FillMethod.Horizontal;

        var countdown = UiKit.Box("Countdown", breakRect.Transform, new Vector2(1f, 1f), new Vector2(420f, 100f), new Vector2(-60f, -150f));
        m_Countdown = UiKit.Text(countdown, "", 54f, UiPalette.WHITE, TextAnchor.MiddleRight);
        // Countdown and Close belong to the break and not to the card, so a press on Close does
        // not count as a click on the advert.
        m_CloseButton = UiKit.Button(breakRect.Transform, "Close", new Vector2(0f, 1f), new Vector2(380f, 110f),
            new Vector2(60f, -150f), "Close", UiButtonStyle.Quiet, simulator.Close);
        m_CloseCaption = UiKit.CaptionOf(m_CloseButton);
        m_Break.SetActive(false);
    }

    protected override void Update()
    {
        var sim = m_Simulator;
        if (sim == null) return;
        // Ticking before the refresh makes the frame show the state just reached, not that of the
        // frame before.
        sim.Tick(Time.UnscaledDeltaTime);
        Refresh();
    }

    /// <summary>Shows what the simulator is doing now.</summary>
    public void Refresh()
    {
        var sim = m_Simulator;
        if (sim == null || m_Banner == null || m_Break == null) return;

        bool banner = sim.IsBannerShown;
        if (m_Banner.SceneObject.ActiveSelf != banner) m_Banner.SceneObject.SetActive(banner);
        if (banner && m_Canvas != null)
        {
            // Read again on each frame with a banner, so a change of screen or orientation moves
            // it; the position is written only when the value differs.
            float bottom = UiKit.SafeAreaInCanvas(m_Canvas).Y;
            if (bottom != m_SafeBottom)
            {
                m_SafeBottom = bottom;
                m_Banner.AnchoredPosition = new Vector2(0f, bottom);
            }
        }

        bool showing = sim.Showing != AdSimulator.AdKind.None;
        if (m_Break.ActiveSelf != showing)
        {
            m_Break.SetActive(showing);
            // Each time the break opens, the remembered values are made to differ from the current
            // ones, so the countdown, the earned label and the close caption are all written
            // again. Otherwise a new ad could start with the texts left by the last one.
            m_ShownSecond = -1;
            m_ShownEnd = !sim.IsWatchedToEnd;
        }
        if (!showing) return;

        if (m_ShownAdvert != sim.AdvertIndex) ShowAdvert(sim.AdvertIndex);

        bool rewarded = sim.Showing == AdSimulator.AdKind.Rewarded;
        // Rounds up, so 4.2 seconds left reads 5 and the text disappears only when the time has
        // really run out.
        int second = Math.Min(MAX_COUNTDOWN, (int)MathF.Ceiling(sim.Remaining));
        if (second != m_ShownSecond && m_Countdown != null)
        {
            m_ShownSecond = second;
            m_Countdown.Text = second == 0 ? "" : rewarded ? m_RewardCountdown[second] : m_PlainCountdown[second];
        }
        // Share of the ad already played: 6 of 15 seconds fills 0.4 of the bar.
        if (m_Progress != null) m_Progress.FillAmount = sim.ShowTime / sim.Duration;

        bool end = sim.IsWatchedToEnd;
        if (end != m_ShownEnd)
        {
            m_ShownEnd = end;
            // The label needs a rewarded ad watched to the end, and stays hidden in NoResult mode,
            // where no reward is ever reported.
            if (m_Earned != null) m_Earned.SceneObject.SetActive(end && rewarded && sim.Mode != AdSimulatorMode.NoResult);
            // Until a rewarded ad ends, the caption warns that closing costs the reward.
            if (m_CloseCaption != null) m_CloseCaption.Text = rewarded && !end ? "Skip (no reward)" : "Close";
        }
        // The simulator decides when closing is allowed; the button merely follows.
        bool canClose = sim.CanClose;
        if (m_CloseButton != null && m_CloseButton.SceneObject.ActiveSelf != canClose) m_CloseButton.SceneObject.SetActive(canClose);
    }

    /// <summary>
    /// Picks the look from one index, which must not be negative because it ends up as an array
    /// position. The divisors 3, 5 and 7 make colours and slogan change more slowly than the name,
    /// so neighbouring adverts mix differently: index 23 gives 23 for the name, 7 for the body, 4
    /// for the backdrop and 3 for the slogan, each wrapped to its list's length. An empty list
    /// leaves its element as it was.
    /// </summary>
    private void ShowAdvert(int index)
    {
        m_ShownAdvert = index;
        var names = m_Adverts.m_CarNames;
        var bodies = m_Adverts.m_BodyColors;
        var backs = m_Adverts.m_BackdropColors;
        var slogans = m_Adverts.m_Slogans;
        if (m_CarName != null && names.Length > 0) m_CarName.Text = names[index % names.Length];
        if (m_Slogan != null && slogans.Length > 0) m_Slogan.Text = slogans[(index / 7) % slogans.Length];
        if (bodies.Length > 0)
        {
            var body = bodies[(index / 3) % bodies.Length];
            if (m_Body != null) m_Body.Color = body;
            // The cabin takes the body colour at 85 percent, so the two shapes stay
            // distinguishable: a channel of 0.8 becomes 0.68.
            if (m_Cabin != null) m_Cabin.Color = body * new Color(0.85f, 0.85f, 0.85f);
        }
        if (m_Backdrop != null && backs.Length > 0) m_Backdrop.Color = backs[(index / 5) % backs.Length];
    }
}
