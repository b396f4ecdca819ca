using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Content.Flow;
using Game.Flow;

namespace Bench.Window;

/// <summary>The real main scene on the course of a chosen level, settled (tables loaded, course built), camera where asked.</summary>
public static class CourseScene
{
    /// <summary>Builds the scene for a level (6 is the first special stage) and ticks until the course stands.</summary>
    public static Runtime Create(int width, int height, int level, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        // A player at this level has played every special stage before it.
        File.WriteAllText(Path.Combine(dataDir, "savedata.json"),
            "{\"stage_progress\": " + level + ", \"at_start_up_bonus_stage_play_count\": " + (level - 1) / 6 + "}");
        var runtime = new Runtime(new RuntimeOptions
        {
            LogToConsole = true, LogToFile = false, Seed = 1, ScreenWidth = width, ScreenHeight = height, Headless = false, DataDirectory = dataDir,
        });
        GameRegistry.RegisterAll(runtime);
        GameRegistry.Start(runtime, GameMain.SCENE_NAME);
        for (int i = 0; i < 600 && GameMain.Instance?.CurrentState != GameMain.GameState.FadeIn; i++) runtime.Frame(1f / 60f);
        if (GameMain.Instance?.CurrentState != GameMain.GameState.FadeIn) throw new InvalidOperationException("the course was not built");
        return runtime;
    }

    /// <summary>Puts the car at depth z and the chase camera behind it.</summary>
    public static void MoveCamera(float z)
    {
        var target = new Vector3(0f, 0f, z);
        if (GameMain.Instance?.Player is { } player) player.Transform.Position = target;
        GameMainScene.PlaceCamera(Camera.Main!, target);
    }
}
