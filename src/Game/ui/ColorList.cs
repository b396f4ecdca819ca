using Engine.Rendering;

namespace Game.UI;

/// <summary>An authored list of colours (the HUD's normal and level-up colours, loss and gain outlines).</summary>
public sealed class ColorList
{
    public Color[] m_Colors = Array.Empty<Color>();

    public int Length => m_Colors.Length;

    /// <summary>The colour at an index; white when the list has none there.</summary>
    public Color Item(int index) => (uint)index < (uint)m_Colors.Length ? m_Colors[index] : Color.White;
}
