using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Data;

/// <summary>
/// The save file on disk. Writes go to a temporary file in the same folder that is flushed and renamed over
/// the old one, so a crash mid-write never leaves half a file. A file that cannot be used is moved aside,
/// never overwritten by the next save.
/// </summary>
public static class SaveDataStore
{
    public enum LoadResult
    {
        Loaded = 0,
        Missing = 1,
        Broken = 2,
    }

    public const string TEMP_SUFFIX = ".tmp";
    public const string BROKEN_SUFFIX = ".broken-";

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
            problem = parsed == null ? "not a JSON object" : parsed.Validate();
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
        }
        catch (NotSupportedException e)
        {
            problem = e.Message;
        }

        if (problem == null && parsed != null)
        {
            data = parsed;
            return LoadResult.Loaded;
        }
        string? aside = MoveAside(path);
        Log.Error("save file unreadable (" + problem + "); "
            + (aside != null ? "kept as " + Path.GetFileName(aside) : "could not move it aside, it will be replaced at the next save")
            + "; starting a new game");
        return LoadResult.Broken;
    }

    /// <summary>Writes the whole record; false (logged) when the disk refuses, the record stays as it is.</summary>
    public static bool Write(string path, SaveData data)
    {
        string temp = path + TEMP_SUFFIX;
        try
        {
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(data, DataJsonContext.Default.SaveData);
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException)
        {
            Log.Error("save failed: " + e.Message + "; progress kept in memory, the next save tries again");
            TryDelete(temp);
            return false;
        }
    }

    private static string? MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + BROKEN_SUFFIX + stamp;
        for (int n = 2; File.Exists(target); n++)
            target = path + BROKEN_SUFFIX + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("could not move the unreadable save file aside: " + e.Message);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // The leftover temporary file is harmless: loads never read it and the next write replaces it.
        }
    }
}
