using System.Numerics;
using Engine;

namespace Game.Flow.AutoPlay;

/// <summary>
/// A seeded monkey for fault hunting: taps (often on the least tapped word a tap would reach, so every screen gets visited),
/// drags, held and tapped keys, the wheel and pauses, fed into the engine's input as a player's would be. It logs
/// each kind of screen the first time it is on it, so a run shows how far it got.
/// </summary>
public sealed class RandomInput : Component, IInputFeeder
{
    public const string OBJECT_NAME = "RandomInput";
    public const string REACHED = "random input reached: ";
    private const int LOOK_EVERY = 10;

    /// <summary>The keys a player may press; the developer keys do nothing without --debug and F11 only resizes.</summary>
    private static readonly Key[] KEYS =
    {
        Key.Space, Key.Enter, Key.Escape, Key.Left, Key.Right, Key.A, Key.D, Key.Up, Key.Down,
        Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Tab, Key.Backspace, Key.W, Key.S, Key.R, Key.P,
    };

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
    private Vector2 m_from;
    private Vector2 m_to;
    private bool m_pointerDown;
    private Key m_key = Key.None;
    private int m_idle;
    private bool m_onTitle;

    /// <summary>Actions begun so far.</summary>
    public int Actions { get; private set; }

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
                float t = m_total <= 1 ? 1f : 1f - m_frames / (float)m_total;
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
        // Any tap on the title's road starts a run, so there words are taken far more often: the title's buttons lead
        // to the other screens.
        bool word = roll < 40 || (m_onTitle && m_random.Next(3) != 0);
        if (word && PickWord(out var at)) Press(at, at, 1 + m_random.Next(4));
        else if (roll < 55) Press(AnyPoint(), default, 1 + m_random.Next(8));
        else if (roll < 75) Press(AnyPoint(), AnyPoint(), 8 + m_random.Next(60));
        else if (roll < 90)
        {
            m_key = KEYS[m_random.Next(KEYS.Length)];
            // Steering keys are held a while, the rest tapped.
            m_frames = m_key is Key.Left or Key.Right or Key.A or Key.D ? 10 + m_random.Next(90) : 1 + m_random.Next(3);
            input.AddKeyPress(m_key);
            input.SetKey(m_key, m_frames > 1);
        }
        else if (roll < 95) input.ScrollDelta += m_random.Next(2) == 0 ? -1f - m_random.Next(3) : 1f + m_random.Next(3);
        else m_idle = 30 + m_random.Next(240);
    }

    /// <summary>A press at <paramref name="from"/>, held while it moves to <paramref name="to"/> (the same point for a tap).</summary>
    private void Press(Vector2 from, Vector2 to, int frames)
    {
        m_from = from;
        m_to = to == default ? from : to;
        m_total = frames + 1;
        m_frames = m_total;
        m_pointerDown = true;
    }

    private Vector2 AnyPoint() => new(m_random.NextSingle() * Screen.Width, m_random.NextSingle() * Screen.Height);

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
        if (Game.Garage.MetaSystem.Instance != null) Reached(6);
        if (m_screen.IsShown(AutoPlayRules.GALLERY_TITLE)) Reached(7);
    }

    private void Reached(int screen)
    {
        if (m_reached[screen]) return;
        m_reached[screen] = true;
        Log.Info(REACHED + SCREENS[screen] + " after " + Actions + " actions");
    }
}
