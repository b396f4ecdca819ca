using System.Numerics;
using Engine;

namespace Game.Flow.AutoPlay;

/// <summary>
/// A self-playing player for tests, benchmarks and anyone who wants to watch. It plays fair: it looks at what a
/// player sees (the words on screen, the car, its price tag and the gates ahead) and acts only as a player can,
/// by pointer presses, drags and key presses fed into the engine's input each frame. Choices follow
/// <see cref="AutoPlayRules"/>; the line across the road comes from its <see cref="IPlayerModel"/>.
/// </summary>
public sealed class AutoPlayer : Component, IInputFeeder
{
    public const string OBJECT_NAME = "AutoPlayer";
    /// <summary>How far the car moves per pixel of drag is not known to a player; this first guess is corrected by watching the car.</summary>
    public const float PIXELS_PER_UNIT_AT_96_DPI = 38f;
    /// <summary>Share of the gap to the wanted line closed per frame, and the fastest drag per frame (pixels at 96 dpi).</summary>
    public const float STEER_GAIN = 0.25f;
    public const float MAX_DRAG_PER_FRAME = 16f;
    /// <summary>Frames to look before answering a screen that just appeared, and after a tap before the next.</summary>
    public const int SETTLE_FRAMES = 12;
    public const int AFTER_TAP_FRAMES = 24;
    private const int SCAN_WHILE_DRIVING = 15;
    private const int SCAN_WHILE_STOPPED = 4;
    /// <summary>The line is chosen anew this often (frames), about a player's reaction time; the drag follows it every frame.</summary>
    private const int CHOOSE_EVERY = 4;
    private const float DRIVING_SPEED = 0.02f;
    /// <summary>A flick's length in frames, and the frames watched after it for the glide to settle.</summary>
    private const int GALLERY_FLICK_FRAMES = 6;
    private const int GALLERY_GLIDE_FRAMES = 70;

    private readonly ScreenReader m_screen = new();
    private readonly RoadReader m_road = new();
    private readonly RoadView m_view = new();
    private readonly GaragePlayer m_garage = new();
    private IPlayerModel m_model = new BestPathPlayer();

    private Vector2 m_pointer;
    private bool m_held;
    private bool m_releaseNext;
    private Key m_keyPress = Key.None;
    private int m_wait;
    private long m_frame;
    private GameMain? m_main;
    private float m_lastCarZ;
    private bool m_claimTried;
    private int m_upgradesBought;
    private long m_screenSeenSince = -1;
    private float m_target = float.NaN;
    private bool m_answering;
    private bool m_galleryDue;
    private int m_galleryFlicks;
    private int m_galleryStill;
    private float m_galleryWords = float.NaN;
    private int m_dragFrames;
    private float m_dragStep;

    public IPlayerModel Model => m_model;

    /// <summary>What it has learned of the road so far (the flags it has seen the effect of).</summary>
    public RoadReader Road => m_road;

    /// <summary>What it does and remembers in the garage.</summary>
    public GaragePlayer Garage => m_garage;

    /// <summary>Taps and key presses made so far (tests and the log).</summary>
    public int Taps { get; private set; }

    /// <summary>Buyers' offers accepted and cars cleaned in the garage (a video each).</summary>
    public int OffersTaken { get; private set; }
    public int CarsCleaned { get; private set; }
    private bool m_offerAnswered;
    private Game.Garage.MetaSystem? m_offerVisit;
    /// <summary>Gallery visits begun and left so far.</summary>
    public int GalleryVisits { get; private set; }
    public int GalleryExits { get; private set; }

    /// <summary>Starts a self-playing player that outlives scene loads and feeds the runtime's input.</summary>
    public static AutoPlayer Create(IPlayerModel? model = null)
    {
        var obj = new SceneObject(OBJECT_NAME);
        SceneObject.KeepAlive(obj);
        var player = obj.AddComponent<AutoPlayer>();
        if (model != null) player.m_model = model;
        Runtime.Current.InputFeeder = player;
        Log.Info("autoplay: " + player.m_model.Name + " player");
        return player;
    }

