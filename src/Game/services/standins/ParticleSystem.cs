using Engine;

namespace Game.Services.StandIns;

public enum ParticleStopBehavior
{
    StopEmitting,
    StopEmittingAndClear,
}

/// <summary>
/// Local stand-in for the engine's particle system until the particle work lands on main: play on
/// activation, stop, and a stop notification once the effect has run its time.
/// </summary>
public sealed class ParticleSystem : Component
{
    private float m_Time;
    private bool m_IsPlaying;

    /// <summary>Seconds of emission plus the longest particle life.</summary>
    public float Duration { get; set; } = 1f;
    public bool PlayOnAwake { get; set; } = true;

    public event Action<ParticleSystem>? Stopped;

    public bool IsPlaying => m_IsPlaying;

    public void Play(bool withChildren = true)
    {
        m_Time = 0f;
        m_IsPlaying = true;
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (!m_IsPlaying) return;
        m_IsPlaying = false;
        Stopped?.Invoke(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        if (!m_IsPlaying) return;
        m_Time += Time.DeltaTime;
        if (m_Time >= Duration) Stop();
    }
}
