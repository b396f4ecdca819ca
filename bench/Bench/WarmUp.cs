using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>
/// Runs a benchmark's step until the figures have settled, so the measured part shows the steady state and
/// not the runtime's compiler: tiered compilation recompiles hot methods in the background for a good while
/// after start, far longer than a fixed few hundred frames. Settled means at least <see cref="MIN_SECONDS"/>
/// of steps, then no method compiled during the last <see cref="QUIET_SECONDS"/> and the last two batches'
/// mean step times within <see cref="TOLERANCE"/> of each other; <see cref="MAX_SECONDS"/> ends it regardless.
/// A batch lasts <see cref="BATCH_SECONDS"/>, so fast and slow steps alike are compared over a fair sample.
/// </summary>
public static class WarmUp
{
    public const double MIN_SECONDS = 1.0;
    public const double QUIET_SECONDS = 0.25;
    public const double MAX_SECONDS = 15.0;
    public const double TOLERANCE = 0.10;
    public const double BATCH_SECONDS = 0.1;

    public readonly record struct Result(long Steps, double Seconds, bool Settled)
    {
        /// <summary>The warm-up as JSON fields, to append to a benchmark's figures.</summary>
        public string Json => $"\"warmup_steps\":{Steps},\"warmup_s\":{Seconds:F2},\"warmup_settled\":{(Settled ? "true" : "false")}";

        public override string ToString() => $"warm-up {Steps} steps in {Seconds:F2} s ({(Settled ? "settled" : "not settled, stopped at the time limit")})";
    }

    public static Result Run(Action step)
    {
        var total = Stopwatch.StartNew();
        var batch = new Stopwatch();
        long steps = 0;
        double previousMean = double.NaN;
        long compiled = JitInfo.GetCompiledMethodCount();
        double lastCompile = 0;
        while (true)
        {
            batch.Restart();
            long inBatch = 0;
            do
            {
                step();
                inBatch++;
            }
            while (batch.Elapsed.TotalSeconds < BATCH_SECONDS);
            double mean = batch.Elapsed.TotalMilliseconds / inBatch;
            steps += inBatch;
            double now = total.Elapsed.TotalSeconds;
            long count = JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }
            bool quiet = now - lastCompile >= QUIET_SECONDS;
            bool steady = !double.IsNaN(previousMean) && Math.Abs(mean - previousMean) <= TOLERANCE * Math.Min(mean, previousMean);
            if (now >= MIN_SECONDS && quiet && steady) return new Result(steps, now, true);
            if (now >= MAX_SECONDS) return new Result(steps, now, false);
            previousMean = mean;
        }
    }
}
