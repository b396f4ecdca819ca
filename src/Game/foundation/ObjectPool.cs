/*
 * Hands out objects from one list that holds both those in use and those waiting, told apart by a
 * flag. Get takes the first waiting entry or creates one, and Release finds the entry by reference
 * and marks it waiting again. Both scan the list, so their cost grows with the number of entries.
 */
namespace Game.Foundation;

/// <summary>Reuses objects instead of creating and destroying them. Entries never shrink until cleared.</summary>
public class ObjectPool<T> : IDisposable where T : class
{
    public sealed class Data
    {
        public T m_Element;
        public bool m_IsActive;

        public Data(T element)
        {
            m_Element = element;
        }
    }

    private readonly Func<T> m_CreateFunc;
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;
    private readonly Action<T>? m_ActionOnDestroy;
    private readonly int m_MaxSize;
    private readonly List<Data> m_Pool;

    // collectionCheck is accepted for familiarity; identity lookups make it unnecessary.
    public ObjectPool(Func<T> createFunc, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null,
        Action<T>? actionOnDestroy = null, bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        m_CreateFunc = createFunc;
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
        m_ActionOnDestroy = actionOnDestroy;
        m_MaxSize = maxSize;
        // Only reserves list room; objects are created later, by Get. A negative capacity counts
        // as 0.
        m_Pool = new List<Data>(Math.Max(0, defaultCapacity));
    }

    public int CountAll => m_Pool.Count;

    /// <summary>
    /// Counted afresh on each read by walking the list.
    /// </summary>
    public int CountActive
    {
        get
        {
            int n = 0;
            for (int i = 0; i < m_Pool.Count; i++)
            {
                if (m_Pool[i].m_IsActive) n++;
            }
            return n;
        }
    }

    /// <summary>An inactive object, a new one, or null when the pool is at its maximum.</summary>
    public T? Get()
    {
        Data? entry = null;
        for (int i = 0; i < m_Pool.Count; i++)
        {
            if (!m_Pool[i].m_IsActive)
            {
                entry = m_Pool[i];
                break;
            }
        }
        if (entry == null)
        {
            // The limit covers objects in use and waiting together, but is reached only when none
            // waits: with a maximum of 2 and both in use, the third Get returns null and runs no
            // callback.
            if (m_Pool.Count >= m_MaxSize) return null;
            entry = new Data(m_CreateFunc());
            m_Pool.Add(entry);
        }
        // Set before the callback, so a Get made inside it cannot receive this same entry.
        entry.m_IsActive = true;
        m_ActionOnGet?.Invoke(entry.m_Element);
        return entry.m_Element;
    }

    /// <summary>
    /// An object this pool does not hold is ignored, without a callback.
    /// </summary>
    public void Release(T element)
    {
        for (int i = 0; i < m_Pool.Count; i++)
        {
            if (ReferenceEquals(m_Pool[i].m_Element, element))
            {
                m_Pool[i].m_IsActive = false;
                m_ActionOnRelease?.Invoke(element);
                return;
            }
        }
    }

    public void Clear()
    {
        // Objects still in use are destroyed too, so callers must stop using them; releasing one
        // afterwards does nothing.
        if (m_ActionOnDestroy != null)
        {
            for (int i = 0; i < m_Pool.Count; i++) m_ActionOnDestroy(m_Pool[i].m_Element);
        }
        m_Pool.Clear();
    }

    public void Dispose() => Clear();
}
