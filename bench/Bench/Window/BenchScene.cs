using Engine;
using Game;
using Game.Dev.Demo;

namespace Bench.Window;

/// <summary>The demo road with a thousand extra crates beside the car, which stands still so they stay in view.</summary>
public static class BenchScene
{
    public const int PROPS = 1000;
    public const string NAME = "DemoBench";

    public static Runtime Create(int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            LogToConsole = true, LogToFile = false, Seed = 1, ScreenWidth = width, ScreenHeight = height, Headless = false,
        });
        GameRegistry.RegisterAll(runtime);
        runtime.Scenes.Register(NAME, () => DemoScene.Build(PROPS));
        runtime.Scenes.LoadNow(NAME);
        var car = SceneObject.FindFirst<DemoCar>()!;
        car.Speed = 0f;
        return runtime;
    }
}
