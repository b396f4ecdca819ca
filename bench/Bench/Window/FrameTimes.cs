/*
 * Collects the time between successive Mark calls into an array sized up front, so recording does
 * not allocate during the measured loop. The first warmup marks only move the reference time
 * forward, and later ones fill the array until it is full. Summary and Print then read what was
 * recorded, and Print divides the allocated bytes by the same frame count.
 */
using System.Diagnostics;

namespace Bench.Window;

/// <summary>Wall time between frame ends, after a warm-up, with mean and percentiles.</summary>
public sealed class FrameTimes
{
    private readonly Stopwatch m_watch = Stopwatch.StartNew();
    private readonly double[] m_times;
    private readonly int m_warmup;
    private int m_frames;
    private int m_count;
    private long m_last;
    private long m_allocStart;

    public FrameTimes(int frames, int warmup)
    {
        m_times = new double[Math.Max(1, frames)];
        m_warmup = warmup;
    }

    public long AllocatedBytes { get; private set; }

    public void Mark()
    {
        long now = m_watch.ElapsedTicks;
        m_frames++;
        // The allocation baseline is taken on the last warm-up mark, on the calling thread, so
        // Mark must stay on one thread.
        if (m_frames == m_warmup) m_allocStart = GC.GetAllocatedBytesForCurrentThread();
        if (m_frames > m_warmup && m_count < m_times.Length)
        {
            m_times[m_count++] = (now - m_last) * 1000.0 / Stopwatch.Frequency;
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - m_allocStart;
        }
        m_last = now;
    }

    public (double Mean, double P50, double P99, int Count) Summary()
    {
        // The range copies the array, so sorting leaves the recorded order intact.
        var sorted = m_times[..m_count];
        Array.Sort(sorted);
        if (sorted.Length == 0) return (0, 0, 0, 0);
        double mean = sorted.Average();
        // With 150 samples, p50 reads index 75 and p99 reads index 148, since 148.5 rounds up to
        // 149.
        return (mean, sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], sorted.Length);
    }

    public void Print(string what)
    {
        var (mean, p50, p99, n) = Summary();
        Console.WriteLine($"{what}: frames {n}, mean {mean:0.00} ms, p50 {p50:0.00} ms, p99 {p99:0.00} ms, allocated {AllocatedBytes / (double)Math.Max(1, n):0.0} bytes/frame");
    }
}
