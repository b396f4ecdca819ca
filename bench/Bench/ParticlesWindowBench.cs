/*
 * Measures whole window frames with the UI grid and a particle load drawn together. Run loads the
 * UI scene, adds four looping emitters and hands the runtime to a RaylibHost whose passes are
 * registered by hand, so that the particle pass can be wrapped in TimedPass. The AfterFrame
 * callback does the measuring: each sample spans from the end of one callback to the start of the
 * next. Samples from the warm-up frames are dropped, and the rest are sorted and printed as JSON
 * once the host returns.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Bench.Ui;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// The real window host (3D pass, particle pass, UI pass) on the 200-element UI bench scene with 2,000 live
/// particles added in four emitters: frame time and managed allocation per frame. Needs a display.
/// </summary>
public sealed class ParticlesWindowBench : IBench
{
    public string Name => "particles-window";
    public string Description => "window frame with 200 UI elements and 2,000 live particles: ms and bytes per frame [particles] [frames] [mixed|smoke|sparks|confetti|notes]";

    /// <summary>
    /// Share of the particles per emitter, in the order of the preset switch in Run. The shares add
    /// up to 1: 2000 particles split into 100 smoke, 700 sparks, 700 confetti and 500 notes.
    /// </summary>
    private static readonly float[] MIX = { 0.05f, 0.35f, 0.35f, 0.25f };

    public void Run(string[] args)
    {
        int live = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 2000;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 600;
        // "mixed": the game's blend of effects (a few big smoke puffs, mostly sparks, confetti and notes);
        // or one kind for all four emitters, "smoke" being the worst case for fill rate.
        string kind = args.Length > 2 ? args[2] : "mixed";
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = true, LogToFile = false, Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Headless = false });
        SceneManager.Register("UiBench", UiBenchScene.Build);
        rt.Scenes.LoadNow("UiBench");
        // Checked after the scene is loaded, because UiBenchScene.Build creates no camera and the
        // particles need one to be seen.
        if (Camera.Main == null)
        {
            var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
            cam.AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 4f, -8f);
            cam.Transform.LookAt(new Vector3(0f, 1f, 2f), Vector3.UnitY);
        }
        var emitters = new List<ParticleSystem>();
        using (rt.Build())
        {
            var textures = new[] { ParticleTextures.Puff(), ParticleTextures.SoftDot(), ParticleTextures.Paper(), ParticleTextures.BankNote() };
            for (int i = 0; i < 4; i++)
            {
                var ps = new SceneObject("Load" + i).AddComponent<ParticleSystem>();
                ps.Transform.Position = new Vector3(-3f + 2f * i, 0.5f, 2f);
                // An unknown word behaves like "mixed" here, one preset per emitter, but gets
                // equal quarters below because MIX applies only to the exact word.
                int which = kind switch { "smoke" => 0, "sparks" => 1, "confetti" => 2, "notes" => 3, _ => i };
                switch (which)
                {
                    case 0: ParticlePresets.SmokePuff(ps, textures[0]); break;
                    case 1: ParticlePresets.Sparks(ps, textures[1]); break;
                    case 2: ParticlePresets.Confetti(ps, textures[2]); break;
                    default: ParticlePresets.BankNotes(ps, textures[3]); break;
                }
                // These settings must follow the preset call, since they replace what the preset
                // chose.
                ps.Looping = true;
                ps.Bursts.Clear();
                ps.StartLifetime = new FloatRange(2f);
                float share = kind == "mixed" ? MIX[i] : 0.25f;
                ps.RateOverTime = live * share / 2f;
                // Eight spare slots above the steady count: a share of 0.05 of 2000 emits 50 per
                // second for 2 s, so 100 live under a cap of 108.
                ps.MaxParticles = (int)(live * share) + 8;
                emitters.Add(ps);
            }
        }

        const int WARM_UP = 150;
        // Sized up front so that adding samples does not grow the list inside the measured
        // allocation.
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        long allocated = 0, before = 0;
        int count = 0;
        // The standard parts, with the particle pass wrapped to time it.
        var host = new RaylibHost(rt, new RaylibHostOptions { MaxFrames = frames + WARM_UP, Uncapped = true, DefaultParts = false });
        var particles = new ParticlePass();
        var timed = new TimedPass(particles);
        CanvasPass? canvas = null;
        host.AddPass(() => new SceneRenderer());
        host.AddPass(() => timed);
        // This factory has to run before the next one, which reads the canvas variable assigned
        // here to share its renderer.
        host.AddPass(() => canvas = new CanvasPass());
        host.AddPass(() => new WorldCanvasPass(canvas!.Renderer));
        host.AddHook(new AudioHook());
        host.AfterFrame = (_, frame) =>
        {
            // Clears the pass total at the same point where sampling begins, so timed.Total and
            // times cover the same frames.
            if (frame == WARM_UP) timed.Reset();
            if (frame > WARM_UP)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            count = 0;
            for (int i = 0; i < emitters.Count; i++) count += emitters[i].ParticleCount;
            // Taken last, so that the callback's own particle count stays outside the next sample.
            before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
        };
        int code = host.Run();
        // Closing the window during warm-up leaves no samples; stopping here keeps the average and
        // the percentile lookups off an empty list.
        if (code != 0 || times.Count == 0)
        {
            Console.WriteLine($"{{\"error\":\"window did not run (exit {code})\"}}");
            return;
        }
        // The percentiles are read by position, so the list must be sorted first: with 600
        // samples, p50 is index 300 and p99 is index 594.
        times.Sort();
        double mean = times.Average();
        Console.WriteLine($"{{\"live_particles\":{count},\"drawn_last_frame\":{particles.Renderer.ParticlesLastFrame},\"batches\":{particles.Renderer.BatchesLastFrame},\"frames\":{times.Count},\"mean_ms\":{mean:F2},\"p50_ms\":{times[times.Count / 2]:F2},\"p99_ms\":{times[(int)(times.Count * 0.99)]:F2},\"particle_pass_ms\":{timed.Total / times.Count:F2},\"bytes_per_frame\":{allocated / (double)times.Count:F1}}}");
    }

    /// <summary>Wraps a pass to time its CPU side (submission; the rasteriser may finish later).</summary>
    private sealed class TimedPass : IRenderPass, IDisposable
    {
        private readonly ParticlePass m_inner;
        private readonly Stopwatch m_watch = new();

        public TimedPass(ParticlePass inner) { m_inner = inner; }
        /// <summary>
        /// Forwarded so that the wrapper takes the same place among the passes as the pass it
        /// wraps.
        /// </summary>
        public int Order => m_inner.Order;
        public double Total { get; private set; }
        public void Reset() => Total = 0;

        public void Render(in RenderContext context)
        {
            m_watch.Restart();
            m_inner.Render(context);
            // Adds up over frames until Reset; Run divides by the sample count to get the mean.
            Total += m_watch.Elapsed.TotalMilliseconds;
        }

        /// <summary>
        /// The host is given only the wrapper, so disposal has to be passed on to the inner pass.
        /// </summary>
        public void Dispose() => m_inner.Dispose();
    }
}
