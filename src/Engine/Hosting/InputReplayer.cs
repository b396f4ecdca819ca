namespace Engine.Hosting;

/// <summary>
/// Plays a recording back into a runtime: before each frame the recorded input and screen replace whatever the
/// host polled, and the frame advances the recorded time step; after the last recorded frame the runtime is asked
/// to quit. Frames are matched by the runtime's frame count, so a frame the host skips (a paused window) replays
/// nothing.
/// </summary>
public sealed class InputReplayer
{
    private readonly InputRecording m_recording;
    private readonly long m_startFrame;

    public InputReplayer(InputRecording recording, Runtime runtime)
    {
        m_recording = recording;
        m_startFrame = runtime.Clock.FrameCount;
    }

    public int FrameCount => m_recording.Frames.Count;

    /// <summary>Frames replayed so far.</summary>
    public long FramesPlayed(Runtime runtime) => runtime.Clock.FrameCount - m_startFrame;

    public bool IsDone(Runtime runtime) => FramesPlayed(runtime) >= m_recording.Frames.Count;

    /// <summary>Before a frame, after the host polled input: sets the recorded frame and answers its time step.</summary>
    public float Apply(Runtime runtime)
    {
        long index = FramesPlayed(runtime);
        var frames = m_recording.Frames;
        if (index < 0 || index >= frames.Count) return 0f;
        var f = frames[(int)index];
        runtime.Screen.Resize(f.ScreenWidth, f.ScreenHeight);
        runtime.Screen.Dpi = f.Dpi;
        runtime.Input.Dpi = f.Dpi;
        runtime.Input.ApplyRecorded(f.PointerHeld, f.PointerPosition, f.KeysHeld, f.Scroll, f.Text);
        return f.DeltaTime;
    }

    /// <summary>After a frame: once every recorded frame has run, the runtime quits with exit code 0.</summary>
    public void AfterFrame(Runtime runtime)
    {
        if (IsDone(runtime) && !runtime.QuitRequested) runtime.RequestQuit(0);
    }
}
