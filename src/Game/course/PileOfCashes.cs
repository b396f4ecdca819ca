using Engine;
using Engine.Particles;
using Game.Car;
using Game.Data;
using Game.Services;

namespace Game.Course;

/// <summary>A pile of cash on the road; the car that drives into it throws the money to the counter.</summary>
public sealed class PileOfCashes : Component
{
    public int m_MoneyAmount;
    public StageObjectHitArea? m_HitArea;
    public SceneObject? m_ModelObject;
    public ParticleSystem? m_HitEffect;
    public bool IsHitted;
    public BonusTable.Data? m_Data;

    public int MoneyAmount => m_MoneyAmount;
    public BonusTable.Data? Data => m_Data;

    public void Init()
    {
        IsHitted = false;
        ContactRule.Subscribe(m_HitArea, OnHittedArea);
    }

    public void Init(int moneyAmount)
    {
        m_MoneyAmount = moneyAmount;
        Init();
    }

    public void Init(int moneyAmount, BonusTable.Data? data)
    {
        m_MoneyAmount = moneyAmount;
        m_Data = data;
        Init();
    }

    /// <summary>Shows the pile and makes it takeable again, or hides it as taken.</summary>
    public void SetActive(bool isActive)
    {
        IsHitted = !isActive;
        m_ModelObject?.SetActive(isActive);
    }

    private void OnHittedArea()
    {
        var player = ContactRule.Toucher(IsHitted, m_HitArea);
        if (player == null) return;
        // A car driving into the garage does not collect on the way.
        if (player.CurrentState == Player.State.Keep) return;
        IsHitted = true;
        player.OnHitPileOfCashesAction(this);
        Vibrator.PlayVibrate(VibrateType.Medium);
        m_HitEffect?.Play(true);
        m_ModelObject?.SetActive(false);
    }

    protected override void OnDestroy() => ContactRule.Unsubscribe(m_HitArea, OnHittedArea);
}
