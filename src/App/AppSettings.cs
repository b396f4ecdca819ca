using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.RaylibBackend;

namespace App;

/// <summary>
/// "settings.json" beside the save: the window's size, place and fullscreen flag. Keys other code
/// keeps in the same file are carried through untouched.
/// </summary>
public sealed class AppSettings
{
    public const string FILE_NAME = "settings.json";
    private const string WINDOW = "window";

    private readonly JsonObject m_root;

    public WindowPlacement Window { get; set; } = new();

    private AppSettings(JsonObject root)
    {
        m_root = root;
    }

    public static AppSettings Load(string dataDir)
    {
        var file = Path.Combine(dataDir, FILE_NAME);
        JsonObject root = new();
        try
        {
            if (File.Exists(file) && JsonNode.Parse(File.ReadAllText(file)) is JsonObject parsed) root = parsed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.WriteLine($"[W] {FILE_NAME} unreadable, using defaults: {e.Message}");
        }
        var settings = new AppSettings(root);
        if (root[WINDOW] is JsonObject w)
        {
            var p = settings.Window;
            p.Width = Clamp(Int(w, "width") ?? p.Width, 180, 8192);
            p.Height = Clamp(Int(w, "height") ?? p.Height, 320, 8192);
            p.X = Int(w, "x");
            p.Y = Int(w, "y");
            p.Fullscreen = w["fullscreen"] is JsonValue f && f.TryGetValue(out bool full) && full;
        }
        return settings;
    }

    /// <summary>Writes through a temporary file so a crash never leaves half a file.</summary>
    public void Save(string dataDir)
    {
        var w = new JsonObject
        {
            ["width"] = Window.Width,
            ["height"] = Window.Height,
            ["fullscreen"] = Window.Fullscreen,
        };
        if (Window.X is int x && Window.Y is int y)
        {
            w["x"] = x;
            w["y"] = y;
        }
        m_root[WINDOW] = w;
        var file = Path.Combine(dataDir, FILE_NAME);
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                m_root.WriteTo(writer);
                writer.Flush();
                stream.Flush(true);
            }
            File.Move(temp, file, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"[W] {FILE_NAME} not saved: {e.Message}");
        }
    }

    private static int? Int(JsonObject o, string key)
        => o[key] is JsonValue v && v.TryGetValue(out int i) ? i : o[key] is JsonValue d && d.TryGetValue(out double f) && double.IsFinite(f) ? (int)f : null;

    private static int Clamp(int v, int min, int max) => Math.Clamp(v, min, max);
}
