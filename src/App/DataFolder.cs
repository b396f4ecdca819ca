namespace App;

/// <summary>The per-user folder the save, settings and log live in.</summary>
public static class DataFolder
{
    public const string APP_FOLDER = "WreckToRiches";

    public static string Default()
    {
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            // With XDG_DATA_HOME=/data the result is /data/WreckToRiches; unset, empty or
            // relative, it falls back to .local/share under the user profile.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules ignore relative paths.
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, APP_FOLDER);
    }

    /// <summary>
    /// Checks the data folder before the run: it is a folder (made when missing), a file can be written in it, and none
    /// of the game's files in it is a folder. False with a message naming what is wrong.
    /// </summary>
    public static bool Check(string folder, IReadOnlyList<string> files, out string? error)
    {
        error = null;
        if (!AppOptions.CheckFolderCanBe(folder, out var cannot))
        {
            error = "data folder: " + cannot;
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"data folder {folder} cannot be made: {e.Message}";
            return false;
        }
        foreach (var name in files)
        {
            string path = Path.Combine(folder, name);
            if (!Directory.Exists(path)) continue;
            error = $"data folder {folder}: {path} is a folder, not a file; move it away to play";
            return false;
        }
        // A file made and removed at once: the save would otherwise fail at the first clear, and every one after.
        // Nothing is written into it: a full disk is no reason not to play (the saves wait for space).
        string probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"data folder {folder} cannot be written: {e.Message}";
            return false;
        }
    }
}
