using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays the runtime's mix through the sound device: one mono float stream refilled from the frame loop.
/// With no device the game runs silent and voices simply end by the clock.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    public const int SAMPLE_RATE = 44100;
    // About 33 ms per buffer; the stream keeps two, enough to ride over a slow frame.
    private const int FRAMES_PER_BUFFER = 1470;

    private readonly float[] m_buffer = new float[FRAMES_PER_BUFFER];
    private AudioStream m_stream;
    private bool m_deviceOpened;
    private bool m_ready;

    public bool IsReady => m_ready;

    /// <summary>Opens the device; answers false (and logs once) when there is none.</summary>
    public bool Open(Runtime runtime)
    {
        if (!AudioDeviceProbe.LikelyPresent())
        {
            Log.Warning("no audio device: the game runs silent");
            return false;
        }
        try
        {
            Raylib.InitAudioDevice();
            m_deviceOpened = true;
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no audio device: the game runs silent");
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(FRAMES_PER_BUFFER);
            m_stream = Raylib.LoadAudioStream(SAMPLE_RATE, 32, 1);
            if (!Raylib.IsAudioStreamValid(m_stream))
            {
                Log.Warning("audio stream could not be opened: the game runs silent");
                return false;
            }
            Raylib.PlayAudioStream(m_stream);
            m_ready = true;
        }
        catch (Exception e)
        {
            Log.Warning($"audio unavailable ({e.Message}): the game runs silent");
            m_ready = false;
        }
        runtime.Audio.DeviceReady = m_ready;
        return m_ready;
    }

    /// <summary>Refills whatever the device has played since the last frame.</summary>
    public unsafe void Update(Runtime runtime)
    {
        var audio = runtime.Audio;
        float now = runtime.Clock.UnscaledTime;
        if (!m_ready)
        {
            audio.Prune(now);
            return;
        }
        try
        {
            int guard = 0;
            while (Raylib.IsAudioStreamProcessed(m_stream) && guard++ < 4)
            {
                audio.Mix(m_buffer, SAMPLE_RATE, now);
                fixed (float* p = m_buffer) Raylib.UpdateAudioStream(m_stream, p, FRAMES_PER_BUFFER);
            }
        }
        catch (Exception e)
        {
            Log.Error($"audio mixing failed, going silent: {e.Message}");
            m_ready = false;
            audio.DeviceReady = false;
        }
    }

    public void Dispose()
    {
        if (m_ready) Raylib.UnloadAudioStream(m_stream);
        m_ready = false;
        if (m_deviceOpened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        m_deviceOpened = false;
    }
}
