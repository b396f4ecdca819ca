using Engine;

namespace Game.Services;

/// <summary>The desktop's vibrator: a pulse becomes a short camera shake of matching strength, and a log line.</summary>
public sealed class CameraShakeVibration : IVibrationDevice
{
    /// <summary>The shake a pulse becomes (authored values set at start-up).</summary>
    public CameraShakeParam m_Shake = new();

    public bool IsSupported => true;

    /// <summary>Pulses so far (tests and the debug menu).</summary>
    public long PulseCount { get; private set; }

    public long LastMilliseconds { get; private set; }

    // Pulses come in a few lengths: the log line of the last one is kept rather than built again for every pile.
    private long m_loggedMilliseconds = -1;
    private string m_logLine = "";

    public void Vibrate(long milliseconds)
    {
        PulseCount++;
        LastMilliseconds = milliseconds;
        if (Runtime.CurrentOrNull == null) return;
        if (milliseconds != m_loggedMilliseconds)
        {
            m_loggedMilliseconds = milliseconds;
            m_logLine = "vibrate " + milliseconds + " ms";
        }
        Log.Info(m_logLine);
        if (milliseconds > 0) CameraShaker.Shake(milliseconds, m_Shake);
    }
}
