using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Foundation;

namespace Game.Car;

// After the bonus run: keeping drives the car off the road into the garage plot's parking spot and tells the
// stage flow once it has parked; selling shrinks it away while the sale money flies to the counter.
public sealed partial class Player
{
    public enum KeepState
    {
        None = 0,
        KeepIdle = 1,
        KeepLookAtFront = 2,
        KeepMove = 3,
        KeepDrift = 4,
    }

    public enum SellState
    {
        None = 0,
        SellIdle = 1,
        SellDirection = 2,
    }

    /// <summary>How far beside the spot (on its +x side) the car drives out before it runs along the spot's depth.</summary>
    public const float KEEP_SIDE_OFFSET = 10f;
    /// <summary>A waypoint this close counts as reached.</summary>
    public const float KEEP_ARRIVE_DISTANCE = 0.1f;

    /// <summary>Units per second of the drive into the garage.</summary>
    public float m_KeepMoveSpeed = 2f;
    public Quaternion m_KeepStartRotation;
    public Quaternion m_KeepTargetRotation;
    public Vector3 m_KeepStartPosition;
    public Vector3 m_KeepTargetPosition;
    public Transform? m_CarTfm;
    public Transform? m_KeepDeliveryTfm;
    public Vector3[] m_KeepMovePositions = new Vector3[3];
    public int m_KeepMoveCurrentIndex;
    public float m_KeepElapsedTime;
    public StateManager<int>? m_KeepStateManager;
    public AnimationCurve m_SellScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float m_SellDirectionTime = 0.5f;
    public float m_SellElapsedTime;
    public Vector3 m_SellPlayerStartScale;
    public StateManager<int>? m_SellStateManager;

    private Vector3 m_keepSpotStandIn;

    /// <summary>Told when the keep sequence has parked the car; each subscriber once.</summary>
    public Action? OnCompletedAction { get; set; }

    public KeepState CurrentKeepState => m_KeepStateManager == null ? KeepState.None : (KeepState)m_KeepStateManager.CurrState;
    public SellState CurrentSellState => m_SellStateManager == null ? SellState.None : (SellState)m_SellStateManager.CurrState;

    public void KeepInit()
    {
        m_KeepStateManager = new StateManager<int>();
        m_KeepStateManager.AddState((int)KeepState.KeepIdle, KeepIdle);
        m_KeepStateManager.AddState((int)KeepState.KeepLookAtFront, KeepLookAtFront);
        m_KeepStateManager.AddState((int)KeepState.KeepMove, KeepMove);
        m_KeepStateManager.AddState((int)KeepState.KeepDrift, KeepDrift);
        m_KeepStateManager.CurrState = (int)KeepState.None;
    }

    public void SellInit()
    {
        m_SellStateManager = new StateManager<int>();
        m_SellStateManager.AddState((int)SellState.SellIdle, SellIdle);
        m_SellStateManager.AddState((int)SellState.SellDirection, SellDirection);
        m_SellStateManager.CurrState = (int)SellState.None;
    }

    /// <summary>Drives the car into the parking spot; <paramref name="onCompletedAction"/> is told once it has parked.</summary>
    public void StartKeep(Transform? deliveryTfm, Action? onCompletedAction)
    {
        m_KeepDeliveryTfm = deliveryTfm;
        if (deliveryTfm == null)
        {
            // Without a spot the car parks where it stands, so the flow waiting for it is still told.
            Problem("keep: no parking spot; the car parks where it stands");
            m_keepSpotStandIn = Transform.Position;
        }
        OnCompletedAction += onCompletedAction;
        if (m_ModelBaseTrans != null) m_ModelBaseTrans.LocalRotation = Quaternion.Identity;
        if (m_ObjectRotator != null)
        {
            m_CarTfm = m_ObjectRotator.Transform;
            m_ObjectRotator.IsOn = false;
        }
        m_StatusUI?.SetVisible(false);
        if (m_KeepStateManager == null) KeepInit();
        m_KeepStateManager!.CurrState = (int)KeepState.KeepLookAtFront;
        m_state = State.Keep;
    }

    /// <summary>Shrinks the car away.</summary>
    public void StartSell()
    {
        m_StatusUI?.SetVisible(false);
        if (m_SellStateManager == null) SellInit();
        m_SellStateManager!.CurrState = (int)SellState.SellDirection;
        m_state = State.Sell;
    }

    private Vector3 SpotPosition => m_KeepDeliveryTfm != null ? m_KeepDeliveryTfm.Position : m_keepSpotStandIn;

