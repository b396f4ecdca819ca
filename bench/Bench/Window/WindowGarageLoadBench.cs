/*
 * Drives a real window through repeated trips between the main game and the garage and prints
 * wall-clock times for each. Run prepares a temporary data folder with a save in it, starts the
 * game and hands control to the host, whose after-frame callback does the measuring. That callback
 * is a small state machine over captured locals: it waits for the title, requests the garage,
 * notes its first frame, prints at the fade-in and requests the main game again. Once enough
 * visits are counted, it quits at the next title.
 */
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Flow;
using Game.Garage;

namespace Bench.Window;

/// <summary>
/// Opening the garage in a window: from the request to load "MetaSystem" (what the end of the title's fade-out
/// does) to the first garage frame drawn, and on to the frame the garage has built its objects and starts to fade in;
/// then back to the main game and in again, so the later visits are the warm figures.
/// </summary>
public sealed class WindowGarageLoadBench : IBench
{
    public string Name => "window-garage-load";
    public string Description => "window 540x960: ms from the garage's load request to its first frame and to its fade-in, cold then warm";

    public void Run(string[] args)
    {
        // A missing or non-numeric first argument gives 6 visits; 0 quits at the first title
        // without loading the garage.
        int visits = args.Length > 0 && int.TryParse(args[0], out int v) ? v : 6;
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "wtr-garage-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "savedata.json"), """{"stage_progress": 12, "have_money": 1000, "isTutorialEnd": true}""");
            using var runtime = new Runtime(new RuntimeOptions
            {
                LogToConsole = false, LogToFile = false, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Headless = false, DataDirectory = data,
            });
            GameRegistry.RegisterAll(runtime);
            runtime.MakeCurrent();
            runtime.Render.CanRenderTextures = true;
            GameRegistry.Start(runtime, GameMain.SCENE_NAME);
            var host = new RaylibHost(runtime, new RaylibHostOptions
            {
                Placement = new WindowPlacement { Width = 540, Height = 960 }, MaxFrames = 20_000, Uncapped = true, Title = "window-garage-load",
                FixedFrameTime = 1f / 60f,
            });
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int visit = 0, wait = 0;
            bool inGarage = false, firstFrame = false;
            double requested = 0, first = 0;
            host.AfterFrame = (_, _) =>
            {
                double now = clock.Elapsed.TotalMilliseconds;
                // Frames left to pass after the main game was requested; nothing is examined until
                // they have run out.
                if (wait > 0)
                {
                    wait--;
                    return;
                }
                if (!inGarage)
                {
                    if (GameMain.Instance?.CurrentState != GameMain.GameState.Title) return;
                    if (visit == visits)
                    {
                        Application.Quit(0);
                        return;
                    }
                    inGarage = true;
                    firstFrame = false;
                    // Read afresh immediately before the load, so the callback's own earlier work
                    // is not counted.
                    requested = clock.Elapsed.TotalMilliseconds;
                    SceneManager.LoadScene(MetaSystem.SCENE_NAME);
                    return;
                }
                var meta = MetaSystem.Instance;
                if (meta == null) return;
                // Runs once per visit. If the garage is already fading in on this frame, both
                // printed figures are equal.
                if (!firstFrame)
                {
                    firstFrame = true;
                    first = now - requested;
                }
                // Relies on the order of the enum: any state from FadeIn onward counts, so a state
                // passed between two callbacks is not missed.
                if (meta.CurrentState < MetaSystem.State.FadeIn) return;
                Console.WriteLine($"visit {visit + 1} ({(visit == 0 ? "cold" : "warm")}): first garage frame {first:0.0} ms after the request, fade-in {now - requested:0.0} ms");
                visit++;
                inGarage = false;
                wait = 30;
                SceneManager.LoadScene(GameMain.SCENE_NAME);
            };
            int code = host.Run();
            if (code != 0) Console.WriteLine($"host exited with {code}");
        }
        finally
        {
            // The runtime declared inside the try is disposed before this runs. A folder that
            // fails to delete with an IOException is left behind, without failing the bench.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
