namespace Engine.RaylibBackend;

public sealed class RaylibHostOptions
{
    public string Title { get; set; } = "Wreck to Riches";
    public WindowPlacement Placement { get; set; } = new();
    /// <summary>Frames to run before closing; negative runs until the window closes.</summary>
    public long MaxFrames { get; set; } = -1;
    /// <summary>A PNG of the game viewport every this many frames (0: never).</summary>
    public int ScreenshotEvery { get; set; }
    public string? ScreenshotDirectory { get; set; }
    /// <summary>Run as fast as possible (benchmarks) instead of capping at the runtime's target rate.</summary>
    public bool Uncapped { get; set; }
    /// <summary>When set, every frame advances this many seconds whatever the clock says (reproducible screenshots).</summary>
    public float? FixedFrameTime { get; set; }
    /// <summary>
    /// Draw every waiting off-screen picture in its frame instead of within a time slice, so what a frame shows does
    /// not depend on the machine's speed (reproducible screenshots; benchmarks keep the slice).
    /// </summary>
    public bool PicturesUntimed { get; set; }
    /// <summary>
    /// Game frames run per frame drawn (long window tests): the first with the devices' input, the others with the
    /// input feeder's alone; only every last one is drawn. 1 draws every frame.
    /// </summary>
    public int StepsPerFrame { get; set; } = 1;
    /// <summary>Ask for a 4× multisampled window (smooth edges); drivers without it draw without.</summary>
    public bool Multisample { get; set; }
    /// <summary>Add the standard passes and hooks (<see cref="BackendParts"/>).</summary>
    public bool DefaultParts { get; set; } = true;
}
