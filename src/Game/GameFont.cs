using Engine;
using Font = Engine.UI.Font;

namespace Game;

/// <summary>The game's one typeface, shipped under the resource folder.</summary>
public static class GameFont
{
    public const string PATH = "Fonts/Quicksand-Bold.ttf";

    // Read and parsed once per file: every canvas of every scene build asks for it. A font never changes once read.
    // A read started on a worker is waited for, not repeated.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<(Font? Font, string? Error)>> s_loaded = new();

    /// <summary>The shipped font, or the fixed-advance fallback (logged) when it cannot be read.</summary>
    public static Font Load() => Load(Path.Combine(Resources.Root, PATH));

    /// <summary>Starts reading the shipped font on a worker (the resource folder is taken here, on the main thread).</summary>
    public static Task<Font> Prepare()
    {
        string path = Path.Combine(Resources.Root, PATH);
        return Task.Run(() => Read(path).Font ?? Font.Fallback);
    }

    private static Font Load(string path)
    {
        var (font, error) = Read(path);
        if (font != null) return font;
        Log.Error(error ?? "font missing: " + PATH);
        return Font.Fallback;
    }

    private static (Font? Font, string? Error) Read(string path)
        => s_loaded.GetOrAdd(path, static p => new Lazy<(Font?, string?)>(() =>
        {
            var font = Font.Load(p, out var error);
            return (font, error);
        })).Value;
}
