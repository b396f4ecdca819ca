using System.Runtime.InteropServices;
using Engine;

namespace App;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the run the way closing the window does: the handler, which runs on a
/// signal thread, only raises a flag; the frame loop sees it after the frame, asks the runtime to quit, and
/// the usual exit path writes the same files. The exit code is the shell's usual one for the signal.
/// A second signal while the first is pending ends the process at once, in case the loop is stuck.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    public const int EXIT_SIGINT = 130;
    public const int EXIT_SIGTERM = 143;

    private readonly PosixSignalRegistration[] m_registrations;
    private volatile int m_exitCode;
    private bool m_applied;

    public ShutdownSignals()
    {
        m_registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    /// <summary>The exit code asked for by a signal; 0 while none came.</summary>
    public int ExitCode => m_exitCode;

    private void OnSignal(PosixSignalContext context)
    {
        if (m_exitCode != 0) return;
        context.Cancel = true;
        m_exitCode = context.Signal == PosixSignal.SIGINT ? EXIT_SIGINT : EXIT_SIGTERM;
    }

    /// <summary>Called on the main thread after each frame: turns a pending signal into a quit of the runtime.</summary>
    public void Apply(Runtime runtime)
    {
        int code = m_exitCode;
        if (code == 0 || m_applied) return;
        m_applied = true;
        Log.Info((code == EXIT_SIGINT ? "SIGINT" : "SIGTERM") + " received: closing as for a window close");
        runtime.RequestQuit(code);
    }

    public void Dispose()
    {
        foreach (var r in m_registrations) r.Dispose();
    }
}
