using Engine;
using Game.Debug;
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
    // ShowsCounter: the scene shows the money counter at the top left, so the debug menu goes under it.
    private static readonly (string Name, Action Build, bool ShowsCounter)[] s_scenes =
    {
        (DemoScene.NAME, () => DemoScene.Build(), false),
        (ShowcaseScene.NAME, ShowcaseScene.Build, false),
        (ServicesScene.NAME, ServicesScene.Build, false),
        (ScreensScene.NAME, ScreensScene.Build, true),
        (CarsScene.NAME, CarsScene.Build, false),
        (BonusRoadScene.NAME, BonusRoadScene.Build, false),
    };

    /// <summary>Their names, in the order usage lists them.</summary>
    public static readonly string[] NAMES = Array.ConvertAll(s_scenes, s => s.Name);

    public static void Register(SceneRegistry scenes)
    {
        foreach (var (name, build, showsCounter) in s_scenes)
        {
            scenes.Register(name, build);
            if (showsCounter) DebugCounterScenes.Add(name);
        }
    }

    public static bool Contains(string scene) => Array.IndexOf(NAMES, scene) >= 0;
}
