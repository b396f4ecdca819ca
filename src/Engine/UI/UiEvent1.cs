/*
 * Calls its listeners in the order they were added, from an array copied out of the list only when
 * the list has changed since the last call.
 */
namespace Engine.UI;

/// <summary>A list of listeners taking one argument, like a slider's value change.</summary>
public sealed class UiEvent<T> : IFreshOnClone
{
    private readonly List<Action<T>> m_listeners = new();
    private Action<T>[] m_snapshot = Array.Empty<Action<T>>();
    private bool m_dirty;

    public int ListenerCount => m_listeners.Count;

    object IFreshOnClone.CreateFresh() => new UiEvent<T>();

    public void AddListener(Action<T> listener)
    {
        m_listeners.Add(listener);
        m_dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // A listener added twice runs twice per call; this takes out one entry, the first match.
        if (m_listeners.Remove(listener)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public void Invoke(T value)
    {
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        // A listener may invoke this event again and replace the field; the loop keeps its own
        // array.
        var snapshot = m_snapshot;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
