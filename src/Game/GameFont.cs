using Engine;
using Font = Engine.UI.Font;

namespace Game;

/// <summary>The game's one typeface, shipped under the resource folder.</summary>
public static class GameFont
{
    public const string PATH = "Fonts/Quicksand-Bold.ttf";

    /// <summary>The shipped font, or the fixed-advance fallback (logged) when it cannot be read.</summary>
    public static Font Load()
    {
        var font = Font.Load(Path.Combine(Resources.Root, PATH), out var error);
        if (font == null) Log.Error(error ?? "font missing: " + PATH);
        return font ?? Font.Fallback;
    }
}
