using System.Diagnostics;
using Game.Flow;

namespace App;

/// <summary>
/// Diagnostic: where a start's time goes, from the process start to the first frame of the course, printed
/// as one line at that frame; the run then ends. Marks are taken on the main thread only.
/// </summary>
public sealed class StartupTimes
{
    private const int MAX_MARKS = 16;

    private readonly DateTime m_processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly string[] m_names = new string[MAX_MARKS];
    private readonly double[] m_seconds = new double[MAX_MARKS];
    private int m_count;

    public bool Done { get; private set; }

    public double Now => (DateTime.UtcNow - m_processStart).TotalSeconds;

    public void Mark(string name)
    {
        if (Done || m_count == MAX_MARKS) return;
        m_names[m_count] = name;
        m_seconds[m_count++] = Now;
    }

    /// <summary>After each frame: true (and the line printed) once the course has been drawn.</summary>
    public bool AfterFrame()
    {
        if (Done || GameMain.Instance is not { } main || main.CurrentState < GameMain.GameState.FadeIn) return false;
        Mark("first course frame");
        Done = true;
        var line = new System.Text.StringBuilder("startup:");
        for (int i = 0; i < m_count; i++) line.Append(i == 0 ? " " : ", ").Append(m_names[i]).Append(' ').Append(m_seconds[i].ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        line.Append(" s; compiled ").Append(System.Runtime.JitInfo.GetCompiledMethodCount()).Append(" methods in ")
            .Append(System.Runtime.JitInfo.GetCompilationTime().TotalSeconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)).Append(" s (all threads)");
        Console.WriteLine(line.ToString());
        return true;
    }
}