    private Quaternion BodyRotation
    {
        get => m_CarTfm != null ? m_CarTfm.Rotation : Quaternion.Identity;
        set
        {
            if (m_CarTfm != null) m_CarTfm.Rotation = value;
        }
    }

    private int KeepIdle() => (int)KeepState.KeepIdle;

    private int KeepLookAtFront()
    {
        if (m_KeepStateManager!.IsChangedState)
        {
            m_KeepStartRotation = BodyRotation;
            float sign = Transform.Position.X > SpotPosition.X ? -1f : 1f;
            m_KeepTargetRotation = Mathf.Euler(0f, 90f * sign, 0f);
            m_KeepElapsedTime = 0f;
            SetDriving(true);
        }
        m_KeepElapsedTime += Time.DeltaTime;
        float t = m_KeepElapsedTime * 4f;
        BodyRotation = Quaternion.Lerp(m_KeepStartRotation, m_KeepTargetRotation, Mathf.Clamp01(t));
        return t >= 1f ? (int)KeepState.KeepMove : (int)KeepState.KeepLookAtFront;
    }

    private int KeepMove()
    {
        if (m_KeepStateManager!.IsChangedState)
        {
            var c = Transform.Position;
            var d = SpotPosition;
            bool hasSpot = m_KeepDeliveryTfm != null;
            m_KeepMovePositions[0] = hasSpot ? new Vector3(d.X + KEEP_SIDE_OFFSET, c.Y, c.Z) : c;
            m_KeepMovePositions[1] = hasSpot ? new Vector3(d.X + KEEP_SIDE_OFFSET, d.Y, d.Z) : c;
            m_KeepMovePositions[2] = d;
            m_KeepMoveCurrentIndex = 0;
        }
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        var w = m_KeepMovePositions[m_KeepMoveCurrentIndex];
        var q = Mathf.MoveTowards(p, w, dt * m_KeepMoveSpeed);
        int next = (int)KeepState.KeepMove;
        if (Vector3.Distance(q, w) <= KEEP_ARRIVE_DISTANCE)
        {
            Transform.Position = w;
            m_KeepMoveCurrentIndex++;
            if (m_KeepMoveCurrentIndex >= m_KeepMovePositions.Length) next = (int)KeepState.KeepDrift;
        }
        else Transform.Position = q;
        var to = w - p;
        if (to.LengthSquared() > 1e-8f) BodyRotation = Quaternion.Lerp(BodyRotation, Mathf.LookRotation(to), Mathf.Clamp01(dt * m_KeepMoveSpeed));
        return next;
    }

    private int KeepDrift()
    {
        if (m_KeepStateManager!.IsChangedState)
        {
            m_KeepStartPosition = Transform.Position;
            m_KeepTargetPosition = SpotPosition;
            m_KeepStartRotation = BodyRotation;
            m_KeepTargetRotation = m_KeepDeliveryTfm != null ? m_KeepDeliveryTfm.Rotation : Quaternion.Identity;
            m_KeepElapsedTime = 0f;
        }
        m_KeepElapsedTime += Time.DeltaTime;
        float t = m_KeepElapsedTime * 4f;
        Transform.Position = Vector3.Lerp(m_KeepStartPosition, m_KeepTargetPosition, Mathf.Clamp01(t));
        if (t < 1f) return (int)KeepState.KeepDrift;
        SetDriving(false);
        // Each subscriber is told once: a later keep in the same scene does not tell the earlier ones again.
        var done = OnCompletedAction;
        OnCompletedAction = null;
        done?.Invoke();
        return (int)KeepState.KeepIdle;
    }

    private int SellIdle() => (int)SellState.SellIdle;

    private int SellDirection()
    {
        if (m_SellStateManager!.IsChangedState)
        {
            m_SellPlayerStartScale = m_ModelBaseTrans?.LocalScale ?? Vector3.One;
            m_SellElapsedTime = 0f;
            // A puff of smoke and stars as the car shrinks away.
            PlayParticles(m_modelChangeParticles);
        }
        m_SellElapsedTime += Time.DeltaTime;
        float t = m_SellDirectionTime > 0f ? m_SellElapsedTime / m_SellDirectionTime : 1f;
        float k = m_SellScaleCurve.Evaluate(t);
        if (m_ModelBaseTrans != null) m_ModelBaseTrans.LocalScale = m_SellPlayerStartScale * k;
        return t >= 1f ? (int)SellState.SellIdle : (int)SellState.SellDirection;
    }
}
