using Engine.Rendering;

namespace Game.Presentation;

/// <summary>Characters as sprites of one height (baselines line up), for texts drawn in the world.</summary>
public sealed class SpriteFont
{
    private readonly Dictionary<char, Sprite> m_sprites = new();

    /// <summary>Advance of a space or of a character without a sprite, in sprite heights.</summary>
    public float SpaceAdvance = 0.35f;

    public SpriteFont(string characters, Sprite?[] sprites)
    {
        for (int i = 0; i < characters.Length && i < sprites.Length; i++)
        {
            if (sprites[i] is { } s) m_sprites[characters[i]] = s;
        }
    }

    public Sprite? Get(char c) => m_sprites.TryGetValue(c, out var s) ? s : null;

    public bool Has(char c) => m_sprites.ContainsKey(c);
}
