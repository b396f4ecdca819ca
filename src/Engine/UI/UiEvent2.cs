/*
 * Hands a pair of values to its listeners in the order added; edits only mark the list dirty, and
 * the next Invoke copies it to an array.
 */
namespace Engine.UI;

/// <summary>A list of listeners taking two arguments, like a pointer relay's (event, object).</summary>
public sealed class UiEvent<T1, T2> : IFreshOnClone
{
    private readonly List<Action<T1, T2>> m_listeners = new();
    private Action<T1, T2>[] m_snapshot = Array.Empty<Action<T1, T2>>();
    private bool m_dirty;

    public int ListenerCount => m_listeners.Count;

    /// <summary>
    /// The new event starts empty: this one's listeners are not carried over.
    /// </summary>
    object IFreshOnClone.CreateFresh() => new UiEvent<T1, T2>();

    public void AddListener(Action<T1, T2> listener)
    {
        m_listeners.Add(listener);
        m_dirty = true;
    }

    public void RemoveListener(Action<T1, T2> listener)
    {
        if (m_listeners.Remove(listener)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public void Invoke(T1 first, T2 second)
    {
        // If listener A removes B, added after it, mid-call, B still runs this time; the next call
        // copies the list without B.
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        var snapshot = m_snapshot;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](first, second); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
