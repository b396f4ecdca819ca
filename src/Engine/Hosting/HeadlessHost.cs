namespace Engine.Hosting;

/// <summary>Runs a runtime with no window and no sound: a fixed frame time, as fast as the CPU allows.</summary>
public sealed class HeadlessHost
{
    public const float DEFAULT_FRAME_TIME = 1f / 60f;

    public Runtime Runtime { get; }
    public float FrameTime { get; set; } = DEFAULT_FRAME_TIME;
    /// <summary>Called before each frame, after the input frame began: scripted input goes here.</summary>
    public Action<Runtime, long>? BeforeFrame { get; set; }
    /// <summary>Called after each frame (screenshots, checks, counters).</summary>
    public Action<Runtime, long>? AfterFrame { get; set; }

    public HeadlessHost(Runtime runtime)
    {
        Runtime = runtime;
    }

    /// <summary>Runs up to <paramref name="maxFrames"/> frames (negative: until quit). Answers the frames run.</summary>
    public long Run(long maxFrames, Func<bool>? stop = null)
    {
        long n = 0;
        Runtime.MakeCurrent();
        while ((maxFrames < 0 || n < maxFrames) && !Runtime.QuitRequested)
        {
            Runtime.Input.BeginFrame();
            Runtime.InputFeeder?.Feed(Runtime.Input);
            BeforeFrame?.Invoke(Runtime, n);
            Runtime.Frame(FrameTime);
            n++;
            AfterFrame?.Invoke(Runtime, n);
            if (stop != null && stop()) break;
        }
        return n;
    }
}
