namespace Engine;

/// <summary>
/// Components that tick in one phase, in enable order. Removal leaves a hole that is closed at the end of the
/// frame, so the list can change while it is being walked.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> m_items = new();
    private readonly int m_kind;
    private int m_holes;

    public TickList(int kind)
    {
        m_kind = kind;
    }

    public int Count => m_items.Count;
    public Component? this[int index] => m_items[index];

    public void Add(Component c)
    {
        if (c.m_tickSlot[m_kind] >= 0) return;
        c.m_tickSlot[m_kind] = m_items.Count;
        m_items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = c.m_tickSlot[m_kind];
        if (slot < 0) return;
        m_items[slot] = null;
        c.m_tickSlot[m_kind] = -1;
        m_holes++;
    }

    public void Compact()
    {
        if (m_holes == 0) return;
        int w = 0;
        for (int r = 0; r < m_items.Count; r++)
        {
            var c = m_items[r];
            if (c == null) continue;
            c.m_tickSlot[m_kind] = w;
            m_items[w++] = c;
        }
        m_items.RemoveRange(w, m_items.Count - w);
        m_holes = 0;
    }
}
