using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Demo;
using Game.Content.UI;
using Game.Data;
using Game.Flow;
using Game.UI.Kit;

namespace Game.Content.Screens;

/// <summary>
/// A development scene with the game's screen pieces over a plain road: the title with its finger
/// hint and buttons, the level banner, the money counter taking a stream of notes and a sale burst,
/// the fade, and the settings panel with the privacy notice. It plays a short timeline by itself
/// (for screenshots); keys: F2 fade, S sale, W settings, P privacy notice, A title back, R restart.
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
        var title = TitleScreen.Build(canvas.Transform);
        var banner = StageLevelBanner.Build(canvas.Transform);
        var money = MoneyCounter.Build(canvas.Transform);

        var controller = canvas.SceneObject.AddComponent<ScreensController>();
        controller.Title = title;
        controller.Banner = banner;
        controller.Money = money;
        controller.Fade = fade;
    }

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
