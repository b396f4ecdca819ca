using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Owns the window: polls input into the runtime, runs its frame, then the render passes in order
/// (3D, particles, UI, overlays) and the host hooks. Closing the window ends the run with exit code 0.
/// </summary>
public sealed class RaylibHost
{
    public const int EXIT_NO_DISPLAY = 3;

    private static readonly (Key Key, KeyboardKey Raylib)[] KEY_MAP =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F5, KeyboardKey.F5), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.S, KeyboardKey.S), (Key.W, KeyboardKey.W),
        (Key.R, KeyboardKey.R), (Key.P, KeyboardKey.P),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
    };

    // Engine key of each raylib key code; None for keys the game does not use.
    private static readonly Key[] KEY_OF = BuildKeyLookup();

    private readonly bool[] m_keyHeld = new bool[(int)Key.Count];
    private readonly List<IRenderPass> m_passes = new();
    private readonly List<IHostHook> m_hooks = new();
    private readonly List<Func<IRenderPass>> m_factories = new();
    private readonly FocusPause m_focusPause = new();
    private const int PAUSED_FPS = 10;
    private readonly RaylibHostOptions m_options;
    private WindowPlacement m_windowed;
    private Viewport m_viewport;
    private bool m_fullscreen;

    public Runtime Runtime { get; }
    /// <summary>Called after each frame is drawn, with the frame count so far.</summary>
    public Action<Runtime, long>? AfterFrame { get; set; }
    /// <summary>Called before each engine frame, after input was polled (scripted input in tests and benches).</summary>
    public Action<Runtime, long>? BeforeFrame { get; set; }
    /// <summary>When set (by <see cref="BeforeFrame"/>, for a replay), the next frame advances this many seconds.</summary>
    public float? FrameTimeOverride { get; set; }
    /// <summary>The size, place and fullscreen flag when the window closed.</summary>
    public WindowPlacement FinalPlacement { get; private set; }
    public SceneRenderer? Scene { get; private set; }
    public long FramesRun { get; private set; }

    public RaylibHost(Runtime runtime, RaylibHostOptions? options = null)
    {
        Runtime = runtime;
        m_options = options ?? new RaylibHostOptions();
        m_windowed = m_options.Placement.Copy();
        FinalPlacement = m_options.Placement.Copy();
    }

    /// <summary>Adds a pass; passes run in ascending order, equal orders in the order added.</summary>
    public void AddPass(IRenderPass pass)
    {
        int i = m_passes.Count;
        while (i > 0 && m_passes[i - 1].Order > pass.Order) i--;
        m_passes.Insert(i, pass);
    }

    /// <summary>Adds a pass made when the window is open (GPU resources need the GL context).</summary>
    public void AddPass(Func<IRenderPass> factory) => m_factories.Add(factory);

    public void AddHook(IHostHook hook) => m_hooks.Add(hook);

    public T? FindPass<T>() where T : class, IRenderPass
    {
        foreach (var p in m_passes)
        {
            if (p is T t) return t;
        }
        return null;
    }

    /// <summary>Opens the window and runs until it closes, the game quits or the frame limit is reached.</summary>
    public int Run()
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine("no display: " + reason);
            return EXIT_NO_DISPLAY;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GlfwMouseHook.Prepare();
        if (!GlfwMouseHook.TryStartGlfw())
        {
            Console.Error.WriteLine("no display: the window system turned the connection away");
            return EXIT_NO_DISPLAY;
        }
        // Opened hidden at the default size: the monitors can only be asked once the window exists, and the
        // remembered size is fitted to them before anything is shown.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (m_options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowPlacement.DEFAULT_WIDTH, WindowPlacement.DEFAULT_HEIGHT, m_options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no display: the window could not be opened (OpenGL 3.3 is needed)");
            return EXIT_NO_DISPLAY;
        }
        int exitCode = 0;
        try
        {
            // Esc belongs to the game (settings), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT);
            var placement = WindowFit.Fit(m_options.Placement, Monitors(), Raylib.GetCurrentMonitor());
            m_windowed = placement.Copy();
            if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
                Raylib.SetWindowSize(placement.Width, placement.Height);
            if (placement.X is int x && placement.Y is int y) Raylib.SetWindowPosition(x, y);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (!GlfwMouseHook.TryInstall(out var noHook)) Log.Info("mouse presses from raylib's state only (" + noHook + "): a click shorter than a frame may be missed");
            if (placement.Fullscreen) ToggleFullscreen();
            Raylib.SetTargetFPS(m_options.Uncapped ? 0 : Math.Max(1, Runtime.TargetFrameRate));
            // Passes hold GPU objects, so they are made once the window (and its GL context) exists.
            if (m_options.DefaultParts) BackendParts.AddDefaults(this);
            foreach (var factory in m_factories) AddPass(factory());
            Scene = FindPass<SceneRenderer>();
            if (Scene != null) Scene.PicturesUntimed = m_options.PicturesUntimed;
            foreach (var hook in m_hooks) Guard(() => hook.Start(Runtime), "start");
            Loop();
            if (Runtime.QuitRequested) exitCode = Runtime.ExitCode;
            foreach (var hook in m_hooks) Guard(() => hook.Stop(Runtime), "stop");
        }
        finally
        {
            RememberPlacement();
            FinalPlacement = m_windowed.Copy();
            FinalPlacement.Fullscreen = m_fullscreen;
            foreach (var pass in m_passes)
            {
                if (pass is IDisposable d) Guard(d.Dispose, "dispose");
            }
            GlfwMouseHook.Uninstall();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private void Loop()
    {
        long max = m_options.MaxFrames;
        int targetRate = Runtime.TargetFrameRate;
        while ((max < 0 || FramesRun < max) && !Runtime.QuitRequested && !Raylib.WindowShouldClose())
        {
            UpdateViewport();
            PollInput();
            HandleShellKeys();
            Runtime.IsFocused = Raylib.IsWindowFocused();
            bool paused = m_focusPause.Update(Runtime.IsFocused);
            BeforeFrame?.Invoke(Runtime, FramesRun);

            float dt = FrameTimeOverride ?? m_options.FixedFrameTime ?? Raylib.GetFrameTime();
            if (!(dt > 0f)) dt = 1f / 60f;
            if (!paused)
            {
                for (int step = 0; step < Math.Max(1, m_options.StepsPerFrame); step++)
                {
                    if (step > 0)
                    {
                        Runtime.Input.BeginFrame();
                        Runtime.InputFeeder?.Feed(Runtime.Input);
                    }
                    try
                    {
                        Runtime.Frame(MathF.Min(dt, 0.1f));
                    }
                    catch (Exception e)
                    {
                        Log.Error("frame failed: " + e);
                    }
                    if (Runtime.QuitRequested) break;
                }
            }
            // A paused window only redraws now and then, so it does not spin the CPU.
            int wantedRate = paused ? PAUSED_FPS : Runtime.TargetFrameRate;
            if (!m_options.Uncapped && wantedRate != targetRate)
            {
                targetRate = wantedRate;
                Raylib.SetTargetFPS(Math.Max(1, targetRate));
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var context = new RenderContext(Runtime, m_viewport.X, m_viewport.Y, m_viewport.Width, m_viewport.Height, Raylib.GetRenderHeight());
            for (int i = 0; i < m_passes.Count; i++)
            {
                try
                {
                    m_passes[i].Render(context);
                }
                catch (Exception e)
                {
                    Log.Error($"render pass {m_passes[i].GetType().Name} failed: {e.Message}");
                }
            }
            // Dimmed while the game waits for the window to come back.
            if (paused) Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(0, 0, 0, 110));
            FramesRun++;
            if (m_options.ScreenshotEvery > 0 && m_options.ScreenshotDirectory != null && FramesRun % m_options.ScreenshotEvery == 0)
                Screenshot.Save(m_viewport, Path.Combine(m_options.ScreenshotDirectory, $"frame_{FramesRun:D6}.png"));
            if (Runtime.TakeScreenshotRequest() is { } shot && m_options.ScreenshotDirectory != null)
                Screenshot.Save(m_viewport, Path.Combine(m_options.ScreenshotDirectory, shot + ".png"));
            Raylib.EndDrawing();

            for (int i = 0; i < m_hooks.Count; i++)
            {
                try
                {
                    m_hooks[i].AfterFrame(Runtime);
                }
                catch (Exception e)
                {
                    Log.Error($"host hook {m_hooks[i].GetType().Name} failed: {e.Message}");
                }
            }
            AfterFrame?.Invoke(Runtime, FramesRun);
        }
    }

    // From the engine's key edges, so a key pressed and let go within one frame still toggles.
    private void HandleShellKeys()
    {
        var input = Runtime.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter))) ToggleFullscreen();
    }

    private void ToggleFullscreen()
    {
        if (!m_fullscreen) RememberPlacement();
        Raylib.ToggleBorderlessWindowed();
        m_fullscreen = !m_fullscreen;
    }

    private void RememberPlacement()
    {
        if (m_fullscreen || !Raylib.IsWindowReady()) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // A minimised window reports no size; the last real one is what the next run should open with.
        if (!WindowPlacement.IsUsableSize(width, height)) return;
        var pos = Raylib.GetWindowPosition();
        m_windowed.Width = width;
        m_windowed.Height = height;
        m_windowed.X = (int)pos.X;
        m_windowed.Y = (int)pos.Y;
    }

    private static WindowFit.Monitor[] Monitors()
    {
        var monitors = new WindowFit.Monitor[Raylib.GetMonitorCount()];
        for (int m = 0; m < monitors.Length; m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            monitors[m] = new WindowFit.Monitor((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
        return monitors;
    }

    private void UpdateViewport()
    {
        var viewport = Viewport.Letterbox(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (viewport == m_viewport) return;
        m_viewport = viewport;
        Runtime.Screen.Resize(viewport.Width, viewport.Height);
    }

    private void PollInput()
    {
        var input = Runtime.Input;
        input.BeginFrame();
        var dpiScale = Raylib.GetWindowScaleDPI();
        float dpi = 96f * MathF.Max(1f, dpiScale.X);
        input.Dpi = dpi;
        Runtime.Screen.Dpi = dpi;

        // Mouse positions come in window units; the viewport is in framebuffer pixels.
        float scale = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var mouse = Raylib.GetMousePosition() * scale;
        // Presses and releases first (a click can begin and end within one poll), then the state.
        GlfwMouseHook.Drain(input);
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), m_viewport.ToGamePoint(mouse));
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        // raylib queues every key press of the poll, also those let go before it ended.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < KEY_OF.Length && KEY_OF[code] != Key.None) input.AddKeyPress(KEY_OF[code]);
        }
        Array.Clear(m_keyHeld);
        for (int i = 0; i < KEY_MAP.Length; i++) m_keyHeld[(int)KEY_MAP[i].Key] |= Raylib.IsKeyDown(KEY_MAP[i].Raylib);
        // A controller joins the keyboard as the keys it stands for.
        GamepadKeys.AddHeld(GamepadReader.Read(), m_keyHeld);
        for (int k = 1; k < m_keyHeld.Length; k++) input.SetKey((Key)k, m_keyHeld[k]);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) input.TextTyped.Append((char)c);
            else input.TextTyped.Append(char.ConvertFromUtf32(c));
        }
        // A self-playing mode plays over the devices: its pointer replaces the mouse's, its keys join the keyboard's.
        Runtime.InputFeeder?.Feed(input);
    }

    private static Key[] BuildKeyLookup()
    {
        int size = 0;
        foreach (var (_, raylib) in KEY_MAP) size = Math.Max(size, (int)raylib + 1);
        var lookup = new Key[size];
        foreach (var (key, raylib) in KEY_MAP) lookup[(int)raylib] = key;
        return lookup;
    }

    private void Guard(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"host {what} failed: {e.Message}");
        }
    }
}
