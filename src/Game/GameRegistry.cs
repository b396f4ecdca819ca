using Engine;
using Game.Bonus;
using Game.Car;
using Game.Content.Bonus;
using Game.Content.Car;
using Game.Content.Demo;
using Game.Content.Flow;
using Game.Content.Screens;
using Game.Content.ServiceScene;
using Game.Content.Showcase;
using Game.Course;
using Game.Flow;
using Game.Services;

namespace Game;

/// <summary>Everything the game registers with the engine at start: scenes and templates, and the start-up before the first scene.</summary>
public static class GameRegistry
{
    /// <summary>The scene a plain start opens: the boot scene, which hands over to the main game.</summary>
    public const string FIRST_SCENE = BootScene.NAME;

    /// <summary>Every scene a start can open: the game's own, then the development scenes.</summary>
    public static readonly string[] SCENE_NAMES = { BootScene.NAME, GameMain.SCENE_NAME, DemoScene.NAME, ShowcaseScene.NAME, ServicesScene.NAME, ScreensScene.NAME, BonusRoadScene.NAME };

    public static void RegisterAll(Runtime runtime) => RegisterAll(runtime, null);

    /// <summary>Registers the scenes and templates; launch options, when given, set up the ad simulator before any service exists.</summary>
    public static void RegisterAll(Runtime runtime, GameLaunchOptions? launch)
    {
        if (launch != null)
        {
            if (AdSimulatorSettings.TryParseMode(launch.Ads, out var mode)) AdSimulatorSettings.Mode = mode;
            else Log.Warning($"unknown ad mode '{launch.Ads}', keeping {AdSimulatorSettings.Mode}");
            AdSimulatorSettings.Seed = launch.Seed;
        }
        FlowTemplates.Register(runtime.Templates);
        CourseTemplates.Register(runtime.Templates);
        BonusRoadTemplates.Register(runtime.Templates);
        runtime.Scenes.Register(BootScene.NAME, BootScene.Build);
        runtime.Scenes.Register(GameMain.SCENE_NAME, GameMainScene.Build);
        runtime.Scenes.Register(DemoScene.NAME, () => DemoScene.Build());
        runtime.Scenes.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
        runtime.Scenes.Register(ServicesScene.NAME, ServicesScene.Build);
        runtime.Scenes.Register(ScreensScene.NAME, ScreensScene.Build);
        runtime.Scenes.Register(CarsScene.NAME, CarsScene.Build);
        runtime.Scenes.Register(BonusRoadScene.NAME, BonusRoadScene.Build);
        CarTemplates.Register(runtime);
    }

    /// <summary>The application start: the start-up (process-wide services) first, then the scene.</summary>
    public static bool Start(Runtime runtime, string scene)
    {
        runtime.MakeCurrent();
        Startup.Initialize();
        return runtime.Scenes.LoadNow(scene);
    }

    /// <summary>The valid scene names, for usage and error messages.</summary>
    public static string SceneList => string.Join(", ", SCENE_NAMES);
}
