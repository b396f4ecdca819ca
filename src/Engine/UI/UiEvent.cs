namespace Engine.UI;

/// <summary>
/// A list of listeners, like a button's click. Listeners may add or remove listeners while it runs;
/// that takes effect from the next call. One listener's exception is logged and the rest still run.
/// </summary>
public sealed class UiEvent : IFreshOnClone
{
    private readonly List<Action> m_listeners = new();
    private Action[] m_snapshot = Array.Empty<Action>();
    private bool m_dirty;

    public int ListenerCount => m_listeners.Count;

    object IFreshOnClone.CreateFresh() => new UiEvent();

    public void AddListener(Action listener)
    {
        m_listeners.Add(listener);
        m_dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (m_listeners.Remove(listener)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public void Invoke()
    {
        if (m_dirty) { m_snapshot = m_listeners.ToArray(); m_dirty = false; }
        var snapshot = m_snapshot;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}
