using Engine.Rendering;

namespace Game.UI;

/// <summary>The authored word pictures of the passing display: indices 0 and 1 for gains, 2 and 3 for losses.</summary>
public sealed class PassingSpriteList
{
    public Sprite?[] m_Sprites = Array.Empty<Sprite?>();

    public int Length => m_Sprites.Length;

    /// <summary>The picture at an index; null when the list has none there.</summary>
    public Sprite? Item(int index) => (uint)index < (uint)m_Sprites.Length ? m_Sprites[index] : null;
}
