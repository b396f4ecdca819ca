/*
 * Forwards loads to the calling thread's runtime and throws if that thread has none.
 */
namespace Engine;

public static class Resources
{
    public static string? LoadText(string path) => Runtime.Current.Resources.LoadText(path);
    public static ResourceRequest LoadTextAsync(string path) => Runtime.Current.Resources.LoadTextAsync(path);
    public static string Root => Runtime.Current.Resources.Root;
    public static Template? LoadTemplate(string path)
    {
        // Checked here, so a wrong path gives null instead of a Template.
        if (Runtime.Current.Templates.Exists(path)) return new Template(path);
        Log.Error($"template not found: {path}");
        return null;
    }
}
