using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace App;

/// <summary>
/// Frame times and allocations for --bench, printed as one JSON line at exit, with the memory figures: peak working
/// set, the managed heap's committed bytes (peak of samples taken every few seconds, and at exit) and the working set
/// as each stage play ends (so growth over plays shows), and the most texture memory held at once. Frame times go into a fixed histogram and allocations are
/// sampled every few frames, so a run of any length measures the game's memory, not its own.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start (loading, first uploads, JIT).</summary>
    public const int WARMUP_FRAMES = 60;

    // Histogram steps: 1 µs below 1 ms, 10 µs below 10 ms, 0.1 ms below 1 s; longer frames share the last bucket.
    private const int FINE = 1000, MEDIUM = 900, COARSE = 9900;
    private const int ALLOCATION_STEP = 256;
    private const int MEMORY_SAMPLE_FRAMES = 300;

    private readonly Stopwatch m_watch = Stopwatch.StartNew();
    private readonly int[] m_histogram = new int[FINE + MEDIUM + COARSE + 1];
    private double m_sum;
    private long m_count;
    private long[] m_allocated = new long[1024];
    private int m_allocationSamples;
    private long m_frames;
    private long m_allocatedStart;
    private long m_lastTicks;
    // Bytes this class allocates itself (growing its samples, reading memory figures); left out of the figures.
    private long m_selfAllocated;
    private long m_committedPeak;
    private readonly List<double> m_workingSetByPlay = new(512);
    private Game.Flow.GameMain? m_counted;

    public void Frame()
    {
        long now = m_watch.ElapsedTicks;
        m_frames++;
        if (m_frames == WARMUP_FRAMES) m_allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        else if (m_frames > WARMUP_FRAMES)
        {
            double ms = (now - m_lastTicks) * 1000.0 / Stopwatch.Frequency;
            m_histogram[Bucket(ms)]++;
            m_sum += ms;
            m_count++;
            if (m_count % ALLOCATION_STEP == 0) SampleAllocation();
        }
        m_lastTicks = now;
        if (m_frames % MEMORY_SAMPLE_FRAMES == 0) SampleMemory(false);
        if (Game.Flow.GameMain.Instance is { } main && main != m_counted && main.CurrentState == Game.Flow.GameMain.GameState.NextStage)
        {
            m_counted = main;
            SampleMemory(true);
        }
    }

    private static int Bucket(double ms)
    {
        if (ms < 1.0) return Math.Max(0, (int)(ms * 1000.0));
        if (ms < 10.0) return FINE + (int)((ms - 1.0) * 100.0);
        return Math.Min(FINE + MEDIUM + COARSE, FINE + MEDIUM + (int)((ms - 10.0) * 10.0));
    }

    private static double BucketMs(int bucket)
    {
        if (bucket < FINE) return (bucket + 0.5) / 1000.0;
        if (bucket < FINE + MEDIUM) return 1.0 + (bucket - FINE + 0.5) / 100.0;
        return 10.0 + (bucket - FINE - MEDIUM + 0.5) / 10.0;
    }

    private void SampleAllocation()
    {
        if (m_allocationSamples == m_allocated.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Array.Resize(ref m_allocated, m_allocated.Length * 2);
            m_selfAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        m_allocated[m_allocationSamples++] = GC.GetAllocatedBytesForCurrentThread() - m_selfAllocated;
    }

    private void SampleMemory(bool play)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_committedPeak = Math.Max(m_committedPeak, GC.GetGCMemoryInfo().TotalCommittedBytes);
        if (play)
        {
            using var process = Process.GetCurrentProcess();
            m_workingSetByPlay.Add(process.WorkingSet64 / (1024.0 * 1024.0));
        }
        m_selfAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public string ToJson()
    {
        long allocated = m_frames > WARMUP_FRAMES ? GC.GetAllocatedBytesForCurrentThread() - m_selfAllocated - m_allocatedStart : 0;
        double mean = m_count > 0 ? m_sum / m_count : 0;
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var sb = new StringBuilder();
        sb.Append('{');
        Field(sb, "frames", m_frames).Append(',');
        Field(sb, "measured_frames", m_count).Append(',');
        Field(sb, "mean_ms", mean).Append(',');
        Field(sb, "p50_ms", Percentile(0.50)).Append(',');
        Field(sb, "p99_ms", Percentile(0.99)).Append(',');
        Field(sb, "peak_working_set_mb", peakMb).Append(',');
        Field(sb, "gc_bytes_per_frame", m_count > 0 ? allocated / (double)m_count : 0).Append(',');
        // One-off growth (first gate, first effect) lands early; the second half shows the steady state.
        int half = m_allocationSamples / 2;
        Field(sb, "gc_bytes_per_frame_second_half", m_allocationSamples > 1
            ? (m_allocated[m_allocationSamples - 1] - m_allocated[half]) / (double)((m_allocationSamples - 1 - half) * ALLOCATION_STEP) : 0).Append(',');
        SampleMemory(false);
        Field(sb, "managed_committed_mb_peak", m_committedPeak / (1024.0 * 1024.0)).Append(',');
        Field(sb, "managed_committed_mb_exit", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0)).Append(',');
        // What the collections cost the run: the full ones come at scene loads, under the fade.
        Field(sb, "gc_pause_ms_total", GC.GetTotalPauseDuration().TotalMilliseconds).Append(',');
        Field(sb, "gc_full_collections", GC.CollectionCount(2)).Append(',');
        Field(sb, "texture_mb_peak", Engine.RaylibBackend.TextureMemory.PeakBytes / (1024.0 * 1024.0)).Append(',');
        sb.Append("\"working_set_mb_by_play\":[");
        for (int i = 0; i < m_workingSetByPlay.Count; i++)
            sb.Append(i == 0 ? "" : ",").Append(Math.Round(m_workingSetByPlay[i], 1).ToString(CultureInfo.InvariantCulture));
        sb.Append("]}");
        return sb.ToString();
    }

    private double Percentile(double q)
    {
        if (m_count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(q * m_count));
        long seen = 0;
        for (int i = 0; i < m_histogram.Length; i++)
        {
            seen += m_histogram[i];
            if (seen >= rank) return BucketMs(i);
        }
        return BucketMs(m_histogram.Length - 1);
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a dot, as JSON requires.
    /// </summary>
    private static StringBuilder Field(StringBuilder sb, string name, double value)
        => sb.Append('"').Append(name).Append("\":").Append(Math.Round(value, 3).ToString(CultureInfo.InvariantCulture));
}
