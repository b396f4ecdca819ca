namespace Bench.Window;

/// <summary>Mean and percentiles of a list of frame times, printed on one line.</summary>
public static class FrameSummary
{
    public static void Print(string what, List<double> times)
    {
        var s = times.ToArray();
        Array.Sort(s);
        if (s.Length == 0) return;
        Console.WriteLine($"{what}: frames {s.Length}, mean {s.Average():0.00} ms, p50 {s[s.Length / 2]:0.00} ms, p99 {s[Math.Min(s.Length - 1, (int)Math.Ceiling(s.Length * 0.99) - 1)]:0.00} ms, max {s[^1]:0.00} ms");
    }

    /// <summary>How much dearer the first set of frames is than the second, on average.</summary>
    public static void PrintCost(string what, List<double> costly, List<double> plain)
    {
        double a = costly.Count == 0 ? 0 : costly.Average(), b = plain.Count == 0 ? 0 : plain.Average();
        Console.WriteLine($"{what} costs {a - b:+0.00;-0.00} ms per frame ({a / Math.Max(1e-9, b):0.00}x)");
    }
}
