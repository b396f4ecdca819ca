using System.Numerics;
using Engine;

namespace Game.Flow.AutoPlay;

/// <summary>
/// A seeded monkey for fault hunting: taps (often on the least tapped word a tap would reach, so every screen gets visited),
/// drags, held and tapped keys, the wheel and pauses, fed into the engine's input as a player's would be. Where it is
/// changes the mix, never the way it acts: on the title it mostly takes the words (its buttons lead to the other
/// screens), in the garage it mostly walks (long drags and held keys) and in the gallery it mostly scrolls, so it
/// goes in, looks round and comes back out on its own. It logs each kind of screen the first time it is on it, and
/// every visit to the garage and the gallery (in, and out with how far the walker went), so a run shows how far it got.
/// </summary>
public sealed class RandomInput : Component, IInputFeeder
{
    public const string OBJECT_NAME = "RandomInput";
    public const string REACHED = "random input reached: ";
    public const string ENTERED = "random input entered ";
    public const string LEFT = "random input left ";
    private const int LOOK_EVERY = 10;

    /// <summary>The keys a player may press; the developer keys do nothing without --debug and F11 only resizes.</summary>
    private static readonly Key[] KEYS =
    {
        Key.Space, Key.Enter, Key.Escape, Key.Left, Key.Right, Key.A, Key.D, Key.Up, Key.Down,
        Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Tab, Key.Backspace, Key.W, Key.S, Key.R, Key.P,
    };