    protected override void OnDestroy()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime != null && ReferenceEquals(runtime.InputFeeder, this)) runtime.InputFeeder = null;
    }

    public void Feed(InputState input)
    {
        if (m_pointer == Vector2.Zero) m_pointer = Rest();
        Decide(input.Dpi);
        input.OverridePointer(m_held, m_pointer);
        if (m_keyPress != Key.None)
        {
            // A press let go within the frame, as a quick key tap reaches the game.
            input.AddKeyPress(m_keyPress);
            input.SetKey(m_keyPress, false);
            m_keyPress = Key.None;
        }
    }

    private void Decide(float dpi)
    {
        m_frame++;
        var main = GameMain.Instance;
        if (main != m_main)
        {
            // A new scene: a new play.
            m_main = main;
            m_claimTried = false;
            m_upgradesBought = 0;
            m_lastCarZ = float.NaN;
            m_target = float.NaN;
        }
        // Eyes on the road every frame, whatever the hands do: what a flag just passed did to the tag.
        m_road.Watch(main);
        if (m_releaseNext)
        {
            m_releaseNext = false;
            m_held = false;
            return;
        }
        if (m_dragFrames > 0)
        {
            // A flick in progress: the finger keeps moving up, then lifts.
            m_dragFrames--;
            m_pointer = new Vector2(m_pointer.X, m_pointer.Y + m_dragStep);
            if (m_dragFrames == 0) m_releaseNext = true;
            return;
        }
        if (m_wait > 0)
        {
            m_wait--;
            return;
        }
        var garage = Game.Garage.MetaSystem.Instance;
        if (garage != null)
        {
            // An ad over the garage is answered first; otherwise the finger walks.
            if (m_answering || m_frame % SCAN_WHILE_STOPPED == 0)
            {
                m_screen.Refresh();
                m_answering = AnswerScreen();
                if (m_answering) return;
            }
            m_garage.Act(garage, dpi, ref m_held, ref m_pointer, GarageRest());
            return;
        }
        bool driving = IsCarDriving(main);
        // Something on screen to answer is looked at every frame until it is answered; the road otherwise.
        if (m_answering || m_frame % (driving ? SCAN_WHILE_DRIVING : SCAN_WHILE_STOPPED) == 0)
        {
            m_screen.Refresh();
            m_answering = AnswerScreen();
            if (m_answering) return;
        }
        if (driving && main != null) Steer(main, dpi);
        else m_held = false;
    }

    private bool IsCarDriving(GameMain? main)
    {
        var car = main?.Player;
        if (car == null) return false;
        float z = car.Transform.Position.Z;
        bool moving = !float.IsNaN(m_lastCarZ) && z - m_lastCarZ > DRIVING_SPEED;
        m_lastCarZ = z;
        return moving;
    }

    /// <summary>The rule, first match wins; true when a tap was started.</summary>
    private bool AnswerScreen()
    {
        if (m_screen.FindTappable(AutoPlayRules.AD_CLOSE, out var at, out _)) return Tap(at);
        if (m_screen.FindTappable(AutoPlayRules.PRIVACY_ACCEPT, out at, out _)) return Tap(at);
        if (m_screen.FindTappable(AutoPlayRules.REVIEW_NOT_NOW, out at, out _)) return Tap(at);
        if (m_screen.IsShown(AutoPlayRules.OFFER_TITLE)) return AnswerOffer();
        if (m_screen.FindTappable(AutoPlayRules.CLEAN, out at, out _))
        {
            if (!Settled() || LiftFirst()) return true;
            CarsCleaned++;
            return Tap(at);
        }
        if (m_screen.FindTappable(AutoPlayRules.FUEL_TAKE, out at, out _)) return Settled() && Tap(at);
        if (!m_claimTried && m_screen.FindTappable(AutoPlayRules.CLAIM, out at, out _))
        {
            if (!Settled()) return true;
            m_claimTried = true;
            return Tap(at);
        }
        if (m_screen.FindTappable(AutoPlayRules.NO_THANKS, out at, out _)) return Settled() && Tap(at);
        if (m_screen.FindTappable(AutoPlayRules.KEEP, out at, out _))
        {
            if (!Settled()) return true;
            if (m_screen.IsShown(AutoPlayRules.NEW_CAR)) m_galleryDue = true;
            return Tap(at);
        }
        if (m_screen.FindTappable(AutoPlayRules.SELL, out at, out _)) return Settled() && Tap(at);
        if (m_screen.IsShown(AutoPlayRules.TAP_TO_PLAY)) return AnswerTitle();
        if (m_screen.IsShown(AutoPlayRules.GALLERY_TITLE) && m_screen.FindTappable(AutoPlayRules.BACK, out at, out _)) return AnswerGallery(at);
        m_screenSeenSince = -1;
        return false;
    }

    /// <summary>A buyer's card: sell (the video pays); if the card is still up after that, no thanks.</summary>
    private bool AnswerOffer()
    {
        if (!Settled() || LiftFirst()) return true;
        var visit = Game.Garage.MetaSystem.Instance;
        if (visit != m_offerVisit)
        {
            m_offerVisit = visit;
            m_offerAnswered = false;
        }
        if (!m_offerAnswered && m_screen.FindTappable(AutoPlayRules.SELL, out var at, out _))
        {
            m_offerAnswered = true;
            OffersTaken++;
            return Tap(at);
        }
        if (m_screen.FindTappable(AutoPlayRules.NO_THANKS, out at, out _)) return Tap(at);
        return true;
    }

    /// <summary>A finger still down (walking) is lifted this frame, so the next press begins where it taps.</summary>
    private bool LiftFirst()
    {
        if (!m_held) return false;
        m_held = false;
        return true;
    }

    /// <summary>A screen is answered once it has been on for a moment, as a player reads before tapping.</summary>
    private bool Settled()
    {
        if (m_screenSeenSince < 0) m_screenSeenSince = m_frame;
        if (m_frame - m_screenSeenSince >= SETTLE_FRAMES) return true;
        // Keep looking (and keep the pointer up) meanwhile.
        m_held = false;
        return false;
    }

    private bool AnswerTitle()
    {
        if (!Settled()) return true;
        if (m_upgradesBought < AutoPlayRules.UPGRADES_PER_TITLE)
        {
            for (int i = 0; i < AutoPlayRules.UPGRADES.Length; i++)
            {
                if (!m_screen.FindTappable(AutoPlayRules.UPGRADES[i], out var at, out var button) || button == null) continue;
                if (m_screen.ButtonShows(button, AutoPlayRules.UPGRADE_NOT_FOR_MONEY[0]) || m_screen.ButtonShows(button, AutoPlayRules.UPGRADE_NOT_FOR_MONEY[1])) continue;
                m_upgradesBought++;
                return Tap(at);
            }
        }
        if (m_galleryDue && m_screen.FindTappable(AutoPlayRules.GALLERY, out var gallery, out _))
        {
            m_galleryDue = false;
            m_galleryFlicks = 0;
            m_galleryStill = 0;
            m_galleryWords = float.NaN;
            GalleryVisits++;
            return Tap(gallery);
        }
        if (m_screen.FindTappable(AutoPlayRules.GARAGE, out var garageAt, out _)
            && m_garage.WantsToEnter(GaragePlayer.ReadMoney(GameMain.Instance?.MoneyUI?.m_HaveMoneyText?.Text),
                GaragePlayer.ReadLevel(GameMain.Instance?.m_stageLevelUI?.m_Text?.Text)))
            return Tap(garageAt);
        // Anywhere on the road below the logo starts the run; a button there would be a different choice.
        var road = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.28f);
        if (m_screen.ReachesOpenArea(road)) return Tap(road);
        m_keyPress = Key.Space;
        Taps++;
        m_wait = AFTER_TAP_FRAMES;
        return true;
    }

    private bool Tap(Vector2 at)
    {
        if (m_held)
        {
            // A finger still on the road lifts first: a press that lands on a button must begin on it.
            m_held = false;
            return true;
        }
        m_pointer = at;
        m_held = true;
        m_releaseNext = true;
        m_wait = AFTER_TAP_FRAMES;
        m_screenSeenSince = -1;
        Taps++;
        return true;
    }

    /// <summary>
    /// In the gallery: flick the boards up, look where the words on them stand once the glide has settled, and
    /// leave when two flicks in a row moved nothing (the end), or after enough flicks.
    /// </summary>
    private bool AnswerGallery(Vector2 back)
    {
        if (!Settled()) return true;
        float words = m_screen.WorldWordsOnScreen();
        if (!float.IsNaN(m_galleryWords) && MathF.Abs(words - m_galleryWords) < 0.5f) m_galleryStill++;
        else m_galleryStill = 0;
        m_galleryWords = words;
        if (m_galleryStill >= 2 || m_galleryFlicks >= AutoPlayRules.GALLERY_MAX_FLICKS)
        {
            GalleryExits++;
            return Tap(back);
        }
        m_galleryFlicks++;
        // From the lower screen up toward the title bar, quick enough to glide.
        m_pointer = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.25f);
        m_held = true;
        m_dragFrames = GALLERY_FLICK_FRAMES;
        m_dragStep = Screen.Height * 0.45f / GALLERY_FLICK_FRAMES;
        m_wait = 0;
        m_screenSeenSince = m_frame - SETTLE_FRAMES + GALLERY_GLIDE_FRAMES;
        return true;
    }

    /// <summary>Drags sideways toward the chosen line: a finger held on the lower screen, lifted and put back near the middle at the edges.</summary>
    private void Steer(GameMain main, float dpi)
    {
        var car = main.Player!;
        if (float.IsNaN(m_target) || m_frame % CHOOSE_EVERY == 0)
        {
            m_road.Read(main, m_view);
            m_target = m_model.ChooseLine(m_view);
        }
        float gap = m_target - car.Transform.Position.X;
        float scale = dpi / 96f;
        float move = Math.Clamp(gap * PIXELS_PER_UNIT_AT_96_DPI * scale * STEER_GAIN, -MAX_DRAG_PER_FRAME * scale, MAX_DRAG_PER_FRAME * scale);
        if (!m_held)
        {
            // The frame the finger goes down moves nothing.
            m_pointer = Rest();
            m_held = true;
            return;
        }
        float x = m_pointer.X + move;
        float margin = Screen.Width * 0.06f;
        if (x < margin || x > Screen.Width - margin)
        {
            m_held = false;
            m_pointer = Rest();
            return;
        }
        m_pointer = new Vector2(x, m_pointer.Y);
    }

    private static Vector2 Rest() => new(Screen.Width * 0.5f, Screen.Height * 0.22f);

    /// <summary>Where the finger goes down in the garage: the middle of the screen, clear of the buttons.</summary>
    private static Vector2 GarageRest() => new(Screen.Width * 0.5f, Screen.Height * 0.4f);
}
