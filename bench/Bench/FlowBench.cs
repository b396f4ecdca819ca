/*
 * Lets the game play itself at a fixed step and reports what the plays cost. Run makes a temporary
 * data folder and hands it to the headless or the window variant, and both get their runtime from
 * Create. The headless variant drives the frame loop itself, while the window variant hangs its
 * measuring on the host's callbacks before and after a frame. Both watch a PlayCounter to tell
 * when the warm-up is over, sort frames by the GameMain state they end in, and call a ReloadClock
 * around each frame to time the change from one course to the next.
 */
using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Flow;

namespace Bench;

/// <summary>
/// Whole stage plays played by the self-playing mode at a fixed 1/60 s, headless: CPU time per play from the title
/// tap to the reload of the next stage, and plays per second, after warm-up plays (the runtime compiles hot code
/// for a good while after start). Also the scene reload between two plays: from the frame the fade-out ended to
/// the end of the first frame drawn with the next course built (in a window when there is a display).
/// </summary>
public sealed class FlowBench : IBench
{
    public string Name => "flow-plays";
    // Arguments: [plays] [warm-up plays] [window]
    public string Description => "autoplay stage plays headless at 1/60 s: CPU per play <= 0.2 s, plays/s, ms and bytes per frame by state; with 'window': frame ms and bytes by state, scene reload between plays <= 100 ms";

    public void Run(string[] args)
    {
        int plays = args.Length > 0 && int.TryParse(args[0], out int p) ? p : 30;
        int warm = args.Length > 1 && int.TryParse(args[1], out int w) ? w : 3;
        bool window = args.Length > 2 && args[2] == "window";
        string data = Path.Combine(Path.GetTempPath(), "wtr-flow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // RunWindow takes the total number of plays, while RunHeadless takes the measured
            // plays and adds the warm-up itself. With the defaults of 30 and 3, both ask Create
            // for 33.
            if (window) RunWindow(data, plays + warm, warm);
            else RunHeadless(data, plays, warm);
        }
        finally
        {
            // The runtime is already disposed here, as it belongs to the method that has returned.
            // An I/O error in the clean-up only leaves the folder behind and does not fail a
            // finished run.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static Runtime Create(string data, bool headless, int plays)
    {
        var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 3, DataDirectory = data, Headless = headless });
        var launch = new GameLaunchOptions(Seed: 3, Autoplay: true, Plays: plays);
        GameRegistry.RegisterAll(runtime, launch);
        GameRegistry.Start(runtime, GameRegistry.FIRST_SCENE, launch);
        return runtime;
    }

