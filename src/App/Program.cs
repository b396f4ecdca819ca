using Engine;
using Engine.Hosting;
using Engine.RaylibBackend;
using Game;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        var startup = options?.StartupTimes == true ? new StartupTimes() : null;
        startup?.Mark("main");
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.USAGE);
            return AppOptions.EXIT_USAGE;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.USAGE);
            Console.WriteLine("  scenes: " + GameRegistry.SceneList);
            return 0;
        }
        // The command line's files (a recording to replay or write, a tables folder) are checked before anything starts.
        using var session = InputSession.Prepare(options, GameRegistry.STATE_FILES, out var sessionError);
        if (session == null)
        {
            Console.Error.WriteLine(sessionError);
            return AppOptions.EXIT_USAGE;
        }
        if (session.TablesDir != null && !GameRegistry.CheckTablesFolder(session.TablesDir, out var tablesError))
        {
            Console.Error.WriteLine("--tables: " + tablesError);
            return AppOptions.EXIT_USAGE;
        }
        if (!DataFolder.Check(session.DataDir, GameRegistry.STATE_FILES, out var folderError))
        {
            Console.Error.WriteLine(folderError);
            return AppOptions.EXIT_USAGE;
        }
        using var folderLock = DataFolderLock.TryTake(session.DataDir, out var lockError);
        if (folderLock == null)
        {
            Console.Error.WriteLine(lockError);
            return DataFolderLock.EXIT_IN_USE;
        }
        // Before anything native: without a display GLFW may take the process down.
        if (!options.Headless && !DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine("no display: " + reason);
            return RaylibHost.EXIT_NO_DISPLAY;
        }
        int exitCode = Run(options, session, startup);
        // A run that never started leaves no recording behind.
        if (exitCode == AppOptions.EXIT_USAGE) return exitCode;
        if (!session.Finish(out var recorded))
        {
            Console.Error.WriteLine(recorded);
            if (exitCode == 0) exitCode = 1;
        }
        else if (recorded != null) Console.WriteLine(recorded);
        return exitCode;
    }

    private static int Run(AppOptions options, InputSession session, StartupTimes? startup)
    {
        // Before the runtime exists, so a signal at any time from here on ends the run cleanly.
        using var signals = new ShutdownSignals();
        string dataDir = session.DataDir;
        int seed = session.Seed;
        // Headless, no texture is ever uploaded: pixels made final are let go at once.
        if (options.Headless) Engine.Rendering.Texture2D.NothingUploads = true;
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDir,
            Seed = seed,
            Headless = options.Headless,
            CollectOnSceneLoad = true,
        });
        var launch = new GameLaunchOptions(session.Ads, seed, options.Autoplay, session.Plays, options.ShotStates)
        {
            Debug = session.Debug,
            TablesDir = session.TablesDir,
            RandomInput = options.RandomInput,
        };
        // The text atlases are made on a worker while the scenes start and the window opens.
        if (!options.Headless) GameFont.Prepare().ContinueWith(static font => UiFontCache.Prepare(font.Result), TaskScheduler.Default);
        startup?.Mark("runtime");
        GameRegistry.RegisterAll(runtime, launch);
        string scene = session.Scene ?? GameRegistry.FIRST_SCENE;
        if (!runtime.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"unknown scene: {scene}; the scenes are {GameRegistry.SceneList}");
            return AppOptions.EXIT_USAGE;
        }
        GameRegistry.Start(runtime, scene, launch);
        session.Begin(runtime);
        startup?.Mark("scenes started");

        var stats = options.Bench ? new FrameStats() : null;
        int exitCode;
        try
        {
            // One callback for both hosts, made once: frame figures, the recording, then a pending signal.
            Action<Runtime, long> afterFrame = (rt, _) =>
            {
                stats?.Frame();
                if (startup != null && !startup.Done && startup.AfterFrame()) rt.RequestQuit(0);
                session.AfterFrame(rt);
                signals.Apply(rt);
            };
            exitCode = options.Headless ? RunHeadless(runtime, options, session, afterFrame) : RunWindow(runtime, options, session, dataDir, afterFrame, startup);
        }
        catch (Exception e)
        {
            Log.Error("fatal: " + e);
            return 1;
        }
        if (stats != null) Console.WriteLine(stats.ToJson());
        if (options.Digest) Console.WriteLine("digest " + StateDigest.Compute(runtime));
        return exitCode;
    }

    private static int RunHeadless(Runtime runtime, AppOptions options, InputSession session, Action<Runtime, long> afterFrame)
    {
        if (options.ScreenshotEvery > 0) Log.Warning("--screenshot-every needs a window; no screenshots in a headless run");
        var host = new HeadlessHost(runtime) { AfterFrame = afterFrame };
        long frames = options.Frames;
        if (session.IsReplay)
        {
            // A null from the session leaves the host's frame time as the previous frame had it.
            host.BeforeFrame = (rt, _) => host.FrameTime = session.BeforeFrame(rt) ?? host.FrameTime;
            // A negative count means no limit was given, so the whole replay runs; otherwise the
            // shorter wins. With 600 recorded frames, -1 gives 600, 200 gives 200 and 900 gives
            // 600.
            frames = frames < 0 ? session.ReplayFrames : Math.Min(frames, session.ReplayFrames);
        }
        host.Run(frames);
        // Running out of frames without a quit request counts as success.
        return runtime.QuitRequested ? runtime.ExitCode : 0;
    }

    private static int RunWindow(Runtime runtime, AppOptions options, InputSession session, string dataDir, Action<Runtime, long> afterFrame, StartupTimes? startup)
    {
        var settings = AppSettings.Load(dataDir);
        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Placement = settings.Window,
            MaxFrames = options.Frames,
            ScreenshotEvery = options.ScreenshotEvery,
            ScreenshotDirectory = options.ScreenshotDir == null ? null : Path.GetFullPath(options.ScreenshotDir),
            // Several game frames per frame drawn is for tests that want to get through a long play quickly.
            Uncapped = options.Bench || options.StepsPerFrame > 1,
            StepsPerFrame = options.StepsPerFrame,
            FixedFrameTime = options.FixedStep ? HeadlessHost.DEFAULT_FRAME_TIME : null,
            // A fixed step promises screenshots that do not depend on the machine's speed: under a time slice a busy
            // machine would finish a car's picture frames later.
            PicturesUntimed = options.FixedStep,
            Multisample = options.Multisample,
        });
        host.AfterFrame = afterFrame;
        if (startup != null) host.AddHook(new StartupHook(startup));
        var trace = options.TraceInput ? new InputTrace() : null;
        if (trace != null || session.IsReplay)
        {
            host.BeforeFrame = (rt, _) =>
            {
                // The replay's input replaces the window's, so the trace shows what the game saw.
                if (session.IsReplay) host.FrameTimeOverride = session.BeforeFrame(rt);
                trace?.Record(rt);
            };
        }
        int code = host.Run();
        if (code != RaylibHost.EXIT_NO_DISPLAY)
        {
            settings.Window = host.FinalPlacement;
            settings.Save(dataDir);
        }
        return code;
    }

    /// <summary>Marks the window open (its passes made) and the first frame drawn.</summary>
    private sealed class StartupHook(StartupTimes times) : IHostHook
    {
        private bool m_drawn;

        public void Start(Runtime runtime) => times.Mark("window open");

        public void AfterFrame(Runtime runtime)
        {
            if (m_drawn) return;
            m_drawn = true;
            times.Mark("first frame");
        }

        public void Stop(Runtime runtime) { }
    }
}
