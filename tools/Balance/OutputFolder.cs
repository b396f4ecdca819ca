using System.Text;

namespace Balance;

/// <summary>
/// The output folder: checked for writing before any play starts, and filled only at the end, every file first
/// under a temporary name and renamed once all of them are written, so a failed run leaves nothing that looks done.
/// </summary>
public static class OutputFolder
{
    public const string PARTIAL = ".partial";

    /// <summary>Creates the folder when missing and proves it takes a file; false with a message that names it.</summary>
    public static bool TryPrepare(string dir, out bool created, out string error)
    {
        created = false;
        error = "";
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{dir}: not a usable path ({e.Message})";
            return false;
        }
        if (File.Exists(full))
        {
            error = $"{dir}: is a file, not a folder";
            return false;
        }
        try
        {
            if (!Directory.Exists(full))
            {
                Directory.CreateDirectory(full);
                created = true;
            }
            string probe = Path.Combine(full, ".balance-probe-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{dir}: cannot be written ({e.Message})";
            RemoveIfEmpty(full, created);
            created = false;
            return false;
        }
    }

    /// <summary>Writes each text or byte array beside its name, then renames them all; on a failure nothing new is left.</summary>
    public static bool TryWriteAll(IReadOnlyList<(string Path, object Content)> files, out string error)
    {
        error = "";
        var written = new List<string>();
        try
        {
            foreach (var (path, content) in files)
            {
                string partial = path + PARTIAL;
                written.Add(partial);
                byte[] bytes = content as byte[] ?? new UTF8Encoding(false).GetBytes((string)content);
                using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(true);
                }
            }
            foreach (var (path, _) in files) File.Move(path + PARTIAL, path, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{e.Message}: nothing written";
            foreach (string partial in written)
            {
                try { File.Delete(partial); }
                catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            }
            return false;
        }
    }

    /// <summary>Takes away a folder this run made, when nothing is in it.</summary>
    public static void RemoveIfEmpty(string dir, bool created)
    {
        if (!created) return;
        try
        {
            if (Directory.Exists(dir) && Directory.GetFileSystemEntries(dir).Length == 0) Directory.Delete(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
