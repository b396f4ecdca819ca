using Engine;
using Game.Foundation;

namespace Game.Flow;

/// <summary>
/// Runs once when the application starts, before the first scene: frame rate, then the start-up template with
/// the process-wide single-instance components (tables, save, stage values, publisher service, review), which
/// outlive every scene load.
/// </summary>
public sealed class Startup : SingletonComponent<Startup>
{
    public const string PREFAB_PATH = "Prefabs/Startup";
    public const int TARGET_FPS = 60;

    /// <summary>Whether the start-up has run in this runtime (also while the scene that ran it is still being built).</summary>
    public static bool IsInitialized => HasInstance || SceneObject.FindFirst<Startup>(true) != null;

    public static void Initialize()
    {
        // Vertical sync belongs to the desktop host, which paces frames itself; the game reads only the
        // primary pointer, so there is no multi-touch to switch off.
        Application.TargetFrameRate = TARGET_FPS;
        var startup = SceneObject.Instantiate(PREFAB_PATH);
        if (startup == null) Log.Error("start-up template missing: " + PREFAB_PATH);
    }

    /// <summary>The start-up for entry points that may come first (development scenes, tests); a second call does nothing.</summary>
    public static void EnsureInitialized()
    {
        if (!IsInitialized) Initialize();
    }
}
