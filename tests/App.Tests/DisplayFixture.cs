using System.Diagnostics;

namespace App.Tests;

/// <summary>
/// The X display window tests draw on: the session's own, or a virtual one started here when there
/// is none and Xvfb is installed. <see cref="Display"/> is null when neither can be had.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? m_xvfb;

    public string? Display { get; }
    public string Reason { get; } = "";

    public DisplayFixture()
    {
        if (!OperatingSystem.IsLinux())
        {
            Reason = "window tests run on Linux";
            return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Reason = "no DISPLAY and no Xvfb installed";
            return;
        }
        for (int n = 90; n < 140 && Display == null; n++)
        {
            if (IsTaken(n)) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var p = Process.Start(info);
            if (p == null) continue;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            // A loaded machine can take a while to start the server; giving up early would skip every window test.
            while (watch.ElapsedMilliseconds < 30000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                m_xvfb = p;
                Display = $":{n}";
            }
            else if (!p.HasExited)
            {
                p.Kill();
                p.Dispose();
            }
        }
        if (Display == null) Reason = "Xvfb could not be started";
    }

    /// <summary>
    /// A display is taken when its lock names a live process. A lock left by a server that was killed (a test run
    /// stopped half way) is stale: Xvfb clears it itself, so those numbers are tried again instead of being lost.
    /// </summary>
    private static bool IsTaken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private const int SIGTERM = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    public void Dispose()
    {
        if (m_xvfb == null) return;
        try
        {
            // A polite stop lets the server remove its lock and socket; a kill would leave them behind.
            if (!m_xvfb.HasExited) kill(m_xvfb.Id, SIGTERM);
            if (!m_xvfb.WaitForExit(2000)) m_xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        m_xvfb.Dispose();
    }
}

[CollectionDefinition(NAME)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string NAME = "display";
}
