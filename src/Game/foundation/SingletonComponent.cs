using Engine;

namespace Game.Foundation;

/// <summary>
/// Base of components of which one instance may exist: a global access point, removal of duplicates
/// and an optional keep-alive flag.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    // One engine runtime per thread (tests run several side by side), so the registration is per thread too.
    [ThreadStatic]
    private static T? s_instance;

    public bool m_IsDontDestory;

    public static T? Instance
    {
        get
        {
            if (IsLive(s_instance)) return s_instance;
            s_instance = null;
            var found = Runtime.CurrentOrNull != null ? SceneObject.FindFirst<T>() : null;
            if (found != null && !found.IsDestroyed)
            {
                s_instance = found;
                return s_instance;
            }
            Log.Warning("Instance Access Failed");
            return null;
        }
    }

    /// <summary>Whether an instance is registered and alive, without the lookup or the warning.</summary>
    public static bool HasInstance => IsLive(s_instance);

    /// <summary>The registered instance while it is alive, else none: without the lookup or the warning.</summary>
    public static T? InstanceOrNull => IsLive(s_instance) ? s_instance : null;

    /// <summary>This component is the registered one (false for a duplicate about to be destroyed).</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(s_instance, this);

    protected override void Awake()
    {
        CheckInstance();
        DontDestroyCheck();
    }

    protected bool CheckInstance()
    {
        if (!IsLive(s_instance))
        {
            s_instance = (T)this;
            return true;
        }
        if (ReferenceEquals(s_instance, this)) return true;
        Log.Info("dest " + Name);
        SceneObject.Destroy(SceneObject);
        return false;
    }

    protected void DontDestroyCheck()
    {
        if (m_IsDontDestory) SceneObject.KeepAlive(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    private static bool IsLive(T? c) => c != null && !c.IsDestroyed && !c.SceneObject.IsDestroyed;
}
