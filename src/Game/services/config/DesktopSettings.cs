using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Services;

/// <summary>
/// Small player preferences in "settings.json" beside the save (never inside the save record).
/// Each write keeps the keys it does not know and replaces the file atomically.
/// </summary>
public static class DesktopSettings
{
    public const string FILE_NAME = "settings.json";
    public const string KEY_SOUND = "sound_on";
    public const string KEY_PRIVACY_CONSENT = "privacy_consent";

    public static bool GetBool(string folder, string key, bool defaultValue)
    {
        var root = Read(folder);
        if (root == null || !root.TryGetPropertyValue(key, out var node) || node == null) return defaultValue;
        return node.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => defaultValue,
        };
    }

    /// <summary>Stores a value; false (and a log line) when the file cannot be written.</summary>
    public static bool SetBool(string folder, string key, bool value)
    {
        var root = Read(folder) ?? new JsonObject();
        root[key] = value;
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

    private static JsonObject? Read(string folder)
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
}
