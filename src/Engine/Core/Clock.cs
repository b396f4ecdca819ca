namespace Engine;

/// <summary>Frame timing of one runtime. Hosts advance it; game code reads it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    /// <summary>A long stall (a dragged window, a breakpoint) must not become one huge step.</summary>
    public const float MAX_DELTA = 1f / 3f;

    private float m_timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeSinceStart { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    public float FixedTime { get; internal set; }

    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        if (unscaledDelta > MAX_DELTA) unscaledDelta = MAX_DELTA;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * m_timeScale;
        UnscaledTime += unscaledDelta;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
