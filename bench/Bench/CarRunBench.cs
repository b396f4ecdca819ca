using System.Diagnostics;
using Game.Car;

namespace Bench;

/// <summary>
/// Headless: the run's car driving the real course (steered toward the dearest panels, so it climbs the ladder),
/// through the bonus run and the sale, lap after lap: time and bytes of the steady run frames, of the frames in
/// which it takes an object, and of the frames in which it changes model.
/// </summary>
public sealed class CarRunBench : IBench
{
    public string Name => "car-run";
    // Arguments: [measured frames] [level]
    public string Description => "headless: the run's car on the course: steady frame ms and bytes, object-hit frames, model-change frames";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 6000;
        int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : 29;
        using var run = new CarRun(level, headless: true);
        var warm = WarmUp.Run(run.Frame);
        var steady = new List<double>(frames);
        var hits = new List<double>();
        var changes = new List<double>();
        long steadyBytes = 0, otherBytes = 0;
        int allocatingSteady = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var player = run.Player;
            int taken = player.HitObjects.Count;
            bool running = player.CurrentState == Player.State.Run;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            run.Frame();
            double ms = sw.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
            bool hit = run.Player == player && player.HitObjects.Count != taken;
            if (run.ModelChanged) changes.Add(ms);
            else if (hit) hits.Add(ms);
            if (running && !hit && !run.ModelChanged && run.Player == player && player.CurrentState == Player.State.Run)
            {
                steady.Add(ms);
                steadyBytes += bytes;
                if (bytes > 0) allocatingSteady++;
            }
            else otherBytes += bytes;
        }
        Console.WriteLine(warm);
        Console.WriteLine($"laps {run.Laps}");
        Window.FrameSummary.Print("steady run frames", steady);
        Console.WriteLine($"steady run frames: {steadyBytes} bytes in all, {allocatingSteady} of {steady.Count} frames allocated");
        Window.FrameSummary.Print("frames taking an object", hits);
        Window.FrameSummary.Print("frames changing model", changes);
        Console.WriteLine($"other frames (bonus, sale, reloads): {otherBytes} bytes");
    }
}
