using System.Globalization;

namespace Engine;

/// <summary>
/// Keeps a file the game could not use as it was, under "name.&lt;label&gt;-&lt;UTC time&gt;" in the same folder,
/// so a player (or a bug report) still has it after the game starts over or repairs it.
/// </summary>
public static class FileAside
{
    public const string TIME_FORMAT = "yyyyMMdd-HHmmss";

    /// <summary>Renames the file aside; the new path, or null with the reason when the disk refuses.</summary>
    public static string? Move(string path, string label, out string? error) => Keep(path, label, move: true, out error);

    /// <summary>Copies the file aside and leaves it in place; the copy's path, or null with the reason.</summary>
    public static string? Copy(string path, string label, out string? error) => Keep(path, label, move: false, out error);

    // A second copy within the same second gets "-2", and so on.
    private static string FreeName(string path, string label)
    {
        string stem = path + "." + label + "-" + DateTime.UtcNow.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; File.Exists(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private static string? Keep(string path, string label, bool move, out string? error)
    {
        error = null;
        string target = FreeName(path, label);
        try
        {
            if (move) File.Move(path, target);
            else File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
