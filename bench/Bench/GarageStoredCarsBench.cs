/*
 * Opens the garage from a prepared save in a fresh runtime and data folder for each measurement,
 * then times its frames. Run goes through full and empty garages twice, and Measure prints one
 * line for each.
 */
using System.Diagnostics;
using Bench.Window;
using Engine;
using Game;
using Game.Garage;

namespace Bench;

/// <summary>
/// The garage headless with every lot full (42 stored cars) and with none: the time to open it (scene build to
/// play) and the engine frame after that, so the difference says what a stored car costs without drawing.
/// </summary>
public sealed class GarageStoredCarsBench : IBench
{
    public string Name => "garage-stored-cars";
    public string Description => "headless garage, 42 stored cars and none: ms to open (cold, warm), ms per frame, bytes per frame";

    public void Run(string[] args)
    {
        for (int round = 0; round < 2; round++)
        {
            // The full garage comes first, so its cold figure is the first opening in the process;
            // the empty one's cold figure follows it and finds shared code already compiled.
            Measure(true, round == 0 ? "cold" : "warm");
            Measure(false, round == 0 ? "cold" : "warm");
        }
    }

    private static void Measure(bool cars, string when)
    {
        const int FRAMES = 600;
        string data = Path.Combine(Path.GetTempPath(), "wtr-garage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "savedata.json"), WindowGarageBench.FullGarageSave(cars));
            using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = data, Headless = true });
            GameRegistry.RegisterAll(runtime);
            runtime.MakeCurrent();
            var open = Stopwatch.StartNew();
            GameRegistry.Start(runtime, MetaSystem.SCENE_NAME);
            // Ends as the number of frames run until Play. If Play is not reached, 600 frames run
            // and the last failed test raises n to 601, so a printed 601 marks a timeout.
            int n = 0;
            while (MetaSystem.Instance?.CurrentState != MetaSystem.State.Play && n++ < 600) runtime.Frame(1f / 60f);
            double openMs = open.Elapsed.TotalMilliseconds;
            // Two seconds of game time pass unmeasured, which keeps work right after opening out
            // of the frame average.
            for (int i = 0; i < 120; i++) runtime.Frame(1f / 60f);
            // Holds the starting count until the loop is done, then the difference.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var frames = Stopwatch.StartNew();
            for (int i = 0; i < FRAMES; i++) runtime.Frame(1f / 60f);
            double perFrame = frames.Elapsed.TotalMilliseconds / FRAMES;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Console.WriteLine($"{(cars ? "42 stored cars" : "no stored cars")} ({when}): open {openMs:0} ms ({n} frames), frame {perFrame:0.000} ms, {bytes / (double)FRAMES:0.0} bytes/frame, renderers {runtime.Render.Renderers.Count}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
