/*
 * Times how long each sound effect takes to synthesize. Run generates the whole set repeatedly
 * through WarmUp, then makes each clip once more under a stopwatch, prints a JSON line for it and,
 * given a folder, saves it there.
 */
using System.Diagnostics;
using Engine.Audio;

namespace Bench;

/// <summary>Time to synthesize every sound effect; with a folder argument also writes them as WAV files.</summary>
public sealed class SynthBench : IBench
{
    public string Name => "synth";
    public string Description => "synthesize the sound effects: ms each; [dir] writes WAV files there";

    public void Run(string[] args)
    {
        // The names serve both as labels in the output and as WAV file names.
        var makers = new (string Name, Func<AudioClip> Make)[]
        {
            ("coin", Synth.Coin), ("whoosh", Synth.Whoosh), ("pop", Synth.Pop), ("error", Synth.ErrorBuzz),
            ("engine", Synth.EngineRev), ("fanfare", Synth.Fanfare), ("click", Synth.Click),
        };
        var warm = WarmUp.Run(() =>
        {
            foreach (var (_, make) in makers) make();
        });
        Console.WriteLine(warm.ToString());
        foreach (var (name, make) in makers)
        {
            var sw = Stopwatch.StartNew();
            var clip = make();
            // Read before the file is written, so disk time stays out of the figure.
            double ms = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"{{\"sound\":\"{name}\",\"seconds\":{clip.Length:F3},\"synth_ms\":{ms:F2}}}");
            if (args.Length > 0)
            {
                Directory.CreateDirectory(args[0]);
                WavFile.Write(Path.Combine(args[0], name + ".wav"), clip);
            }
        }
    }
}
