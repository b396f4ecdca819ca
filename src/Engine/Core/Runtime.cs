using Engine.Audio;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// One engine instance: objects, scenes, clock, input, physics, resources and log. Hosts call
/// <see cref="Frame"/> once per frame; game code reaches the instance of its thread through the static facades.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? s_current;

    private float m_fixedAccumulator;
    private bool m_disposed;

    public static Runtime Current => s_current ?? NoRuntime();

    private static Runtime NoRuntime() => throw new InvalidOperationException("no engine runtime on this thread");
    public static Runtime? CurrentOrNull => s_current;

    public RuntimeOptions Options { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public ScreenState Screen { get; }
    public RandomSource Random { get; }
    public Logger Logger { get; }
    public SceneRegistry Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ResourceStore Resources { get; }
    public PhysicsWorld Physics { get; }
    public RenderWorld Render { get; } = new();
    public ShaderLibrary Shaders { get; } = new();
    public AudioWorld Audio { get; } = new();
    /// <summary>How files in the data folder are opened for writing (a test may make it a full disk).</summary>
    public DataDisk Disk { get; } = new();
    internal ObjectWorld Objects { get; }

    public int TargetFrameRate { get; set; } = 60;
    public bool IsFocused { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }
    /// <summary>Feeds input after the host has read its devices (a self-playing mode); null for the devices alone.</summary>
    public IInputFeeder? InputFeeder { get; set; }
    private readonly Queue<string> m_screenshotRequests = new();

    /// <summary>Asks the host for a picture of a coming frame drawn, under this file name (no extension); a host without a window ignores it.</summary>
    public void RequestScreenshot(string name) => m_screenshotRequests.Enqueue(name);

    /// <summary>The oldest pending screenshot request, taken; the host calls it once per frame drawn.</summary>
    public string? TakeScreenshotRequest() => m_screenshotRequests.TryDequeue(out var name) ? name : null;

    /// <summary>Number of physics steps the last frame ran.</summary>
    public int LastPhysicsSteps { get; private set; }

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Clock.FixedDeltaTime = Options.FixedDeltaTime;
        Screen = new ScreenState(Options.ScreenWidth, Options.ScreenHeight) { Dpi = Options.Dpi };
        Input.Dpi = Options.Dpi;
        Random = new RandomSource(Options.Seed);
        Logger = new Logger(Options.LogToConsole);
        if (Options.LogToFile) Logger.OpenFile(Options.DataDirectory, Disk);
        Objects = new ObjectWorld(this);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceStore(Options.ResourceRoot);
        Physics = new PhysicsWorld();
        MakeCurrent();
    }

    public void MakeCurrent() => s_current = this;

    public IReadOnlyList<SceneObject> RootObjects => Objects.Roots;
    public int ObjectCount => Objects.CountObjects();
    /// <summary>Slots of the per-frame, late and physics tick lists, holes left by this frame's removals included (a diagnostic).</summary>
    public int TickSlotCount => Objects.TickSlotCount;

    /// <summary>Opens a build: components added until it is disposed awaken afterwards, with their fields set.</summary>
    public BuildScope Build()
    {
        Objects.BeginBuild();
        return new BuildScope(Objects);
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly ObjectWorld m_world;
        internal BuildScope(ObjectWorld world) { m_world = world; }
        public void Dispose() => m_world.EndBuild();
    }

    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Runs one frame: physics steps, ticks, frame tasks, late ticks, destruction, a pending scene load.</summary>
    public void Frame(float unscaledDeltaSeconds)
    {
        MakeCurrent();
        Clock.Advance(unscaledDeltaSeconds);
        Resources.ProcessPending();
        Objects.RunStarts();

        // A stall must not queue up a burst of catch-up steps.
        m_fixedAccumulator = MathF.Min(m_fixedAccumulator + Clock.DeltaTime, Clock.FixedDeltaTime * 8f);
        int steps = 0;
        while (m_fixedAccumulator >= Clock.FixedDeltaTime - 1e-6f && Clock.FixedDeltaTime > 0f)
        {
            m_fixedAccumulator -= Clock.FixedDeltaTime;
            Clock.InFixedStep = true;
            Clock.FixedTime += Clock.FixedDeltaTime;
            try
            {
                Objects.RunFixed();
                Physics.Step(Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            steps++;
        }
        LastPhysicsSteps = steps;

        Objects.RunStarts();
        Objects.RunUpdate();
        Objects.RunTasks();
        Objects.RunLate();
        Objects.EndOfFrame();
        Scenes.ApplyPending();
        // After a scene load too: the first picture of a new scene is drawn before its first tick.
        Engine.UI.Canvas.LayoutForDrawing(Render.Canvases);
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        var previous = s_current;
        MakeCurrent();
        try
        {
            Objects.DestroyAll();
        }
        finally
        {
            Logger.Dispose();
            s_current = previous == this ? null : previous;
        }
    }
}
