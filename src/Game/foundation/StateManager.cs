using System.Globalization;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Keyed state machine: each state function runs once per tick and returns the key wanted next.
/// <see cref="IsChangedState"/> is true during exactly the first run of a new state, which is where entry work goes.
/// </summary>
public class StateManager<TKey> where TKey : IEquatable<TKey>
{
    // Immediate execution stops after this many changes in one tick, so two states handing over
    // to each other cannot hang the frame.
    public const int MAX_IMMEDIATE_CHANGES = 64;

    protected TKey m_CurrState = default!;
    protected TKey m_PrevState = default!;
    protected Func<TKey>? m_StateFunc;
    protected Dictionary<TKey, Func<TKey>> m_StateFuncs;
    protected bool m_IsImmediateExecution;

    public StateManager()
    {
        m_StateFuncs = new Dictionary<TKey, Func<TKey>>();
    }

    /// <summary>Uses the caller's map itself, not a copy.</summary>
    public StateManager(Dictionary<TKey, Func<TKey>> stateFuncs)
    {
        m_StateFuncs = stateFuncs;
    }

    public TKey CurrState
    {
        get => m_CurrState;
        set
        {
            m_PrevState = m_CurrState;
            if (EqualityComparer<TKey>.Default.Equals(value, m_CurrState)) return;
            m_CurrState = value;
            m_StateFunc = m_StateFuncs.TryGetValue(value, out var func) ? func : null;
        }
    }

    public TKey PrevState => m_PrevState;

    public virtual bool IsChangedState => !EqualityComparer<TKey>.Default.Equals(m_CurrState, m_PrevState);

    public void Update()
    {
        int changes = 0;
        do
        {
            if (m_StateFunc == null) return;
            CurrState = m_StateFunc();
            if (++changes > MAX_IMMEDIATE_CHANGES)
            {
                Log.Error("state machine changed state " + MAX_IMMEDIATE_CHANGES.ToString(CultureInfo.InvariantCulture)
                    + " times in one tick; the rest waits for the next tick. State[" + m_CurrState + "]");
                return;
            }
        }
        while (IsExecutionNextState());
    }

    public void AddState(TKey key, Func<TKey> stateFunc)
    {
        if (m_StateFuncs.ContainsKey(key))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "既に状態が登録されています. State[{0}]", key));
            return;
        }
        m_StateFuncs.Add(key, stateFunc);
    }

    public void RemoveState(TKey key) => m_StateFuncs.Remove(key);

    public bool ExistState(TKey key) => m_StateFuncs.ContainsKey(key);

    public void ClearStates() => m_StateFuncs.Clear();

    public void SetImmediateExecution(bool isImmediateExecution) => m_IsImmediateExecution = isImmediateExecution;

    public bool IsExecutionNextState() => m_IsImmediateExecution && IsChangedState;
}
