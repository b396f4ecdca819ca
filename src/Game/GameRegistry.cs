using Engine;
using Game.Bonus;
using Game.Car;
using Game.Content.Flow;
using Game.Content.Gallery;
using Game.Course;
using Game.Data;
using Game.Debug;
using Game.Dev;
using Game.Flow;
using Game.Flow.AutoPlay;
using Game.Gallery;
using Game.Garage;
using Game.Content.Garage;
using Game.Services;

namespace Game;

/// <summary>Everything the game registers with the engine at start: scenes and templates, and the start-up before the first scene.</summary>
public static class GameRegistry
{
    /// <summary>The scene a plain start opens: the boot scene, which hands over to the main game.</summary>
    public const string FIRST_SCENE = BootScene.NAME;

    /// <summary>Every scene a start can open: the game's own, then the development scenes.</summary>
    public static readonly string[] SCENE_NAMES = [BootScene.NAME, GameMain.SCENE_NAME, MetaSystem.SCENE_NAME, CollectionScene.NAME, .. DevScenes.NAMES];

    /// <summary>The files in the data folder that shape a run (a recording keeps them as they were at its start).</summary>
    public static readonly string[] STATE_FILES = { SaveDataManager.SAVE_FILE_NAME, Engine.SettingsFile.FILE_NAME };

    public static void RegisterAll(Runtime runtime) => RegisterAll(runtime, null);

    /// <summary>Registers the scenes and templates; launch options, when given, set up the ad simulator before any service exists.</summary>
    public static void RegisterAll(Runtime runtime, GameLaunchOptions? launch)
    {
        if (launch != null)
        {
            if (AdSimulatorSettings.TryParseMode(launch.Ads, out var mode)) AdSimulatorSettings.Mode = mode;
            else Log.Warning($"unknown ad mode '{launch.Ads}', keeping {AdSimulatorSettings.Mode}");
            AdSimulatorSettings.Seed = launch.Seed;
            if (launch.TablesDir != null) runtime.Resources.Mount(DataTableImport.DATA_TABLE_PATH, launch.TablesDir);
        }
        FlowTemplates.Register(runtime.Templates);
        CourseTemplates.Register(runtime.Templates);
        BonusRoadTemplates.Register(runtime.Templates);
        GalleryTemplates.Register(runtime.Templates);
        GarageTemplates.Register(runtime.Templates);
        runtime.Scenes.Register(BootScene.NAME, BootScene.Build);
        runtime.Scenes.Register(GameMain.SCENE_NAME, GameMainScene.Build);
        runtime.Scenes.Register(MetaSystem.SCENE_NAME, MetaSystemScene.Build);
        runtime.Scenes.Register(CollectionScene.NAME, CollectionScene.Build);
        // The boot scene's menu already sits where the main game's counter will be, so it does not jump at the hand-over.
        DebugCounterScenes.Add(BootScene.NAME);
        DebugCounterScenes.Add(GameMain.SCENE_NAME);
        DevScenes.Register(runtime.Scenes);
        CarTemplates.Register(runtime);
        DebugTemplates.Register(runtime.Templates);
    }

    /// <summary>The application start: the start-up (process-wide services) first, then the scene.</summary>
    public static bool Start(Runtime runtime, string scene) => Start(runtime, scene, null);

    /// <summary>
    /// The application start with launch options: the start-up, the developer overlay when asked for (the reduced
    /// one in the development scenes; nothing of it otherwise), a self-playing player, the play counter and the
    /// state pictures when asked for, then the scene.
    /// </summary>
    public static bool Start(Runtime runtime, string scene, GameLaunchOptions? launch)
    {
        runtime.MakeCurrent();
        Startup.Initialize();
        string? overlay = launch?.Debug == true ? DebugTemplates.DEBUG_MENU
            : IsDevelopmentScene(scene) ? DebugTemplates.DEBUG_MENU_REDUCED
            : null;
        if (overlay != null) SceneObject.Instantiate(overlay);
        if (launch != null)
        {
            if (launch.Autoplay) AutoPlayer.Create(new BestPathPlayer());
            if (launch.RandomInput) RandomInput.Create(launch.Seed);
            if (launch.Plays > 0) PlayCounter.Create(launch.Plays);
            if (!string.IsNullOrEmpty(launch.ShotStates)) StateShots.Create(launch.ShotStates);
        }
        return runtime.Scenes.LoadNow(scene);
    }

    /// <summary>The scenes made for developers rather than players.</summary>
    public static bool IsDevelopmentScene(string scene) => DevScenes.Contains(scene);

    /// <summary>Whether a folder can stand in for the shipped design tables; false with the file, row and key that are wrong.</summary>
    public static bool CheckTablesFolder(string folder, out string error) => DataTableReloader.CheckFolder(folder, out error);

    /// <summary>The scene of that name in any case ("gamemain" is GameMain); null when there is none.</summary>
    public static string? FindScene(string name)
    {
        foreach (var scene in SCENE_NAMES)
        {
            if (string.Equals(scene, name, StringComparison.OrdinalIgnoreCase)) return scene;
        }
        return null;
    }

    /// <summary>The valid scene names, for usage and error messages.</summary>
    public static string SceneList => string.Join(", ", SCENE_NAMES);
}
