using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Car;
using Game.Content;
using Game.Content.UI;
using Game.Data;
using Game.Dev.Demo;
using Game.Flow;
using Game.Foundation;
using Game.UI.Kit;

namespace Game.Dev.Screens;

/// <summary>
/// A development scene with the game's screen pieces over a plain road: the title with its finger
/// hint, buttons and upgrades, the level banner, the money counter taking a stream of notes and a sale
/// burst, the fade, the settings panel with the privacy notice, then the run HUD over a car (price tag,
/// "NEXT CAR" gauge, passing words and numbers), the result choice, the sale roulette and the extra-fuel
/// offer. It plays a timeline by itself (for screenshots); keys: F2 fade, S sale, W settings, P privacy
/// notice, A title back, R restart, Up a passing pop, F3 result, F12 result with the garage full, D roulette,
/// Home roulette without an ad, Tab extra fuel.
/// </summary>
public static class ScreensScene
{
    public const string NAME = "Screens";

    public static void Build()
    {
        EnsureSave();
        BuildBackdrop();
        var fade = FadeScreen.Ensure();
        var canvas = UiKit.Canvas("Canvas", 0);
        var hud = HudScreen.Build(canvas.Transform);
        var title = TitleScreen.Build(canvas.Transform);
        var banner = StageLevelBanner.Build(canvas.Transform);
        StageLevelBanner.MakeRoom(banner, title);
        var money = MoneyCounter.Build(canvas.Transform);
        var results = ResultScreens.Build(canvas.Transform);
        var car = BuildCar();
        TitleScreen.ConnectUpgrades(title, money, car);
        results.Result.m_Player = car;

        var controller = canvas.SceneObject.AddComponent<ScreensController>();
        controller.Title = title;
        controller.Banner = banner;
        controller.Money = money;
        controller.Fade = fade;
        controller.Hud = hud;
        controller.Results = results;
        controller.Car = car;
    }

    /// <summary>A car standing on the road for the HUD to follow; its own behaviour stays off (the timeline moves its price).</summary>
    private static Player BuildCar()
    {
        var root = new SceneObject("Car");
        root.Transform.Position = CAR_POSITION;
        Player player;
        using (Runtime.Current.Build())
        {
            player = root.AddComponent<Player>();
            player.Enabled = false;
        }
        var target = new SceneObject("PriceTarget", root.Transform);
        target.Transform.LocalPosition = PRICE_TARGET;
        player.m_PriceUITarget = target.Transform;
        ScreensController.PlaceModel(player, ModelType.Tattered);
        return player;
    }

    public static readonly Vector3 CAR_POSITION = new(0f, 0f, 3f);
    /// <summary>The HUD page looks at the car from behind and above, as the run's chase camera does.</summary>
    public static readonly Vector3 CHASE_OFFSET = new(0f, 9.6f, -12.5f);
    public static readonly Vector3 CHASE_LOOK = new(0f, 0f, 15f);
    /// <summary>Where the price tag floats: over the car's roof.</summary>
    public static readonly Vector3 PRICE_TARGET = new(0f, 2.3f, 0f);

    /// <summary>The process's save record (the money lands in it), from the game's start-up, read if it is not yet.</summary>
    private static void EnsureSave()
    {
        Startup.EnsureInitialized();
        // Found by search: when this scene runs the start-up itself, its components are not awake yet.
        var manager = SceneObject.FindFirst<SaveDataManager>(true);
        if (manager != null && !manager.IsLoaded) manager.LoadSaveData();
    }

    private static void BuildBackdrop()
    {
        DemoLook.ApplyOutdoors(40f, 140f);
        var lit = new Material(Shader.LIT, "screens lit");
        var world = new SceneObject("World");
        for (int i = 0; i < 5; i++)
        {
            float z = i * DemoLook.CHUNK_LENGTH - 10f;
            ModelKit.Place(world.Transform, $"Road {i}", DemoModels.RoadChunk(DemoLook.CHUNK_LENGTH, i), lit, new Vector3(0, 0, z));
            ModelKit.Place(world.Transform, $"Ground {i}", DemoModels.GroundChunk(DemoLook.CHUNK_LENGTH, i), lit, new Vector3(0, 0, z));
        }
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 200f;
        camera.Clear = CameraClear.Sky;
        cameraObj.Transform.Position = new Vector3(0f, 5.5f, -7f);
        cameraObj.Transform.LookAt(new Vector3(0f, 0f, 12f), Vector3.UnitY);
    }
}
