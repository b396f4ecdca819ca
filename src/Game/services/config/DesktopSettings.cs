using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>
/// Small player preferences in "settings.json" beside the save (never inside the save record).
/// Each write keeps the keys it does not know and replaces the file atomically.
/// </summary>
public static class DesktopSettings
{
    public const string FILE_NAME = SettingsFile.FILE_NAME;
    public const string KEY_SOUND = "sound_on";
    public const string KEY_PRIVACY_CONSENT = "privacy_consent";

    public static bool GetBool(string folder, string key, bool defaultValue) => GetBoolOrNull(folder, key) ?? defaultValue;

    /// <summary>The stored value; null when the key is absent or not a boolean (a question never answered).</summary>
    public static bool? GetBoolOrNull(string folder, string key)
    {
        var root = SettingsFile.Read(folder);
        if (root == null || !root.TryGetPropertyValue(key, out var node) || node == null) return null;
        return node.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };
    }

    /// <summary>Stores a value; false (and a log line) when the file cannot be written.</summary>
    public static bool SetBool(string folder, string key, bool value) => SettingsFile.Update(folder, root => root[key] = value);
}
