/*
 * Runs one play of a pooled effect and signals its own end by going inactive. EffectManager calls
 * Init for each play, on new and reused objects alike, while Start hooks the particle system's
 * stop event. Both that event and the timer in Update lead to Dead, and the manager takes the
 * inactive state as free for reuse.
 */
using System.Numerics;
using Engine;
using Engine.Particles;

namespace Game.Services;

/// <summary>
/// One pooled effect object: plays until its particle system stops or its lifetime ends, then
/// deactivates itself and waits in its manager's pool.
/// </summary>
public sealed class Effect : Component
{
    private EffectParam.EffectType m_EffectType;
    private EffectManager? m_EffectManager;
    private ParticleSystem? m_ParticleSystem;
    private float m_ElapsedTime;
    private float m_LifeTime;
    private Action<ParticleSystem>? m_OnStopped;

    public EffectParam.EffectType EffectType => m_EffectType;

    public bool IsInUse => !SceneObject.IsDestroyed && SceneObject.ActiveSelf;

    public void Init(EffectParam.EffectType type, EffectManager manager, Vector3 position, float lifeTime)
    {
        m_EffectType = type;
        m_EffectManager = manager;
        Transform.Position = position;
        SceneObject.SetActive(true);
        m_LifeTime = lifeTime;
        m_ElapsedTime = 0f;
    }

    protected override void Start()
    {
        m_ParticleSystem = GetComponent<ParticleSystem>();
        if (m_ParticleSystem != null)
        {
            m_ParticleSystem.StopAction = ParticleStopAction.Callback;
            m_OnStopped ??= OnParticleStopped;
            m_ParticleSystem.Stopped += m_OnStopped;
        }
    }

    protected override void Update()
    {
        // A lifetime of zero or less means no timer: the effect then lasts until its particles
        // stop or Dead is called.
        if (m_LifeTime <= 0f) return;
        m_ElapsedTime += Time.DeltaTime;
        if (m_ElapsedTime >= m_LifeTime) Dead();
    }

    /// <summary>
    /// Does nothing until Start has found a particle system.
    /// </summary>
    public void Stop(bool isClear) =>
        m_ParticleSystem?.Stop(true, isClear ? ParticleStopBehavior.StopEmittingAndClear : ParticleStopBehavior.StopEmitting);

    private void OnParticleStopped(ParticleSystem system) => Dead();

    public void Dead()
    {
        if (!SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }

    /// <summary>
    /// Takes the destroyed effect out of its pool, so the manager does not keep a dead entry.
    /// </summary>
    protected override void OnDestroy() => m_EffectManager?.RemoveEffectFromPool(m_EffectType, this);
}
