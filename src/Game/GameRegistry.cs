using Engine;
using Game.Car;
using Game.Content.Car;
using Game.Content.Demo;
using Game.Content.Screens;
using Game.Content.ServiceScene;
using Game.Content.Showcase;
using Game.Services;

namespace Game;

/// <summary>Everything the game registers with the engine at start: scenes and templates.</summary>
public static class GameRegistry
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FIRST_SCENE = DemoScene.NAME;

    public static void RegisterAll(Runtime runtime) => RegisterAll(runtime, null);

    /// <summary>Registers the scenes; launch options, when given, set up the ad simulator before any service exists.</summary>
    public static void RegisterAll(Runtime runtime, GameLaunchOptions? launch)
    {
        if (launch != null)
        {
            if (AdSimulatorSettings.TryParseMode(launch.Ads, out var mode)) AdSimulatorSettings.Mode = mode;
            else Log.Warning($"unknown ad mode '{launch.Ads}', keeping {AdSimulatorSettings.Mode}");
            AdSimulatorSettings.Seed = launch.Seed;
        }
        runtime.Scenes.Register(DemoScene.NAME, () => DemoScene.Build());
        runtime.Scenes.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
        runtime.Scenes.Register(ServicesScene.NAME, ServicesScene.Build);
        runtime.Scenes.Register(ScreensScene.NAME, ScreensScene.Build);
        runtime.Scenes.Register(CarsScene.NAME, CarsScene.Build);
        CarTemplates.Register(runtime);
    }
}
