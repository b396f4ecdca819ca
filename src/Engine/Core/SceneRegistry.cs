namespace Engine;

/// <summary>Scenes by name, each a builder that creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Runtime m_runtime;
    private readonly Dictionary<string, Action> m_builders = new(StringComparer.Ordinal);
    private string? m_pending;

    public string ActiveSceneName { get; private set; } = "";
    public bool IsLoadPending => m_pending != null;
    public event Action<string>? SceneLoaded;

    internal SceneRegistry(Runtime runtime)
    {
        m_runtime = runtime;
    }

    public void Register(string name, Action builder) => m_builders[name] = builder;
    public bool Exists(string name) => m_builders.ContainsKey(name);

    /// <summary>Replaces the scene at the end of this frame; kept-alive objects survive.</summary>
    public void LoadScene(string name)
    {
        if (!m_builders.ContainsKey(name))
        {
            Log.Error($"scene not found: {name}");
            return;
        }
        // A second request before ApplyPending overwrites the first, so the last name wins.
        m_pending = name;
    }

    internal void ApplyPending()
    {
        if (m_pending == null) return;
        var name = m_pending;
        // Cleared before loading, so a LoadScene call made by the builder or a SceneLoaded handler
        // stays queued for the next ApplyPending.
        m_pending = null;
        LoadNow(name);
    }

    /// <summary>Loads at once; hosts use it for the first scene.</summary>
    public bool LoadNow(string name)
    {
        if (!m_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"scene not found: {name}");
            return false;
        }
        m_runtime.Objects.UnloadScene();
        if (m_runtime.Options.CollectOnSceneLoad) CollectUnloaded();
        ActiveSceneName = name;
        using (m_runtime.Build())
        {
            try
            {
                builder();
            }
            catch (Exception e)
            {
                Log.Error($"scene {name}: building failed: {e}");
            }
        }
        SceneLoaded?.Invoke(name);
        return true;
    }

    /// <summary>
    /// The old scene is garbage now: collected at once, large objects compacted too, the heap stays at what the
    /// game holds (no growth over plays, no holes left by a scene's large arrays) for a few milliseconds here.
    /// </summary>
    private static void CollectUnloaded()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: the memory the old scene used is given back, not kept for the next one's garbage.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
