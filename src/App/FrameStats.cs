using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace App;

/// <summary>
/// Frame times and allocations for --bench, printed as one JSON line at exit, with the memory figures: peak working
/// set, the managed heap's committed bytes (peak of samples taken every few seconds, and at exit) and the working set
/// as each stage play ends (so growth over plays shows).
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left out at the start (loading, first uploads, JIT).</summary>
    public const int WARMUP_FRAMES = 60;

    private readonly Stopwatch m_watch = Stopwatch.StartNew();
    private double[] m_times = new double[4096];
    private long[] m_allocated = new long[4096];
    private int m_count;
    private long m_frames;
    private long m_allocatedStart;
    private long m_lastTicks;
    // Bytes this class allocates itself (growing its arrays, reading memory figures); left out of the figures.
    private long m_selfAllocated;
    private const int MEMORY_SAMPLE_FRAMES = 300;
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
            if (m_count == m_times.Length)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Array.Resize(ref m_times, m_times.Length * 2);
                Array.Resize(ref m_allocated, m_allocated.Length * 2);
                m_selfAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            m_allocated[m_count] = GC.GetAllocatedBytesForCurrentThread() - m_selfAllocated;
            m_times[m_count++] = (now - m_lastTicks) * 1000.0 / Stopwatch.Frequency;
        }
        m_lastTicks = now;
        if (m_frames % MEMORY_SAMPLE_FRAMES == 0) SampleMemory(false);
        if (Game.Flow.GameMain.Instance is { } main && main != m_counted && main.CurrentState == Game.Flow.GameMain.GameState.NextStage)
        {
            m_counted = main;
            SampleMemory(true);
        }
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
        var sorted = new double[m_count];
        Array.Copy(m_times, sorted, m_count);
        Array.Sort(sorted);
        double mean = 0;
        foreach (var t in sorted) mean += t;
        mean = m_count > 0 ? mean / m_count : 0;
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var sb = new StringBuilder();
        sb.Append('{');
        Field(sb, "frames", m_frames).Append(',');
        Field(sb, "measured_frames", m_count).Append(',');
        Field(sb, "mean_ms", mean).Append(',');
        Field(sb, "p50_ms", Percentile(sorted, 0.50)).Append(',');
        Field(sb, "p99_ms", Percentile(sorted, 0.99)).Append(',');
        Field(sb, "peak_working_set_mb", peakMb).Append(',');
        Field(sb, "gc_bytes_per_frame", m_count > 0 ? allocated / (double)m_count : 0).Append(',');
        // One-off growth (first gate, first effect) lands early; the second half shows the steady state.
        int half = m_count / 2;
        Field(sb, "gc_bytes_per_frame_second_half", m_count > 1 ? (m_allocated[m_count - 1] - m_allocated[half]) / (double)(m_count - 1 - half) : 0).Append(',');
        SampleMemory(false);
        Field(sb, "managed_committed_mb_peak", m_committedPeak / (1024.0 * 1024.0)).Append(',');
        Field(sb, "managed_committed_mb_exit", GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0)).Append(',');
        sb.Append("\"working_set_mb_by_play\":[");
        for (int i = 0; i < m_workingSetByPlay.Count; i++)
            sb.Append(i == 0 ? "" : ",").Append(Math.Round(m_workingSetByPlay[i], 1).ToString(CultureInfo.InvariantCulture));
        sb.Append("]}");
        return sb.ToString();
    }

    private static double Percentile(double[] sorted, double q)
        => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

    private static StringBuilder Field(StringBuilder sb, string name, double value)
        => sb.Append('"').Append(name).Append("\":").Append(Math.Round(value, 3).ToString(CultureInfo.InvariantCulture));
}
