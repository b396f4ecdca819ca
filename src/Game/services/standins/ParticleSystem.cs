using Engine;

namespace Game.Services.StandIns;

/// <summary>Local stand-in for the engine's particle system until the particle work lands: play, stop and a stop notification.</summary>
public sealed class ParticleSystem : Component
{
    private float m_Time;
    private bool m_IsPlaying;

    /// <summary>Seconds of emission plus the longest particle life.</summary>
    public float Duration = 1f;
    public bool PlayOnEnable = true;
    public Action? OnStopped;

    public bool IsPlaying => m_IsPlaying;

    public void Play()
    {
        m_Time = 0f;
        m_IsPlaying = true;
    }

    public void Stop(bool withChildren, bool clear)
    {
        if (!m_IsPlaying) return;
        m_IsPlaying = false;
        OnStopped?.Invoke();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (!m_IsPlaying) return;
        m_Time += Time.DeltaTime;
        if (m_Time >= Duration) Stop(true, false);
    }
}