    private static void RunHeadless(string data, int plays, int warm)
    {
        using var runtime = Create(data, true, plays + warm);
        var counter = SceneObject.FindFirst<PlayCounter>()!;
        var reload = new ReloadClock();
        var process = Process.GetCurrentProcess();
        long frames = 0;
        TimeSpan cpuStart = default;
        double wallStart = 0;
        long framesStart = 0;
        var wall = Stopwatch.StartNew();
        long feedTicks = 0, frameTicks = 0; // all frames, warm-up included
        // These arrays are indexed by the number of the state a frame ends in, so that number must
        // lie between 0 and 19 or the update after the frame throws.
        var stateTicks = new long[20];
        var stateFrames = new long[20];
        var stateBytes = new long[20];
        var stateMeasured = new long[20];
        var stateAllocating = new long[20];
        var stateMostBytes = new long[20];
        int gcStart = 0;
        TimeSpan jitStart = default, pauseStart = default;
        long jitMethodsStart = 0;
        // The cap ends a run that does not ask to quit: 5,000,000 frames of 1/60 s are about 23
        // hours of game time.
        while (!runtime.QuitRequested && frames < 5_000_000)
        {
            // Takes the starting values once, on the first pass with the warm-up plays done. A
            // cpuStart other than default then doubles as the sign that measuring is on, which the
            // per-state sums below test.
            if (counter.Count == warm && cpuStart == default)
            {
                // Process keeps the values it has read, so without a refresh here and after the
                // loop the CPU time could be stale.
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
                wallStart = wall.Elapsed.TotalSeconds;
                framesStart = frames;
                gcStart = GC.CollectionCount(0);
                jitStart = System.Runtime.JitInfo.GetCompilationTime();
                jitMethodsStart = System.Runtime.JitInfo.GetCompiledMethodCount();
                pauseStart = GC.GetTotalPauseDuration();
                reload.Clear();
            }
            runtime.Input.BeginFrame();
            long t0 = Stopwatch.GetTimestamp();
            runtime.InputFeeder?.Feed(runtime.Input);
            long t1 = Stopwatch.GetTimestamp();
            reload.Before();
            // Read after the input feed and again before the reload clock's After, so the byte
            // count covers the frame and not the bookkeeping around it.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(1f / 60f);
            long t2 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            reload.After();
            frames++;
            feedTicks += t1 - t0;
            frameTicks += t2 - t1;
            var st = GameMain.Instance?.CurrentState ?? GameMain.GameState.none;
            // Counts warm-up frames too, unlike stateMeasured, so a state seen only in warm-up
            // still gets a line at the end, with zero frames measured.
            stateFrames[(int)st]++;
            if (cpuStart != default)
            {
                stateTicks[(int)st] += t2 - t1;
                stateBytes[(int)st] += b1 - b0;
                stateMeasured[(int)st]++;
                if (b1 > b0) stateAllocating[(int)st]++;
                stateMostBytes[(int)st] = Math.Max(stateMostBytes[(int)st], b1 - b0);
            }
        }
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuStart).TotalSeconds;
        double seconds = wall.Elapsed.TotalSeconds - wallStart;
        int measured = counter.Count - warm;
        // The lower bound of 1 keeps the division valid when no play was completed after the
        // warm-up.
        Console.WriteLine($"{measured} plays after {warm} warm-up plays: {(frames - framesStart) / (double)Math.Max(1, measured):F0} frames a play (1/60 s each)");
        Console.WriteLine($"flow-plays: CPU {cpu / Math.Max(1, measured):F3} s per play (all threads), wall {seconds / Math.Max(1, measured):F3} s per play, {measured / seconds:F1} plays/s");
        reload.Print("headless");
        Console.WriteLine($"while measured: {GC.CollectionCount(0) - gcStart} gen0 collections, GC pauses {(GC.GetTotalPauseDuration() - pauseStart).TotalMilliseconds:F0} ms; "
            + $"JIT {(System.Runtime.JitInfo.GetCompilationTime() - jitStart).TotalMilliseconds:F0} ms for {System.Runtime.JitInfo.GetCompiledMethodCount() - jitMethodsStart} methods");
        Console.WriteLine($"feed {feedTicks * 1000.0 / Stopwatch.Frequency:F0} ms, frames {frameTicks * 1000.0 / Stopwatch.Frequency:F0} ms");
        for (int i = 0; i < 20; i++) if (stateFrames[i] > 0) Console.WriteLine($"  {(GameMain.GameState)i}: {stateMeasured[i]} frames measured, {stateTicks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, stateMeasured[i]):F3} ms/frame, {stateBytes[i] / (double)Math.Max(1, stateMeasured[i]):F0} bytes/frame ({stateAllocating[i]} frames allocating, most {stateMostBytes[i]} bytes)");
    }

    private static void RunWindow(string data, int plays, int warm)
    {
        if (!DisplayCheck.HasDisplay(out var reason))
        {
            Console.WriteLine("no display: " + reason);
            return;
        }
        using var runtime = Create(data, false, plays);
        var counter = SceneObject.FindFirst<PlayCounter>()!;
        var reload = new ReloadClock();
        var host = new RaylibHost(runtime, new RaylibHostOptions
        {
            Placement = new WindowPlacement { Width = 540, Height = 960 }, FixedFrameTime = 1f / 60f, Uncapped = true, Title = "flow-plays",
        });
        // Each frame from before its update to after its picture is shown, by the state it ended in, once warm.
        var stateTicks = new long[20];
        var stateFrames = new long[20];
        var stateBytes = new long[20];
        var stateAllocating = new long[20];
        var stateWorst = new long[20];
        long frameStart = 0, bytesStart = 0;
        host.BeforeFrame = (_, _) =>
        {
            // Empties the list on each warm-up frame, so only reloads that finish after the last
            // of these calls are reported.
            if (counter.Count < warm) reload.Clear();
            reload.Before();
            bytesStart = GC.GetAllocatedBytesForCurrentThread();
            frameStart = Stopwatch.GetTimestamp();
        };
        host.AfterFrame = (_, _) =>
        {
            long ticks = Stopwatch.GetTimestamp() - frameStart;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
            reload.After();
            // The return comes after reload.After on purpose: the clock has to follow the
            // controller through the warm-up. Otherwise it would meet its first controller only
            // afterwards, and the first one it meets is not taken for a reload.
            if (counter.Count < warm) return;
            int st = (int)(GameMain.Instance?.CurrentState ?? GameMain.GameState.none);
            stateTicks[st] += ticks;
            stateFrames[st]++;
            stateBytes[st] += bytes;
            if (bytes > 0) stateAllocating[st]++;
            stateWorst[st] = Math.Max(stateWorst[st], ticks);
        };
        host.Run();
        reload.Print("window");
        Console.WriteLine($"frames after {warm} warm-up plays, by state (update, draw and swap; managed bytes allocated on the game thread):");
        for (int i = 0; i < 20; i++)
        {
            if (stateFrames[i] == 0) continue;
            // Stopwatch ticks become milliseconds through the timer's frequency: at 10,000,000
            // ticks a second, 50,000 ticks are 5 ms. States without frames were skipped above, so
            // the divisor is not zero.
            double ms = stateTicks[i] * 1000.0 / Stopwatch.Frequency / stateFrames[i];
            double worst = stateWorst[i] * 1000.0 / Stopwatch.Frequency;
            Console.WriteLine($"  {(GameMain.GameState)i}: {stateFrames[i]} frames, mean {ms:F2} ms, max {worst:F1} ms, "
                + $"{stateBytes[i] / (double)stateFrames[i]:F1} bytes/frame ({stateAllocating[i]} frames allocating)");
        }
    }

    /// <summary>Times from the start of the frame whose fade-out ended (the scene load) to the end of the first frame with the next course built.</summary>
    private sealed class ReloadClock
    {
        private readonly Stopwatch m_watch = Stopwatch.StartNew();
        private readonly List<double> m_times = new();
        private GameMain? m_main;
        private double m_frameStart;
        /// <summary>
        /// Start of the reload now being timed, in milliseconds on m_watch; -1 means none is open.
        /// </summary>
        private double m_loadStart = -1;

        /// <summary>
        /// Drops finished times only. A reload that is still open keeps its start and is added when
        /// it ends.
        /// </summary>
        public void Clear() => m_times.Clear();

        public void Before() => m_frameStart = m_watch.Elapsed.TotalMilliseconds;

        /// <summary>
        /// Needs Before at the start of the same frame. If the controller changes in a frame that
        /// began at 5000 ms and the new one reaches FadeIn in a frame that ends at 5080 ms, 80 ms
        /// are recorded.
        /// </summary>
        public void After()
        {
            var main = GameMain.Instance;
            if (main != m_main)
            {
                // The old controller went with the scene it was in: this frame's fade-out ended and loaded the next.
                if (m_main != null) m_loadStart = m_frameStart;
                // Null is stored as well: if a frame passes with no controller, the start was set
                // when the old one went, and the new one's arrival does not overwrite it.
                m_main = main;
            }
            // The comparison relies on the order of GameState: FadeIn and whatever is numbered
            // after it count as a built course.
            if (m_loadStart >= 0 && main != null && main.CurrentState >= GameMain.GameState.FadeIn)
            {
                m_times.Add(m_watch.Elapsed.TotalMilliseconds - m_loadStart);
                m_loadStart = -1;
            }
        }

        public void Print(string where)
        {
            if (m_times.Count == 0)
            {
                Console.WriteLine("scene reload: none measured");
                return;
            }
            var sorted = m_times.ToArray();
            Array.Sort(sorted);
            // The median is the element at half the length, so for an even count it is the upper
            // of the middle two: with four times, the third smallest.
            Console.WriteLine($"scene reload ({where}, {sorted.Length}): min {sorted[0]:F1} ms, median {sorted[sorted.Length / 2]:F1} ms, max {sorted[^1]:F1} ms");
        }
    }
}
