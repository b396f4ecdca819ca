/*
 * Forwards scene calls to the registry of the calling thread's runtime, looked up anew each time.
 */
namespace Engine;

public static class SceneManager
{
    private static SceneRegistry S => Runtime.Current.Scenes;
    public static void Register(string name, Action builder) => S.Register(name, builder);
    public static void LoadScene(string name) => S.LoadScene(name);
    public static string ActiveSceneName => S.ActiveSceneName;
    public static bool Exists(string name) => S.Exists(name);
}
