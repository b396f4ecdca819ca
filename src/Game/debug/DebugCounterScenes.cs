namespace Game.Debug;

/// <summary>
/// The scenes that show the money counter at the top left: there the debug menu goes under it, elsewhere in the
/// corner. Each scene that shows the counter is added where it is registered, so the menu's look names no scene.
/// </summary>
public static class DebugCounterScenes
{
    private static readonly object s_lock = new();
    // Copied on each addition: readers (a scene change) never lock, and additions come only at registration.
    private static string[] s_names = [];

    public static void Add(string scene)
    {
        lock (s_lock)
        {
            if (Array.IndexOf(s_names, scene) >= 0) return;
            var names = new string[s_names.Length + 1];
            s_names.CopyTo(names, 0);
            names[^1] = scene;
            Volatile.Write(ref s_names, names);
        }
    }

    public static bool Contains(string scene) => Array.IndexOf(Volatile.Read(ref s_names), scene) >= 0;
}
