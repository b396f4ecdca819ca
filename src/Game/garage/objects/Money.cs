/*
 * Moves one pooled banknote along a straight line with a height curve added on top. Init ties the
 * note to its pool and registers the flight as a state; StartPayment then fixes both ends and
 * enters that state. Update drives the state manager, and the flight hands the note back to the
 * pool when its time is up.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Foundation;

namespace Game.Garage.Objects;

/// <summary>A banknote flying from the walker to the object being paid for, in an arc; a picture only (the payment is already booked).</summary>
public sealed class Money : Component
{
    public enum State
    {
        None = 0,
        Paymenting = 1,
    }

    public AnimationCurve m_PaymentMoveYCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public BoxCollider? m_BoxCollider;
    public Vector3 m_StartPosition;
    public Vector3 m_TargetPosition;
    public float m_Duration;
    public float m_ElapsedTime;

    private StateManager<int>? m_StateManager;
    private ObjectPool<Money>? m_Pool;

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    public void Init(ObjectPool<Money> pool)
    {
        m_Pool = pool;
        m_StateManager = new StateManager<int>();
        m_StateManager.AddState((int)State.Paymenting, PaymentingState);
        m_StateManager.CurrState = (int)State.None;
    }

    /// <summary>
    /// The flight starts wherever the note stands now, so the caller places it first. Without a
    /// prior Init the values are stored but no flight begins.
    /// </summary>
    public void StartPayment(Vector3 position, float duration)
    {
        m_StartPosition = Transform.Position;
        m_TargetPosition = position;
        m_Duration = duration;
        if (m_StateManager == null) return;
        // A note taken again at once starts a fresh flight.
        m_StateManager.CurrState = (int)State.None;
        m_StateManager.CurrState = (int)State.Paymenting;
    }

    /// <summary>
    /// Releasing goes through the pool given to Init; a note with none just switches itself off.
    /// </summary>
    public void ReturnPool()
    {
        if (m_Pool != null) m_Pool.Release(this);
        else SceneObject.SetActive(false);
    }

    public void SetEnableCollider(bool enable)
    {
        if (m_BoxCollider != null) m_BoxCollider.Enabled = enable;
    }

    protected override void Update() => m_StateManager?.Update();

    private int PaymentingState()
    {
        if (m_StateManager!.IsChangedState) m_ElapsedTime = 0f;
        m_ElapsedTime += Time.DeltaTime;
        // A duration of zero or less gives t = 1, so the note lands and is returned on its first
        // update.
        float t = m_Duration > 0f ? m_ElapsedTime / m_Duration : 1f;
        // At t = 0.25 a flight from X 0 to X 4 is at X 1, raised by the curve's value at 0.25.
        // Clamping t keeps a late last frame from passing the target.
        Transform.Position = m_StartPosition + (m_TargetPosition - m_StartPosition) * Math.Clamp(t, 0f, 1f)
            + Vector3.UnitY * m_PaymentMoveYCurve.Evaluate(t);
        if (t < 1f) return (int)State.Paymenting;
        ReturnPool();
        return (int)State.None;
    }
}
