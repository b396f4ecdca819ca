using System.Text.Json;
using Engine;

namespace Game.Data;

/// <summary>
/// The save file on disk. Writes go to a temporary file in the same folder that is flushed and renamed over
/// the old one, so a crash mid-write never leaves half a file. A file that cannot be read at all is moved
/// aside and a new game starts; a file with values out of range is repaired, its original kept aside and the
/// repaired record written at once. Neither is ever overwritten without a copy.
/// </summary>
public static class SaveDataStore
{
    public enum LoadResult
    {
        Loaded = 0,
        Missing = 1,
        Broken = 2,
        Repaired = 3,
    }

    public const string TEMP_SUFFIX = ".tmp";
    public const string BROKEN_LABEL = "broken";
    public const string REPAIRED_LABEL = "repaired";

    public static LoadResult Load(string path, out SaveData data)
    {
        data = new SaveData();
        if (!File.Exists(path)) return LoadResult.Missing;

        string? problem;
        SaveData? parsed = null;
        try
        {
            string text = File.ReadAllText(path, System.Text.Encoding.UTF8);
            parsed = JsonSerializer.Deserialize(text, DataJsonContext.Default.SaveData);
            problem = parsed == null ? "not a JSON object" : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
        }

        if (problem != null || parsed == null)
        {
            string? aside = FileAside.Move(path, BROKEN_LABEL, out string? error);
            if (aside == null) Log.Error("could not move the unreadable save file aside: " + error);
            Log.Error("save file unreadable (" + problem + "); "
                + (aside != null ? "kept as " + Path.GetFileName(aside) : "could not move it aside, it will be replaced at the next save")
                + "; starting a new game");
            return LoadResult.Broken;
        }

        data = parsed;
        var repairs = new List<string>();
        parsed.Repair(repairs);
        if (repairs.Count == 0) return LoadResult.Loaded;

        foreach (var line in repairs) Log.Warning("save repaired: " + line);
        // The original goes aside before the repaired record replaces it; without a copy it stays as it is
        // until the next save point, like an unreadable file that could not be moved.
        string? kept = FileAside.Copy(path, REPAIRED_LABEL, out string? copyError);
        if (kept == null)
        {
            Log.Error("could not keep the save file aside (" + copyError + "); the repaired record is written at the next save");
            return LoadResult.Repaired;
        }
        if (Write(path, parsed)) Log.Warning("save file had values out of range; original kept as " + Path.GetFileName(kept) + ", repaired record written");
        return LoadResult.Repaired;
    }

    /// <summary>Writes the whole record; false (logged) when the disk refuses, the record stays as it is.</summary>
    public static bool Write(string path, SaveData data)
    {
        if (Write(path, data, out string? error)) return true;
        Log.Error("save failed: " + error + "; progress kept in memory, the next save tries again");
        return false;
    }

    /// <summary>
    /// Writes the whole record under a temporary name and renames it over the file; false with the reason when the
    /// disk refuses. The previous file is then untouched and no temporary file is left.
    /// </summary>
    public static bool Write(string path, SaveData data, out string? error)
    {
        string temp = path + TEMP_SUFFIX;
        error = null;
        try
        {
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(data, DataJsonContext.Default.SaveData);
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = DataDisk.Current.OpenWrite(temp, FileMode.Create))
            {
                stream.Write(bytes, 0, bytes.Length);
                DataDisk.FlushToDisk(stream);
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            error = e.Message;
            DataDisk.DeleteQuietly(temp);
            return false;
        }
    }
}
