using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace App.Tests;

/// <summary>Runs the built game as a child process (windowing wants its own main thread).</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "WreckToRiches.dll");

    public static Result Run(string[] args, string? display = null, bool removeDisplay = false, int timeoutSeconds = 180,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        using var running = Start(args, display, removeDisplay, environment);
        return running.Finish(timeoutSeconds);
    }

    /// <summary>Starts the app and returns at once, for tests that act on it while it runs.</summary>
    public static Running Start(string[] args, string? display = null, bool removeDisplay = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AppDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (display != null) info.Environment["DISPLAY"] = display;
        // A run without --data-dir must never touch the player's own folder (nor its log): its default
        // folder is a temporary one unless the test gives one.
        string? home = null;
        if (environment == null || !environment.ContainsKey("XDG_DATA_HOME"))
        {
            home = Path.Combine(Path.GetTempPath(), "wtr-home-" + Guid.NewGuid().ToString("N"));
            info.Environment["XDG_DATA_HOME"] = home;
        }
        if (environment != null)
        {
            foreach (var kv in environment) info.Environment[kv.Key] = kv.Value;
        }
        return new Running(info, home);
    }

    /// <summary>A started app: its output so far, a way to signal it, and its end.</summary>
    public sealed class Running : IDisposable
    {
        public const int SIGINT = 2;
        public const int SIGTERM = 15;

        private readonly Process m_process;
        private readonly StringBuilder m_stdout = new();
        private readonly StringBuilder m_stderr = new();

        private readonly string? m_home;

        internal Running(ProcessStartInfo info, string? home)
        {
            m_home = home;
            m_process = new Process { StartInfo = info };
            m_process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (m_stdout) m_stdout.AppendLine(e.Data); };
            m_process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (m_stderr) m_stderr.AppendLine(e.Data); };
            m_process.Start();
            m_process.BeginOutputReadLine();
            m_process.BeginErrorReadLine();
        }

        public bool HasExited => m_process.HasExited;

        public int Id => m_process.Id;

        public string Output
        {
            get { lock (m_stdout) return m_stdout.ToString(); }
        }

        /// <summary>Polls until the condition holds; false when the app ended or the time ran out first.</summary>
        public bool WaitUntil(Func<bool> condition, int timeoutSeconds = 60)
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < timeoutSeconds)
            {
                if (condition()) return true;
                if (m_process.HasExited) return condition();
                Thread.Sleep(20);
            }
            return false;
        }

        /// <summary>
        /// Whether this process ignores a signal (a test run started in the background by a script ignores SIGINT,
        /// and the app inherits that, as a background job should): such a signal cannot be tested here.
        /// </summary>
        public static bool IsIgnoredHere(int signal)
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
                ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
                return (mask & (1UL << (signal - 1))) != 0;
            }
            return false;
        }

        /// <summary>Sends a POSIX signal, as a terminal (Ctrl+C) or a service manager would.</summary>
        public void Signal(int signal)
        {
            if (kill(m_process.Id, signal) != 0) throw new InvalidOperationException($"kill({m_process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
        }

        public Result Finish(int timeoutSeconds = 180)
        {
            if (!m_process.WaitForExit(timeoutSeconds * 1000))
            {
                m_process.Kill(entireProcessTree: true);
                m_process.WaitForExit();
                throw new TimeoutException($"app did not finish in {timeoutSeconds} s; output so far:\n{m_stdout}\n{m_stderr}");
            }
            m_process.WaitForExit();
            lock (m_stdout)
            lock (m_stderr)
                return new Result(m_process.ExitCode, m_stdout.ToString(), m_stderr.ToString());
        }

        public void Dispose()
        {
            if (!m_process.HasExited)
            {
                m_process.Kill(entireProcessTree: true);
                m_process.WaitForExit();
            }
            m_process.Dispose();
            if (m_home == null || !Directory.Exists(m_home)) return;
            try
            {
                Directory.Delete(m_home, true);
            }
            catch (IOException)
            {
            }
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int sig);
    }
}
