using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Presentation;

namespace Game.Content.Presentation;

/// <summary>
/// The number sprites of the course: digits, "+", "-", "K", "$" and "." drawn once per process from the shipped
/// font into one atlas. Two lists share it: one where index 10 is the plus sign, one where it is a blank.
/// </summary>
public static class NumberSprites
{
    /// <summary>In sprite-list order: 0–9, then 10 plus, 11 minus, 12 "K", 13 "$", 14 the point.</summary>
    public const string CHARACTERS = "0123456789+-K$.";

    public static readonly GlyphSpriteStyle STYLE = new()
    {
        Size = 160f,
        OutlineWidth = 11f,
        Fill = Color.White,
        Outline = Color.FromHex("#1B2A49").WithAlpha(0.95f),
        Padding = 8,
    };

    private static readonly Lazy<Sprite?[]> s_sprites = new(Draw);

    /// <summary>Index 10 is the plus sign: for signs and texts of sprites.</summary>
    public static SpriteList WithPlus() => new() { m_Sprites = (Sprite?[])s_sprites.Value.Clone() };

    /// <summary>Index 10 shows nothing: for the empty leading places of interface numbers.</summary>
    public static SpriteList WithBlank()
    {
        var sprites = (Sprite?[])s_sprites.Value.Clone();
        sprites[SpriteList.PLUS_OR_BLANK] = null;
        return new SpriteList { m_Sprites = sprites };
    }

    /// <summary>Draws the atlas now (start-up), so the first course does not wait for it.</summary>
    public static void Warm() => _ = s_sprites.Value;

    private static Sprite?[] Draw()
    {
        string path = Path.Combine(Resources.Root, GameFont.PATH);
        var font = GlyphRasterizer.Load(path, out var error);
        if (font == null)
        {
            Log.Error(error ?? "font missing: " + path);
            return new Sprite?[CHARACTERS.Length];
        }
        return GlyphSprites.Build(font, CHARACTERS, STYLE, out _);
    }
}
