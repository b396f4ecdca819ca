/*
 * Gives the car energy once when it touches the tank, then vibrates, plays the effect and hides
 * the model. Awake already runs Init, and the overload with a value runs it again;
 * ContactRule.Subscribe removes the handler before adding it, so a contact is still handled once.
 */
using Engine;
using Engine.Particles;
using Game.Services;

namespace Game.Course;

/// <summary>An oil tank on the bonus road: the car that takes it gains energy for a longer bonus run.</summary>
public sealed class OilTank : Component
{
    public int m_AddEnergyValue = 10;
    public StageObjectHitArea? m_HitArea;
    public SceneObject? m_ModelObject;
    public ParticleSystem? m_HitEffect;
    public bool IsHitted;

    public int addEnergyValue => m_AddEnergyValue;

    protected override void Awake() => Init();

    public void Init()
    {
        IsHitted = false;
        ContactRule.Subscribe(m_HitArea, OnHittedArea);
    }

    public void Init(int addEnergyValue)
    {
        m_AddEnergyValue = addEnergyValue;
        Init();
    }

    private void OnHittedArea()
    {
        var player = ContactRule.Toucher(IsHitted, m_HitArea);
        if (player == null) return;
        // Marked as taken before the player is called, so a later contact cannot add the energy
        // again.
        IsHitted = true;
        player.OnHitOilTankAction(m_AddEnergyValue);
        Vibrator.PlayVibrate(VibrateType.Medium);
        m_HitEffect?.Play(true);
        m_ModelObject?.SetActive(false);
    }

    protected override void OnDestroy() => ContactRule.Unsubscribe(m_HitArea, OnHittedArea);
}
