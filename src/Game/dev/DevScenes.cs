using Engine;
using Game.Dev.Bonus;
using Game.Dev.Cars;
using Game.Dev.Demo;
using Game.Dev.Screens;
using Game.Dev.ServiceScene;
using Game.Dev.Showcase;

namespace Game.Dev;

/// <summary>
/// The development scenes, each made to look at one part of the game, never shipped content: the one list
/// they are registered from and named by.
/// </summary>
public static class DevScenes
{
    private static readonly (string Name, Action Build)[] s_scenes =
    {
        (DemoScene.NAME, () => DemoScene.Build()),
        (ShowcaseScene.NAME, ShowcaseScene.Build),
        (ServicesScene.NAME, ServicesScene.Build),
        (ScreensScene.NAME, ScreensScene.Build),
        (CarsScene.NAME, CarsScene.Build),
        (BonusRoadScene.NAME, BonusRoadScene.Build),
    };

    /// <summary>Their names, in the order usage lists them.</summary>
    public static readonly string[] NAMES = Array.ConvertAll(s_scenes, s => s.Name);

    public static void Register(SceneRegistry scenes)
    {
        foreach (var (name, build) in s_scenes) scenes.Register(name, build);
    }

    public static bool Contains(string scene) => Array.IndexOf(NAMES, scene) >= 0;
}
