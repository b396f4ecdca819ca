using Engine.Rendering;

namespace Game.Presentation;

/// <summary>
/// An ordered list of sprites. Number lists follow one order: 0–9 the digits, 10 blank or plus, 11 minus,
/// 12 "K", 13 "$", 14 the decimal point.
/// </summary>
public sealed class SpriteList
{
    public const int PLUS_OR_BLANK = 10;
    public const int MINUS = 11;
    public const int THOUSAND = 12;
    public const int DOLLAR = 13;
    public const int POINT = 14;

    public Sprite?[]? m_Sprites = [];

    public int Length => m_Sprites?.Length ?? 0;

    /// <summary>The sprite at an index; none when the list is missing or the index is outside it.</summary>
    public Sprite? GetSprite(int index)
        => m_Sprites != null && index >= 0 && index < m_Sprites.Length ? m_Sprites[index] : null;
}
