/*
 * Animates the money of one sale with a state machine ticked from Update. Init records where the
 * icons rest, hides them and builds the machine, so it has to run before StartSell. StartSell
 * stores the amount and enters Direction, which spreads the icons out and then hands over to
 * Collect, which sends them off. Each arrival comes back through OnCllectedDropMoneyUI, and the
 * one that completes the count raises OnCollectedAction and returns the machine to Idle.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The burst of money for a sale: a fixed set of icons pops out of a pivot to their authored places,
/// then all fly to the counter; the whole sale is reported once, when the last one arrives.
/// </summary>
public sealed class SellMoneyUI : Component
{
    public enum State
    {
        None = 0,
        Idle = 1,
        Direction = 2,
        Collect = 3,
    }

    public DropMoneyUI[] m_DropMoneyUIs = Array.Empty<DropMoneyUI>();
    public Engine.UI.RectTransform? m_PivotRectTfm;
    public float m_DirectionTime = 0.5f;
    public int m_CollectedCount;
    /// <summary>
    /// World positions, paired by index with the icons; the scales below are local.
    /// </summary>
    public Vector3[] m_DropMoneyUIStartPositons = Array.Empty<Vector3>();
    public Vector3[] m_DropMoneyUIStartScales = Array.Empty<Vector3>();
    public StateManager<int>? m_StateManager;
    public float m_ElapsedTime;

    public int MoneyAmount { get; private set; }
    /// <summary>Told once when the last icon of a sale has arrived.</summary>
    public Action? OnCollectedAction;

    private Action<DropMoneyUI>? m_OnArrived;

    /// <summary>A sale has started and its money has not been reported yet.</summary>
    public bool IsSelling => CurrentState is State.Direction or State.Collect;

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    public void Init(Engine.UI.RectTransform target)
    {
        m_CollectedCount = 0;
        int n = m_DropMoneyUIs.Length;
        if (m_DropMoneyUIStartPositons.Length != n) m_DropMoneyUIStartPositons = new Vector3[n];
        if (m_DropMoneyUIStartScales.Length != n) m_DropMoneyUIStartScales = new Vector3[n];
        m_OnArrived ??= OnCllectedDropMoneyUI;
        for (int i = 0; i < n; i++)
        {
            var icon = m_DropMoneyUIs[i];
            // Read before Direction moves the icon to the pivot, because this is the place the
            // spread ends at.
            m_DropMoneyUIStartPositons[i] = icon.Transform.Position;
            m_DropMoneyUIStartScales[i] = icon.Transform.LocalScale;
            // The icons carry zero because the whole amount is held in MoneyAmount.
            icon.Init(0, target);
            icon.OnCollectedAction = m_OnArrived;
            icon.SceneObject.SetActive(false);
        }
        var states = new Dictionary<int, Func<int>>
        {
            [(int)State.Idle] = Idle,
            [(int)State.Direction] = Direction,
            [(int)State.Collect] = Collect,
        };
        m_StateManager = new StateManager<int>(states);
    }

    public void StartSell(int money)
    {
        MoneyAmount = money;
        if (m_StateManager != null) m_StateManager.CurrState = (int)State.Direction;
    }

    protected override void Update() => m_StateManager?.Update();

    private int Idle() => (int)State.Idle;

    private int Direction()
    {
        // Read on each tick, so the spread keeps starting from the pivot even if it moves.
        var pivot = m_PivotRectTfm != null ? m_PivotRectTfm.Transform.Position : Transform.Position;
        // Entry work only: gathers the icons at the pivot at zero scale before showing them, so
        // they do not flash at their old places.
        if (m_StateManager!.IsChangedState)
        {
            for (int i = 0; i < m_DropMoneyUIs.Length; i++)
            {
                var icon = m_DropMoneyUIs[i];
                icon.Transform.Position = pivot;
                icon.Transform.LocalScale = Vector3.Zero;
                icon.SceneObject.SetActive(true);
            }
            m_ElapsedTime = 0f;
        }
        m_ElapsedTime += Time.DeltaTime;
        // With 0.5 seconds set, 0.25 elapsed gives 0.5, halfway out. A time of zero or less gives
        // 1, which ends the spread on its first tick.
        float ratio = m_DirectionTime > 0f ? m_ElapsedTime / m_DirectionTime : 1f;
        float t = Math.Clamp(ratio, 0f, 1f);
        for (int i = 0; i < m_DropMoneyUIs.Length; i++)
        {
            var icon = m_DropMoneyUIs[i];
            icon.Transform.Position = Vector3.Lerp(pivot, m_DropMoneyUIStartPositons[i], t);
            icon.Transform.LocalScale = Vector3.Lerp(Vector3.Zero, m_DropMoneyUIStartScales[i], t);
        }
        return ratio >= 1f ? (int)State.Collect : (int)State.Direction;
    }

    private int Collect()
    {
        // Launches the flights on entry only; later ticks just wait, and the last arrival ends
        // this state from outside.
        if (m_StateManager!.IsChangedState)
        {
            for (int i = 0; i < m_DropMoneyUIs.Length; i++) m_DropMoneyUIs[i].StartCollect();
        }
        return (int)State.Collect;
    }

    public void OnCllectedDropMoneyUI(DropMoneyUI icon)
    {
        m_CollectedCount++;
        if (m_CollectedCount != m_DropMoneyUIs.Length) return;
        // Runs while MoneyAmount still holds this sale's total, which MoneyUI's handler reads.
        // Handlers run in the order they were added, so one added after MoneyUI's sees the money
        // already counted.
        OnCollectedAction?.Invoke();
        icon.SceneObject.SetActive(false);
        if (m_StateManager != null) m_StateManager.CurrState = (int)State.Idle;
    }

    protected override void OnDestroy() => OnCollectedAction = null;
}
