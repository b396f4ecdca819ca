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
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var p = Process.Start(info);
            if (p == null) continue;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (watch.ElapsedMilliseconds < 5000 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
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

    public void Dispose()
    {
        if (m_xvfb == null) return;
        try
        {
            if (!m_xvfb.HasExited) m_xvfb.Kill();
            m_xvfb.WaitForExit(2000);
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
