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

    /// <summary>The file's object, or null when it is missing or unreadable (logged).</summary>
    public static JsonObject? Read(string folder)
    {
        string path = Path.Combine(folder, FILE_NAME);
        if (!File.Exists(path)) return null;
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning(FILE_NAME + " could not be read: " + e.Message);
            return null;
        }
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
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    root.WriteTo(writer);
                }
                stream.Flush(true);
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(FILE_NAME + " could not be written: " + e.Message);
            return false;
        }
    }
}
