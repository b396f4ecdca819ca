/*
 * Measures particle simulation and quad building without a window. Run creates four emitters, one
 * per preset, and overrides their settings so that each holds a constant quarter of the requested
 * particles. Each step advances the runtime one frame, then builds quads for the emitters in turn
 * into one reused vertex buffer. WarmUp runs the step first, and StepTimes supplies the printed
 * figures.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Bench;

/// <summary>2,000 live particles in four emitters (smoke, sparks, confetti, notes): simulation plus quad building per frame.</summary>
public sealed class ParticlesBench : IBench
{
    public string Name => "particles";
    public string Description => "2,000 live particles: ms per frame for update and quad building, bytes allocated per frame";

    public void Run(string[] args)
    {
        // A missing or non-numeric first argument falls back to 2000.
        int live = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 2000;
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        var tex = new Texture2D(4, 4);
        var emitters = new List<ParticleSystem>();
        using (rt.Build())
        {
            for (int i = 0; i < 4; i++)
            {
                var ps = new SceneObject("fx" + i).AddComponent<ParticleSystem>();
                switch (i)
                {
                    case 0: ParticlePresets.SmokePuff(ps, tex); break;
                    case 1: ParticlePresets.Sparks(ps, tex); break;
                    case 2: ParticlePresets.Confetti(ps, tex); break;
                    default: ParticlePresets.BankNotes(ps, tex); break;
                }
                // Steady state: a loop that keeps a quarter of the particles alive.
                ps.Looping = true;
                ps.Bursts.Clear();
                ps.StartLifetime = new FloatRange(2f);
                // Rate times lifetime gives the live count: for 2000, 250 per second over 2 s
                // keeps 500 alive per emitter, under the cap of 508 set next.
                ps.RateOverTime = live / 4f / 2f;
                ps.MaxParticles = live / 4 + 8;
                emitters.Add(ps);
            }
        }
        // Allocated once, outside Step, so that the buffer does not show up in the bytes per
        // frame.
        var buffer = new ParticleVertex[(live + 64) * ParticleQuads.VERTICES_PER_PARTICLE];
        const float dt = 1f / 60f;
        int count = 0;
        void Step()
        {
            rt.Frame(dt);
            // Restarted each step, so the printed count is that of the last frame and not a sum.
            count = 0;
            for (int e = 0; e < emitters.Count; e++)
            {
                count += emitters[e].ParticleCount;
                ParticleQuads.Build(emitters[e], new Vector3(0f, 5f, -10f), Vector3.UnitX, Vector3.UnitY, buffer);
            }
        }
        var warm = WarmUp.Run(Step);
        var t = StepTimes.Measure(3000, Step);
        Console.WriteLine($"{{\"live_particles\":{count},\"frames\":{t.Count},\"mean_ms\":{t.Mean:F4},\"p50_ms\":{t.P50:F4},\"p99_ms\":{t.P99:F4},\"bytes_per_frame\":{t.BytesPerStep:F1},{warm.Json}}}");
    }
}
