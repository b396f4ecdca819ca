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
        // Before anything native: without a display GLFW may take the process down.
        if (!options.Headless && !DisplayCheck.HasDisplay(out var reason))
        {
            Console.Error.WriteLine("no display: " + reason);
            return RaylibHost.EXIT_NO_DISPLAY;
        }

        // Before the runtime exists, so a signal at any time from here on ends the run cleanly.
        using var signals = new ShutdownSignals();
        string dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        int seed = options.Seed ?? Environment.TickCount;
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDir,
            Seed = seed,
            Headless = options.Headless,
        });
        var launch = new GameLaunchOptions(options.Ads, seed, options.Autoplay, options.Plays, options.ShotStates);
        GameRegistry.RegisterAll(runtime, launch);
        string scene = options.Scene ?? GameRegistry.FIRST_SCENE;
        if (!runtime.Scenes.Exists(scene))
        {
            Console.Error.WriteLine($"unknown scene: {scene}; the scenes are {GameRegistry.SceneList}");
            return AppOptions.EXIT_USAGE;
        }
        GameRegistry.Start(runtime, scene, launch);

        var stats = options.Bench ? new FrameStats() : null;
        int exitCode;
        try
        {
            // One callback for both hosts, made once: frame figures, then a pending signal.
            Action<Runtime, long> afterFrame = (rt, _) =>
            {
                stats?.Frame();
                signals.Apply(rt);
            };
            exitCode = options.Headless ? RunHeadless(runtime, options, afterFrame) : RunWindow(runtime, options, dataDir, afterFrame);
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

    private static int RunHeadless(Runtime runtime, AppOptions options, Action<Runtime, long> afterFrame)
    {
        if (options.ScreenshotEvery > 0) Log.Warning("--screenshot-every needs a window; no screenshots in a headless run");
        var host = new HeadlessHost(runtime) { AfterFrame = afterFrame };
        host.Run(options.Frames);
        return runtime.QuitRequested ? runtime.ExitCode : 0;
    }

    private static int RunWindow(Runtime runtime, AppOptions options, string dataDir, Action<Runtime, long> afterFrame)
    {
        var settings = AppSettings.Load(dataDir);
        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Placement = settings.Window,
            MaxFrames = options.Frames,
            ScreenshotEvery = options.ScreenshotEvery,
            ScreenshotDirectory = options.ScreenshotDir == null ? null : Path.GetFullPath(options.ScreenshotDir),
            Uncapped = options.Bench,
            FixedFrameTime = options.FixedStep ? HeadlessHost.DEFAULT_FRAME_TIME : null,
        });
        host.AfterFrame = afterFrame;
        if (options.TraceInput)
        {
            var trace = new InputTrace();
            host.BeforeFrame = (rt, _) => trace.Record(rt);
        }
        int code = host.Run();
        if (code != RaylibHost.EXIT_NO_DISPLAY)
        {
            settings.Window = host.FinalPlacement;
            settings.Save(dataDir);
        }
        return code;
    }
}
