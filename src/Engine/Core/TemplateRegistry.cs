/*
 * Maps a path to a function that builds an object, and runs that function on each Instantiate.
 * Registering a path again replaces its builder, and paths match by exact case. An unknown path or
 * a throwing builder is logged and gives null, so callers must check the result.
 */
namespace Engine;

/// <summary>Templates ("prefabs") by resource path; instantiating one runs its builder inside a build.</summary>
public sealed class TemplateRegistry
{
    private readonly Runtime m_runtime;
    private readonly Dictionary<string, Func<SceneObject>> m_builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(Runtime runtime)
    {
        m_runtime = runtime;
    }

    public void Register(string path, Func<SceneObject> builder) => m_builders[path] = builder;
    public bool Exists(string path) => m_builders.ContainsKey(path);

    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!m_builders.TryGetValue(path, out var builder))
        {
            Log.Error($"template not found: {path}");
            return null;
        }
        using (m_runtime.Build())
        {
            SceneObject obj;
            try
            {
                obj = builder();
            }
            catch (Exception e)
            {
                Log.Error($"template {path}: building failed: {e}");
                return null;
            }
            // False keeps the local pose the builder set, now taken relative to the parent.
            if (parent != null) obj.Transform.SetParent(parent, false);
            return obj;
        }
    }
}
