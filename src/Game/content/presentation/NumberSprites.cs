using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Presentation;

namespace Game.Content.Presentation;

/// <summary>
/// The characters the course draws in the world, drawn once per process from the shipped font into one atlas: the
/// number sprites (digits, "+", "-", "K", "$", "."), and the letters and signs of the boards' texts. Two number
/// lists share it: one where index 10 is the plus sign, one where it is a blank. The atlas is drawn off the main
/// thread as soon as the game starts; the first course waits for it only if it is not done yet.
/// </summary>
public static class NumberSprites
{
    /// <summary>In sprite-list order: 0–9, then 10 plus, 11 minus, 12 "K", 13 "$", 14 the point.</summary>
    public const string CHARACTERS = "0123456789+-K$.";
    /// <summary>The rest of what the boards say: the other signs and units, and the goal's word.</summary>
    public const string TEXT_CHARACTERS = "\u00D7\u00F7MBGOAL";

    public static readonly GlyphSpriteStyle STYLE = new()
    {
        Size = 160f,
        // Heavy: the numerals read against any board and the sky behind it.
        OutlineWidth = 16f,
        Fill = Color.White,
        Outline = Color.FromHex("#1B2A49").WithAlpha(0.95f),
        Padding = 8,
    };

    private sealed record Drawn(Sprite?[] Sprites, SpriteFont Font, string? Error);

    private static Lazy<Drawn>? s_drawn;
    private static Task? s_warming;

    /// <summary>Starts drawing the atlas in the background (called once at start, on the main thread).</summary>
    public static void Prepare()
    {
        var drawn = Lazy();
        if (Interlocked.CompareExchange(ref s_warming, Task.CompletedTask, null) == null) Task.Run(() => _ = drawn.Value);
    }

    /// <summary>Index 10 is the plus sign: for signs and texts of sprites.</summary>
    public static SpriteList WithPlus() => new() { m_Sprites = Numbers() };

    /// <summary>Index 10 shows nothing: for the empty leading places of interface numbers.</summary>
    public static SpriteList WithBlank()
    {
        var sprites = Numbers();
        sprites[SpriteList.PLUS_OR_BLANK] = null;
        return new SpriteList { m_Sprites = sprites };
    }

    /// <summary>Every character of the atlas, for board texts.</summary>
    public static SpriteFont Font => Get().Font;

    private static Sprite?[] Numbers()
    {
        var all = Get().Sprites;
        var numbers = new Sprite?[CHARACTERS.Length];
        Array.Copy(all, numbers, numbers.Length);
        return numbers;
    }

    private static Drawn Get()
    {
        var drawn = Lazy().Value;
        if (drawn.Error != null && Runtime.CurrentOrNull != null) Log.Error(drawn.Error);
        return drawn;
    }

    // The path is taken on the main thread; the drawing itself needs no engine.
    private static Lazy<Drawn> Lazy()
    {
        if (s_drawn != null) return s_drawn;
        string path = Path.Combine(Runtime.CurrentOrNull?.Resources.Root ?? Path.Combine(AppContext.BaseDirectory, "resources"), GameFont.PATH);
        Interlocked.CompareExchange(ref s_drawn, new Lazy<Drawn>(() => Draw(path)), null);
        return s_drawn;
    }

    private static Drawn Draw(string path)
    {
        string characters = CHARACTERS + TEXT_CHARACTERS;
        var font = GlyphRasterizer.Load(path, out var error);
        if (font == null)
        {
            var none = new Sprite?[characters.Length];
            return new Drawn(none, new SpriteFont(characters, none), error ?? "font missing: " + path);
        }
        var sprites = GlyphSprites.Build(font, characters, STYLE, out _);
        return new Drawn(sprites, new SpriteFont(characters, sprites), null);
    }
}
