using Game.Foundation;

namespace Game.Content.Car;

/// <summary>
/// Every car model's meshes, built once per process on first use and then shared by every copy, in
/// every scene: showing another model is a show/hide, never a build.
/// </summary>
public static class CarModelCache
{
    private static readonly object s_lock = new();
    private static readonly CarMeshes?[] s_clean = new CarMeshes?[(int)ModelType.Max];
    private static readonly CarMeshes?[] s_dirty = new CarMeshes?[(int)ModelType.Max];

    /// <summary>The meshes of a model (its dirty variant with <paramref name="dirty"/>); the wreck for a model out of range.</summary>
    public static CarMeshes Get(ModelType model, bool dirty = false)
    {
        int i = (int)model;
        if (i < 0 || i >= s_clean.Length) i = 0;
        var table = dirty ? s_dirty : s_clean;
        var meshes = Volatile.Read(ref table[i]);
        if (meshes != null) return meshes;
        lock (s_lock)
        {
            meshes = table[i];
            if (meshes != null) return meshes;
            meshes = CarBuilder.Build(CarPresets.Get((ModelType)i), dirty);
            Volatile.Write(ref table[i], meshes);
            return meshes;
        }
    }

    private static int s_warming;

    /// <summary>Builds every model and dirty variant on a worker, once per process; a scene needing one first builds or waits for that one only.</summary>
    public static void WarmInBackground()
    {
        if (Interlocked.Exchange(ref s_warming, 1) == 0) Task.Run(Warm);
    }

    /// <summary>Builds every model and dirty variant now (at load, so no run ever waits for one).</summary>
    public static void Warm()
    {
        for (int i = 0; i < (int)ModelType.Max; i++)
        {
            Get((ModelType)i);
            if (CarPresets.HasDirtyVariant((ModelType)i)) Get((ModelType)i, dirty: true);
        }
    }
}
