using System.Numerics;

namespace Engine.Testing;

/// <summary>
/// A headless runtime for tests: a temporary data folder, a fixed step, scripted pointer input,
/// and helpers that tick until a condition holds.
/// </summary>
public sealed class TestRig : IDisposable
{
    private bool m_pointerHeld;
    private Vector2 m_pointer;
    private readonly bool[] m_keysHeld = new bool[(int)Key.Count];
    private readonly bool[] m_padKeys = new bool[(int)Key.Count];
    private readonly bool[] m_padKeysBefore = new bool[(int)Key.Count];

    public Runtime Runtime { get; }
    public float FrameTime { get; set; } = 1f / 60f;
    public string DataDirectory { get; }

    /// <summary>A rig on a new temporary data folder, or on the one given (a test's own mount).</summary>
    public TestRig(int seed = 1, string? resourceRoot = null, bool logToConsole = false, int width = 540, int height = 960, string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "wtr-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        var options = new RuntimeOptions
        {
            DataDirectory = DataDirectory,
            Seed = seed,
            LogToConsole = logToConsole,
            LogToFile = false,
            ScreenWidth = width,
            ScreenHeight = height,
            Headless = true,
        };
        if (resourceRoot != null) options.ResourceRoot = resourceRoot;
        Runtime = new Runtime(options);
    }

    public Logger Log => Runtime.Logger;

    /// <summary>The lines this runtime logged at one level, oldest first.</summary>
    public List<string> Logged(LogLevel level)
    {
        var lines = new List<string>();
        foreach (var (l, text) in Log.Captured)
        {
            if (l == level) lines.Add(text);
        }
        return lines;
    }

    /// <summary>Whether any line logged so far holds the text.</summary>
    public bool WasLogged(string text) => CountLogged(text) > 0;

    /// <summary>How many lines logged so far hold the text.</summary>
    public int CountLogged(string text)
    {
        int n = 0;
        foreach (var (_, line) in Log.Captured)
        {
            if (line.Contains(text, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    /// <summary>Runs frames; the pointer stays as last scripted.</summary>
    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Step(Key.None);
    }

    private void Step(Key released)
    {
        Runtime.MakeCurrent();
        Runtime.Input.BeginFrame();
        Runtime.Input.SetPointer(m_pointerHeld, m_pointer);
        // Only the keys this rig holds or lets go: a test may set others on the input itself.
        for (int k = 1; k < m_keysHeld.Length; k++)
        {
            if (m_keysHeld[k]) Runtime.Input.SetKey((Key)k, true);
        }
        // The pad joins the keys as the window's backend joins it.
        Array.Copy(m_padKeys, m_padKeysBefore, m_padKeys.Length);
        Array.Clear(m_padKeys);
        GamepadKeys.AddHeld(Gamepad, m_padKeys);
        for (int k = 1; k < m_padKeys.Length; k++)
        {
            if (m_padKeys[k]) Runtime.Input.SetKey((Key)k, true);
            else if (m_padKeysBefore[k] && !m_keysHeld[k]) Runtime.Input.SetKey((Key)k, false);
        }
        if (released != Key.None) Runtime.Input.SetKey(released, false);
        Runtime.InputFeeder?.Feed(Runtime.Input);
        Runtime.Frame(FrameTime);
    }

    /// <summary>Ticks until the condition holds; false when it did not within the frame limit.</summary>
    public bool TickUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick();
        }
        return condition();
    }

    /// <summary>What a game controller holds from the next frame on (no controller: <see cref="GamepadState.NONE"/>).</summary>
    public GamepadState Gamepad { get; set; } = GamepadState.NONE;

    /// <summary>A controller button held for one frame, let go the next.</summary>
    public void PadPress(GamepadButtons button)
    {
        Gamepad = new GamepadState(Gamepad.LeftX, Gamepad.LeftY, Gamepad.Buttons | button);
        Tick();
        Gamepad = new GamepadState(Gamepad.LeftX, Gamepad.LeftY, Gamepad.Buttons & ~button);
        Tick();
    }

    public void TickSeconds(float seconds) => Tick(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime)));

    public void PointerDown(float x, float y)
    {
        m_pointerHeld = true;
        m_pointer = new Vector2(x, y);
        Tick();
    }

    public void PointerMove(float x, float y)
    {
        m_pointer = new Vector2(x, y);
        Tick();
    }

    public void PointerUp()
    {
        m_pointerHeld = false;
        Tick();
    }

    /// <summary>Down, move in steps, up: a finger drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerMove(p.X, p.Y);
        }
        PointerUp();
    }

    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp();
    }

    /// <summary>
    /// A press and release that a backend reports within one frame (an instant click, a touchpad tap),
    /// then one more frame for the release.
    /// </summary>
    public void InstantTap(float x, float y)
    {
        Runtime.MakeCurrent();
        m_pointerHeld = false;
        m_pointer = new Vector2(x, y);
        Runtime.Input.BeginFrame();
        Runtime.Input.AddPointerEvent(true);
        Runtime.Input.AddPointerEvent(false);
        Runtime.Input.SetPointer(false, m_pointer);
        Runtime.Frame(FrameTime);
        Tick();
    }

    /// <summary>One frame in which the mouse wheel turned by this many notches (positive: away from the user).</summary>
    public void Wheel(float notches)
    {
        Runtime.MakeCurrent();
        Runtime.Input.BeginFrame();
        Runtime.Input.SetPointer(m_pointerHeld, m_pointer);
        Runtime.Input.ScrollDelta = notches;
        Runtime.Frame(FrameTime);
    }

    /// <summary>Holds a key down from the next frame on (one frame is run), until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key)
    {
        m_keysHeld[(int)key] = true;
        Tick();
    }

    public void KeyUp(Key key)
    {
        m_keysHeld[(int)key] = false;
        Step(key);
    }

    /// <summary>A key pressed and let go within one frame, then one more frame for the release.</summary>
    public void InstantKey(Key key) => KeyFrames(key, instant: true);

    /// <summary>A key held for one frame, let go the next.</summary>
    public void KeyPress(Key key) => KeyFrames(key, instant: false);

    private void KeyFrames(Key key, bool instant)
    {
        Runtime.MakeCurrent();
        Runtime.Input.BeginFrame();
        if (instant) Runtime.Input.AddKeyPress(key);
        Runtime.Input.SetKey(key, !instant);
        Runtime.Input.SetPointer(m_pointerHeld, m_pointer);
        Runtime.Frame(FrameTime);
        Runtime.Input.BeginFrame();
        Runtime.Input.SetKey(key, false);
        Runtime.Input.SetPointer(m_pointerHeld, m_pointer);
        Runtime.Frame(FrameTime);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
