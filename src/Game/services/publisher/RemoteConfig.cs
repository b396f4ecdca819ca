using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>
/// Remote configuration values read from "remote-config.json" in the data folder: one JSON object of
/// integer values by key. A missing file (the usual case) logs one information line, a broken one a warning;
/// every value then takes its default.
/// </summary>
public sealed class RemoteConfig
{
    public const string FILE_NAME = "remote-config.json";

    private readonly Dictionary<string, JsonElement> m_Values = new(StringComparer.Ordinal);

    public int Count => m_Values.Count;

    /// <summary>Reads the file from a folder; never throws.</summary>
    public static RemoteConfig Load(string folder)
    {
        var config = new RemoteConfig();
        string path = Path.Combine(folder, FILE_NAME);
        if (!File.Exists(path))
        {
            // Nothing ships the file: it is a developer's way to try the A/B codes (see the README).
            Log.Info(FILE_NAME + " not found, using the default remote values");
            return config;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(FILE_NAME + " is not a JSON object, using the default remote values");
                return config;
            }
            foreach (var property in doc.RootElement.EnumerateObject()) config.m_Values[property.Name] = property.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning(FILE_NAME + " could not be read (" + e.Message + "), using the default remote values");
            config.m_Values.Clear();
        }
        return config;
    }

    /// <summary>The integer at a key; the default when absent or not an integer (with a warning).</summary>
    public int GetInt(string key, int defaultValue)
    {
        if (!m_Values.TryGetValue(key, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && int.TryParse(value.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out number))
        {
            return number;
        }
        Log.Warning($"{FILE_NAME}: \"{key}\" is not an integer, using {defaultValue}");
        return defaultValue;
    }
}