    private static readonly Key[] WALK_KEYS = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right };
    private static readonly Key[] SCROLL_KEYS = { Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Home, Key.End };

    private static readonly string[] SCREENS = { "title", "run", "result", "offer", "ad", "settings", "garage", "gallery" };

    private readonly ScreenReader m_screen = new();
    private readonly bool[] m_reached = new bool[SCREENS.Length];
    // How often each word has been tapped: the least tapped is taken, so a button seldom on screen is not left out.
    private readonly Dictionary<string, int> m_tapped = new();
    private Random m_random = new(1);
    private long m_frame;

    // The action under way: a press of the pointer moving from m_from to m_to over m_frames, or a key held.
    private int m_frames;
    private int m_total;
    // Frames the finger takes to get from m_from to m_to (then it stays there until the press ends).
    private int m_move;
    private Vector2 m_from;
    private Vector2 m_to;
    private bool m_pointerDown;
    private Key m_key = Key.None;
    private int m_idle;
    private bool m_onTitle;
    private Place m_place;
    private int m_garageVisits;
    private int m_galleryVisits;
    // How far the walker has gone in this garage visit (metres on the floor), for the log.
    private float m_walked;
    private Vector3 m_walkerAt;
    private bool m_walkerSeen;

    private enum Place
    {
        Elsewhere,
        Garage,
        Gallery,
    }

    /// <summary>Actions begun so far.</summary>
    public int Actions { get; private set; }
    /// <summary>Visits to the garage and the gallery begun so far.</summary>
    public int GarageVisits => m_garageVisits;
    public int GalleryVisits => m_galleryVisits;

    public static RandomInput Create(int seed)
    {
        var obj = new SceneObject(OBJECT_NAME);
        SceneObject.KeepAlive(obj);
        var feeder = obj.AddComponent<RandomInput>();
        feeder.m_random = new Random(seed);
        Runtime.Current.InputFeeder = feeder;
        Log.Info("random input: seed " + seed);
        return feeder;
    }

    protected override void OnDestroy()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime != null && ReferenceEquals(runtime.InputFeeder, this)) runtime.InputFeeder = null;
    }

    public void Feed(InputState input)
    {
        m_frame++;
        if (m_frame % LOOK_EVERY == 0) NoteScreen();
        if (m_frames > 0)
        {
            m_frames--;
            if (m_pointerDown)
            {
                float t = m_move <= 1 ? 1f : MathF.Min(1f, (m_total - m_frames) / (float)m_move);
                input.OverridePointer(m_frames > 0, Vector2.Lerp(m_from, m_to, t));
                if (m_frames == 0) m_pointerDown = false;
            }
            else if (m_key != Key.None)
            {
                input.SetKey(m_key, m_frames > 0);
                if (m_frames == 0) m_key = Key.None;
            }
            return;
        }
        if (m_idle > 0)
        {
            m_idle--;
            return;
        }
        Begin(input);
        m_idle = 1 + m_random.Next(10);
    }

    private void Begin(InputState input)
    {
        Actions++;
        int roll = m_random.Next(100);
        switch (m_place)
        {
            case Place.Garage:
                // Mostly walking; now and then a word (the exit button, a clean button, a buyer's card).
                if (roll < 14 && TapWord()) return;
                if (roll < 60) Walk(input.Dpi);
                else if (roll < 80) HoldKey(input, WALK_KEYS[m_random.Next(WALK_KEYS.Length)], 20 + m_random.Next(160));
                else Anything(input, m_random.Next(100));
                return;
            case Place.Gallery:
                // Mostly scrolling (drags up and down, the wheel, the page keys); "BACK" or Escape now and then.
                if (roll < 12 && TapWord()) return;
                if (roll < 45) Press(MiddlePoint(), MiddlePoint(), 8 + m_random.Next(40));
                else if (roll < 65) input.ScrollDelta += m_random.Next(2) == 0 ? -1f - m_random.Next(3) : 1f + m_random.Next(3);
                else if (roll < 80) HoldKey(input, SCROLL_KEYS[m_random.Next(SCROLL_KEYS.Length)], 1 + m_random.Next(3));
                else Anything(input, m_random.Next(100));
                return;
        }
        // Any tap on the title's road starts a run, so there words are taken far more often: the title's buttons lead
        // to the other screens.
        if ((roll < 40 || (m_onTitle && m_random.Next(10) != 0)) && TapWord()) return;
        Anything(input, roll);
    }

    /// <summary>Any kind of action, by a roll of 0–99 (below 40 already spent on words).</summary>
    private void Anything(InputState input, int roll)
    {
        if (roll < 55) Press(AnyPoint(), default, 1 + m_random.Next(8));
        else if (roll < 75) Press(AnyPoint(), AnyPoint(), 8 + m_random.Next(60));
        else if (roll < 90)
        {
            var key = KEYS[m_random.Next(KEYS.Length)];
            // Steering keys are held a while, the rest tapped.
            HoldKey(input, key, key is Key.Left or Key.Right or Key.A or Key.D ? 10 + m_random.Next(90) : 1 + m_random.Next(3));
        }
        else if (roll < 95) input.ScrollDelta += m_random.Next(2) == 0 ? -1f - m_random.Next(3) : 1f + m_random.Next(3);
        else m_idle = 30 + m_random.Next(240);
    }

    private bool TapWord()
    {
        if (!PickWord(out var at)) return false;
        Press(at, at, 1 + m_random.Next(4));
        return true;
    }

    /// <summary>A finger down mid-screen dragged some way in a random direction and held there: the walker walks.</summary>
    private void Walk(float dpi)
    {
        var from = MiddlePoint();
        // Half the walks head up the floor (screen up; pointer y grows upward), away from the exit by the door: a random walk from there
        // would mostly wander straight back out.
        float angle = m_random.Next(2) == 0 ? MathF.PI * (0.5f + (m_random.NextSingle() - 0.5f) * 0.6f) : m_random.NextSingle() * MathF.Tau;
        float length = (40f + m_random.NextSingle() * 160f) * dpi / 96f;
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        Press(from, to, 30 + m_random.Next(210), 6 + m_random.Next(20));
    }

    private void HoldKey(InputState input, Key key, int frames)
    {
        m_key = key;
        m_frames = frames;
        input.AddKeyPress(m_key);
        input.SetKey(m_key, m_frames > 1);
    }

    /// <summary>A press at <paramref name="from"/>, held while it moves to <paramref name="to"/> (the same point for a tap).</summary>
    private void Press(Vector2 from, Vector2 to, int frames, int move = 0)
    {
        m_from = from;
        m_to = to == default ? from : to;
        m_total = frames + 1;
        m_move = move > 0 ? move : m_total;
        m_frames = m_total;
        m_pointerDown = true;
    }

    private Vector2 AnyPoint() => new(m_random.NextSingle() * Screen.Width, m_random.NextSingle() * Screen.Height);

    /// <summary>A point in the middle band of the screen, clear of the buttons along the top and the bottom.</summary>
    private Vector2 MiddlePoint() => new(Screen.Width * (0.15f + 0.7f * m_random.NextSingle()), Screen.Height * (0.3f + 0.4f * m_random.NextSingle()));

    private bool PickWord(out Vector2 at)
    {
        m_screen.Refresh();
        int count = m_screen.TappableCount();
        at = default;
        int least = int.MaxValue, ties = 0;
        string? pick = null;
        for (int i = 0; i < count; i++)
        {
            if (!m_screen.TappableAt(i, out var point, out var text)) break;
            int taps = m_tapped.GetValueOrDefault(text);
            // Ties broken at random, each equally likely.
            if (taps < least) (least, ties) = (taps, 0);
            if (taps > least || m_random.Next(++ties) != 0) continue;
            at = point;
            pick = text;
        }
        if (pick == null) return false;
        m_tapped[pick] = least + 1;
        return true;
    }

    private void NoteScreen()
    {
        m_screen.Refresh();
        var main = GameMain.Instance;
        m_onTitle = m_screen.IsShown(AutoPlayRules.TAP_TO_PLAY);
        if (m_onTitle) Reached(0);
        if (main != null && main.CurrentState == GameMain.GameState.Game) Reached(1);
        if (m_screen.IsShown(AutoPlayRules.KEEP) || m_screen.IsShown(AutoPlayRules.SELL)) Reached(2);
        if (m_screen.IsShown(AutoPlayRules.FUEL_TAKE) || m_screen.IsShown(AutoPlayRules.CLAIM)) Reached(3);
        bool settings = m_screen.IsShown(AutoPlayRules.SETTINGS_TITLE);
        if (settings) Reached(5);
        // The settings panel has a Close of its own.
        if (m_screen.IsShown(AutoPlayRules.AD_SKIP) || (!settings && m_screen.IsShown(AutoPlayRules.AD_CLOSE))) Reached(4);
        var garage = Game.Garage.MetaSystem.Instance;
        var place = garage != null ? Place.Garage
            : SceneManager.ActiveSceneName == Game.Gallery.Collection.SCENE_NAME ? Place.Gallery : Place.Elsewhere;
        if (place == Place.Garage) Reached(6);
        if (place == Place.Gallery && m_screen.IsShown(AutoPlayRules.GALLERY_TITLE)) Reached(7);
        if (place == Place.Garage) NoteWalker(garage!.Player);
        if (place == m_place) return;
        if (m_place == Place.Garage) Log.Info(LEFT + "garage (visit " + m_garageVisits + ", walked " + m_walked.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " m) after " + Actions + " actions");
        if (m_place == Place.Gallery) Log.Info(LEFT + "gallery (visit " + m_galleryVisits + ") after " + Actions + " actions");
        m_place = place;
        if (place == Place.Garage)
        {
            m_garageVisits++;
            m_walked = 0f;
            m_walkerSeen = false;
            Log.Info(ENTERED + "garage (visit " + m_garageVisits + ") after " + Actions + " actions");
        }
        if (place == Place.Gallery)
        {
            m_galleryVisits++;
            Log.Info(ENTERED + "gallery (visit " + m_galleryVisits + ") after " + Actions + " actions");
        }
    }

    /// <summary>Adds up how far the walker goes on the floor (for the log only; it plays no part in what is done).</summary>
    private void NoteWalker(SceneObject? walker)
    {
        if (walker == null || walker.IsDestroyed) return;
        var at = walker.Transform.Position;
        at.Y = 0f;
        if (m_walkerSeen) m_walked += Vector3.Distance(at, m_walkerAt);
        m_walkerAt = at;
        m_walkerSeen = true;
    }

    private void Reached(int screen)
    {
        if (m_reached[screen]) return;
        m_reached[screen] = true;
        Log.Info(REACHED + SCREENS[screen] + " after " + Actions + " actions");
    }
}
