using Engine;
using Game.Content.Car;
using Game.Foundation;

namespace Game.Car;

/// <summary>
/// The car folder's templates: one per model ("Prefabs/Car/&lt;ModelType&gt;", the clean car, its root
/// carrying the model's <see cref="Presentation.Animation.AnimController"/>) and one per dirty variant
/// ("Prefabs/Car/Dirty/&lt;ModelType&gt;", for the models <see cref="DirtModelType"/> names).
/// </summary>
public static class CarTemplates
{
    public const string PREFIX = "Prefabs/Car/";
    public const string DIRTY_PREFIX = "Prefabs/Car/Dirty/";

    private static readonly string[] s_paths = Paths(PREFIX);
    private static readonly string[] s_dirtyPaths = Paths(DIRTY_PREFIX);

    public static string PathOf(ModelType model, bool dirty = false)
    {
        int i = (int)model;
        if (i < 0 || i >= s_paths.Length) i = 0;
        return dirty ? s_dirtyPaths[i] : s_paths[i];
    }

    public static void Register(Runtime runtime)
    {
        for (int i = 0; i < (int)ModelType.Max; i++)
        {
            var model = (ModelType)i;
            runtime.Templates.Register(s_paths[i], () => CarModelFactory.Create(model));
        }
        foreach (DirtModelType dirt in Enum.GetValues<DirtModelType>())
        {
            var model = (ModelType)(int)dirt;
            runtime.Templates.Register(s_dirtyPaths[(int)model], () => CarModelFactory.Create(model, dirty: true));
        }
    }

    private static string[] Paths(string prefix)
    {
        var paths = new string[(int)ModelType.Max];
        for (int i = 0; i < paths.Length; i++) paths[i] = prefix + (ModelType)i;
        return paths;
    }
}
