using System.Text.Json.Nodes;
using Engine;
using Engine.RaylibBackend;

namespace App;

/// <summary>
/// "settings.json" beside the save: the window's size, place and fullscreen flag, and whether edges are smoothed
/// (4× multisampling). Keys other code keeps in the same file are carried through untouched.
/// </summary>
public sealed class AppSettings
{
    public const string FILE_NAME = SettingsFile.FILE_NAME;
    private const string WINDOW = "window";
    private const string MULTISAMPLE = "multisample";

    public WindowPlacement Window { get; set; } = new();
    /// <summary>Smooth edges (4× multisampling): on unless the player turned it off (--no-msaa).</summary>
    public bool Multisample { get; set; } = true;
    /// <summary>Whether <see cref="Multisample"/> was chosen this run and is to be written; an unchosen one leaves the file's entry alone.</summary>
    public bool MultisampleChosen { get; set; }

    public static AppSettings Load(string dataDir)
    {
        var root = SettingsFile.Read(dataDir) ?? new JsonObject();
        var settings = new AppSettings();
        if (root[WINDOW] is JsonObject w)
        {
            var p = settings.Window;
            // A size no window can have is a damaged entry: the window opens at the default (9:16) size.
            int width = Int(w, "width") ?? p.Width, height = Int(w, "height") ?? p.Height;
            if (WindowPlacement.IsUsableSize(width, height))
            {
                p.Width = width;
                p.Height = height;
            }
            else
            {
                Log.Warning($"{FILE_NAME}: window size {width}x{height} is unusable; using {p.Width}x{p.Height}");
            }
            p.X = Int(w, "x");
            p.Y = Int(w, "y");
            p.Fullscreen = w["fullscreen"] is JsonValue f && f.TryGetValue(out bool full) && full;
        }
        if (root[MULTISAMPLE] is JsonValue m && m.TryGetValue(out bool smooth)) settings.Multisample = smooth;
        else if (root[MULTISAMPLE] != null) Log.Warning($"{FILE_NAME}: {MULTISAMPLE} is not true or false; edges are smoothed");
        return settings;
    }

    /// <summary>
    /// Replaces only the window entry, and the smoothing entry when it was chosen this run: other keys in the file
    /// (sound, consent) may have changed since start. An unusable size is never written; the next run then opens at
    /// the default size.
    /// </summary>
    public void Save(string dataDir)
    {
        var w = new JsonObject();
        if (WindowPlacement.IsUsableSize(Window.Width, Window.Height))
        {
            w["width"] = Window.Width;
            w["height"] = Window.Height;
        }
        w["fullscreen"] = Window.Fullscreen;
        if (Window.X is int x && Window.Y is int y)
        {
            w["x"] = x;
            w["y"] = y;
        }
        bool chosen = MultisampleChosen, smooth = Multisample;
        SettingsFile.Update(dataDir, root =>
        {
            root[WINDOW] = w;
            if (chosen) root[MULTISAMPLE] = smooth;
        });
    }

    private static int? Int(JsonObject o, string key)
        => o[key] is JsonValue v && v.TryGetValue(out int i) ? i : o[key] is JsonValue d && d.TryGetValue(out double f) && double.IsFinite(f) ? (int)f : null;
}
