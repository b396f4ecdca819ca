using Engine;
using Font = Engine.UI.Font;

namespace Game;

/// <summary>The game's one typeface, shipped under the resource folder.</summary>
public static class GameFont
{
    public const string PATH = "Fonts/Quicksand-Bold.ttf";

    /// <summary>The shipped font, or the fixed-advance fallback (logged) when it cannot be read.</summary>
    // Read and parsed once per file: every canvas of every scene build asks for it. A font never changes once read.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Font> s_loaded = new();

    public static Font Load()
    {
        string path = Path.Combine(Resources.Root, PATH);
        if (s_loaded.TryGetValue(path, out var loaded)) return loaded;
        var font = Font.Load(path, out var error);
        if (font == null)
        {
            Log.Error(error ?? "font missing: " + PATH);
            return Font.Fallback;
        }
        return s_loaded.GetOrAdd(path, font);
    }
}
