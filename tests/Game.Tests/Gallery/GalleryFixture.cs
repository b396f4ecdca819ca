using System.Text.Json;
using Engine;
using Engine.Testing;
using Game.Data;
using Game.Flow;
using Game.Gallery;
using Game.Tests.Flow;

namespace Game.Tests.Gallery;

/// <summary>A headless start straight into the gallery with a save of the given kept cars.</summary>
public sealed class GalleryFixture : IDisposable
{
    public readonly record struct Kept(int Car, int Spray = -1, int Pattern = 0, bool Dirt = false);

    private readonly GameMainFixture m_app;

    /// <summary>The scene is built but not ticked yet: its authored values can still be changed.</summary>
    /// <summary>
    /// The scene is built but not ticked yet: its authored values can still be changed. A change to the record, when
    /// given, is made after the save is read (the reader drops what it cannot use; a running game may still hold it).
    /// </summary>
    public GalleryFixture(Kept[]? cars = null, Dictionary<string, string>? tables = null, TestCarPictures? pictures = null, string? saveJson = null,
        Action<SaveData>? change = null)
    {
        m_app = new GameMainFixture(saveJson ?? SaveJson(cars), scene: Collection.SCENE_NAME, tables: tables);
        Pictures = pictures ?? new TestCarPictures();
        Gallery.m_CarPictures = Pictures;
        if (change != null)
        {
            var saves = SaveDataManager.Instance!;
            saves.LoadSaveData();
            change(saves.SaveData!);
        }
    }

    public TestCarPictures Pictures { get; }

    public TestRig Rig => m_app.Rig;
    public Steps Steps => m_app.Steps;
    public Collection Gallery => SceneObject.FindFirst<Collection>() ?? throw new InvalidOperationException("no Collection");

    public GalleryFixture WaitForPlay()
    {
        Steps.WaitUntil("gallery in play", () => SceneObject.FindFirst<Collection>()?.CurrentState == Collection.State.Play, 600,
            () => "state " + (SceneObject.FindFirst<Collection>()?.CurrentState.ToString() ?? "no Collection")
                + "; errors: " + string.Join(" | ", Logged(LogLevel.Error)));
        // The state's entry work runs in the next tick.
        Rig.Tick();
        return this;
    }

    public List<string> Logged(LogLevel level) => m_app.Logged(level);

    public string DataFile => Path.Combine(Rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME);

    /// <summary>The camera's height.</summary>
    public float CameraY => Gallery.CameraY;

    /// <summary>The start and the far end of the scroll (the end is the limit that is not 0).</summary>
    public (float Start, float End) Range
    {
        get
        {
            var g = Gallery;
            float end = MathF.Abs(g.m_CameraMinPosition.Y) > MathF.Abs(g.m_CameraMaxPosition.Y) ? g.m_CameraMinPosition.Y : g.m_CameraMaxPosition.Y;
            return (0f, end);
        }
    }

    public static string? SaveJson(Kept[]? cars)
    {
        if (cars == null) return null;
        var list = new List<object>();
        foreach (var c in cars)
            list.Add(new { car_id = c.Car, spray_id = c.Spray, price = 1000, parking_object_id = 1, pattern_id = c.Pattern, isDirt = c.Dirt });
        return JsonSerializer.Serialize(new { collection_data = list, stage_progress = 5, isTutorialEnd = true });
    }

    public void Dispose() => m_app.Dispose();
}
