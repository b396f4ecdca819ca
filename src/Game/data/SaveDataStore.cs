using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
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
    public const string TOO_LARGE_LABEL = "too-large";

    /// <summary>A save of this game is a few kilobytes; one past this is not read at all.</summary>
    public const int MAX_FILE_BYTES = 16 << 20;

    public static LoadResult Load(string path, out SaveData data)
    {
        data = new SaveData();
        if (!File.Exists(path)) return LoadResult.Missing;

        string? problem;
        SaveData? parsed = null;
        var repairs = new List<string>();
        try
        {
            byte[]? bytes = ReadAtMost(path, MAX_FILE_BYTES);
            if (bytes == null)
            {
                // Read no further: a file this large is no save of this game, and a link to an endless device never ends.
                string? largeAside = FileAside.Move(path, TOO_LARGE_LABEL, out string? moveError);
                Log.Error("save file larger than " + (MAX_FILE_BYTES >> 20) + " MB, not read; "
                    + (largeAside != null ? "kept as " + Path.GetFileName(largeAside) : "could not move it aside (" + moveError + "), it will be replaced at the next save")
                    + "; starting a new game");
                return LoadResult.Broken;
            }
            var root = JsonNode.Parse(bytes);
            // Numbers no 32-bit field can hold are brought into range here, one field at a time, like any other value.
            if (root != null) WholeNumbers(root, "", repairs);
            parsed = root?.Deserialize(DataJsonContext.Default.SaveData);
            problem = parsed == null ? "not a JSON object" : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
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

    /// <summary>The whole file when it holds at most <paramref name="limit"/> bytes; null when there is more.</summary>
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    // Every number in the record is a 32-bit whole number: one with a fraction loses it, one out of range stops at the
    // end of the range; each change is a repair line naming the field as the file has it.
    private static void WholeNumbers(JsonNode node, string name, List<string> repairs)
    {
        if (node is JsonObject obj)
        {
            List<(string Key, JsonNode Value)>? fixes = null;
            foreach (var (key, child) in obj)
            {
                if (child == null) continue;
                string childName = name.Length == 0 ? key : name + "." + key;
                if (child is JsonValue value) { if (Fix(value, childName, repairs) is { } fixedValue) (fixes ??= new()).Add((key, fixedValue)); }
                else WholeNumbers(child, childName, repairs);
            }
            if (fixes != null) foreach (var (key, value) in fixes) obj[key] = value;
            return;
        }
        if (node is JsonArray array)
        {
            for (int i = 0; i < array.Count; i++)
            {
                var child = array[i];
                if (child == null) continue;
                string childName = name + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                if (child is JsonValue value) { if (Fix(value, childName, repairs) is { } fixedValue) array[i] = fixedValue; }
                else WholeNumbers(child, childName, repairs);
            }
        }
    }

    private static JsonNode? Fix(JsonValue value, string name, List<string> repairs)
    {
        if (value.GetValueKind() != JsonValueKind.Number || value.TryGetValue(out int _)) return null;
        string raw = value.ToJsonString();
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) || double.IsNaN(number)) return null;
        double whole = Math.Truncate(number);
        int result = whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
        bool outOfRange = whole > int.MaxValue || whole < int.MinValue;
        repairs.Add(name + " " + raw + (outOfRange ? " out of range" : number != whole ? " not a whole number" : " not written as a whole number") + ", set to " + result.ToString(CultureInfo.InvariantCulture));
        return JsonValue.Create(result);
    }
}
