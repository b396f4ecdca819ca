using Engine;
using Game.Content.Demo;
using Game.Content.Showcase;

namespace Game;

/// <summary>Everything the game registers with the engine at start: scenes and templates.</summary>
public static class GameRegistry
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FIRST_SCENE = DemoScene.NAME;

    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register(DemoScene.NAME, () => DemoScene.Build());
        runtime.Scenes.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
    }
}
