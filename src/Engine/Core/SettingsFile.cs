using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The small "settings.json" beside the save: window placement, sound switch, consent answers.
/// Every change re-reads the file and writes it back atomically, so two owners of different keys
/// never undo each other's changes, and a crash never leaves half a file.
/// </summary>
public static class SettingsFile
{
    public const string FILE_NAME = "settings.json";

    public const string BROKEN_LABEL = "broken";

    /// <summary>
    /// The file's object, or null when it is missing or unreadable. A file that is not a JSON object
    /// (garbage, or JSON of another shape) is moved aside as "settings.json.broken-&lt;UTC time&gt;" with one
    /// warning, so the next write starts a fresh file without losing the old one.
    /// </summary>
    public static JsonObject? Read(string folder)
    {
        string path = Path.Combine(folder, FILE_NAME);
        if (!File.Exists(path)) return null;
        string problem;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path));
            if (root is JsonObject o) return o;
            problem = root == null ? "null instead of an object" : "a JSON " + root.GetValueKind().ToString().ToLowerInvariant() + " instead of an object";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(FILE_NAME + " could not be read: " + e.Message);
            return null;
        }
        string? aside = FileAside.Move(path, BROKEN_LABEL, out string? error);
        Log.Warning(FILE_NAME + " could not be read (" + problem + "); "
            + (aside != null ? "kept as " + Path.GetFileName(aside) : "could not move it aside (" + error + ")") + "; using defaults");
        return null;
    }

    /// <summary>Applies a change to the current file and replaces it; false (and a log line) when it cannot be written.</summary>
    public static bool Update(string folder, Action<JsonObject> change)
    {
        var root = Read(folder) ?? new JsonObject();
        change(root);
        string path = Path.Combine(folder, FILE_NAME);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = DataDisk.Current.OpenWrite(temp, FileMode.Create))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    root.WriteTo(writer);
                }
                DataDisk.FlushToDisk(stream);
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Log.Warning(FILE_NAME + " could not be written: " + e.Message);
            // An empty or half temporary file would only be in the way.
            DataDisk.DeleteQuietly(temp);
            return false;
        }
    }
}
