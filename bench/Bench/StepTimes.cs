using System.Diagnostics;

namespace Bench;

/// <summary>The time of each measured step (after <see cref="WarmUp"/>) and the bytes the steps allocated.</summary>
public sealed class StepTimes
{
    private readonly double[] m_sorted;

    private StepTimes(double[] times, long bytes)
    {
        Array.Sort(times);
        m_sorted = times;
        Bytes = bytes;
    }

    public int Count => m_sorted.Length;
    public long Bytes { get; }
    public double BytesPerStep => Bytes / (double)Count;
    public double Mean => m_sorted.Average();
    public double P50 => m_sorted[Count / 2];
    public double P99 => m_sorted[(int)(Count * 0.99)];
    public double Max => m_sorted[^1];

    /// <summary>Runs and times <paramref name="steps"/> steps; <paramref name="untimed"/> runs before each, outside the clock.</summary>
    public static StepTimes Measure(int steps, Action step, Action? untimed = null)
    {
        var times = new double[steps];
        var sw = new Stopwatch();
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            untimed?.Invoke();
            sw.Restart();
            step();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        return new StepTimes(times, bytes);
    }
}
