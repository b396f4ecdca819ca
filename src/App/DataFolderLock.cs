using System.Globalization;

namespace App;

/// <summary>
/// One copy of the game per data folder: two writers would lose one copy's progress and mix their files. The lock is
/// the operating system's on "game.lock" (it goes with the process, however that ends); "game.pid" beside it tells a
/// second copy which process holds it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const int EXIT_IN_USE = 4;
    public const string LOCK_FILE = "game.lock";
    public const string PID_FILE = "game.pid";

    private readonly FileStream m_lock;
    private readonly string m_pidPath;

    private DataFolderLock(FileStream lockStream, string pidPath)
    {
        m_lock = lockStream;
        m_pidPath = pidPath;
    }

    /// <summary>Takes the folder; null with a message naming the folder (and the other copy's process) when it is in use.</summary>
    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        error = null;
        string lockPath = Path.Combine(folder, LOCK_FILE);
        string pidPath = Path.Combine(folder, PID_FILE);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock a second opener cannot get.
            stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            string other = ReadPid(pidPath);
            error = $"data folder {folder} is in use by another copy of the game{(other.Length > 0 ? " (process " + other + ")" : "")}; "
                + "close it first, or give this one another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"data folder {folder}: {lockPath} cannot be opened: {e.Message}";
            return null;
        }
        try
        {
            File.WriteAllText(pidPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk: only the message a second copy would give loses its process id (no empty file is left).
            DeleteQuietly(pidPath);
        }
        return new DataFolderLock(stream, pidPath);
    }

    private static string ReadPid(string path)
    {
        try
        {
            string text = File.ReadAllText(path).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    public void Dispose()
    {
        DeleteQuietly(m_pidPath);
        m_lock.Dispose();
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
