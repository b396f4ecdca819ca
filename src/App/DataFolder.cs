/*
 * Works out the per-user folder path for the current operating system; it only builds the string
 * and creates nothing on disk.
 */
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
}
