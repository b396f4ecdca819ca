/*
 * Runs the function of the current key and moves to the key it returns. Moves go through the
 * CurrState setter, which records the previous key and looks up the next function, while
 * IsChangedState compares the two keys.
 */
using Engine;

namespace Game.Services.StandIns;

/// <summary>
/// Local stand-in for the foundation's keyed state machine until it lands; same contract:
/// a state function returns the next key, entry work sees <see cref="IsChangedState"/> once.
/// </summary>
public class StateManager<TKey> where TKey : IComparable<TKey>
{
    protected TKey m_CurrState = default!;
    protected TKey m_PrevState = default!;
    protected Func<TKey>? m_StateFunc;
    protected Dictionary<TKey, Func<TKey>> m_StateFuncs;
    protected bool m_IsImmediateExecution;

    public StateManager() => m_StateFuncs = new Dictionary<TKey, Func<TKey>>();

    public StateManager(Dictionary<TKey, Func<TKey>> stateFuncs) => m_StateFuncs = stateFuncs;

    public TKey CurrState
    {
        get => m_CurrState;
        set
        {
            // Recorded even when the key stays the same, which ends the change: A returning B
            // gives previous A and current B, then B returning B makes both B and IsChangedState
            // false.
            m_PrevState = m_CurrState;
            if (value.CompareTo(m_CurrState) == 0) return;
            m_CurrState = value;
            // An unregistered key leaves null here, and Update then does nothing until another key
            // is set.
            m_StateFunc = m_StateFuncs.TryGetValue(value, out var func) ? func : null;
        }
    }

    public TKey PrevState => m_PrevState;

    public virtual bool IsChangedState => m_CurrState.CompareTo(m_PrevState) != 0;

    public void Update()
    {
        do
        {
            if (m_StateFunc == null) return;
            CurrState = m_StateFunc();
        }
        while (IsExecutionNextState());
    }

    public void AddState(TKey key, Func<TKey> stateFunc)
    {
        if (!m_StateFuncs.TryAdd(key, stateFunc)) Log.Error($"既に状態が登録されています. State[{key}]");
    }

    public void RemoveState(TKey key) => m_StateFuncs.Remove(key);

    public bool ExistState(TKey key) => m_StateFuncs.ContainsKey(key);

    public void ClearStates() => m_StateFuncs.Clear();

    public void SetImmediateExecution(bool isImmediate) => m_IsImmediateExecution = isImmediate;

    /// <summary>
    /// With immediate execution on, Update runs the new state in the same call and loops until a
    /// state returns its own key.
    /// </summary>
    public bool IsExecutionNextState() => m_IsImmediateExecution && IsChangedState;
}
