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

    public GalleryFixture(Kept[]? cars = null, Dictionary<string, string>? tables = null, Action<Runtime>? beforeStart = null)
    {
        m_app = new GameMainFixture(SaveJson(cars), scene: Collection.SCENE_NAME, tables: tables);
    }

    public TestRig Rig => m_app.Rig;
    public Steps Steps => m_app.Steps;
    public Collection Gallery => SceneObject.FindFirst<Collection>() ?? throw new InvalidOperationException("no Collection");

    public GalleryFixture WaitForPlay()
    {
        Steps.WaitUntil("gallery in play", () => SceneObject.FindFirst<Collection>()?.CurrentState == Collection.State.Play, 600,
            () => "state " + (SceneObject.FindFirst<Collection>()?.CurrentState.ToString() ?? "no Collection")
                + "; errors: " + string.Join(" | ", Logged(LogLevel.Error)));
        return this;
    }

    public List<string> Logged(LogLevel level) => m_app.Logged(level);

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
