/*
 * Keeps one registered component per type T and destroys the scene object of a later one. A
 * registration holds while the component is not destroyed and its stored runtime matches the
 * current one; Instance and CheckInstance both test this. Awake registers first, then applies the
 * keep-alive flag.
 */
using Engine;

namespace Game.Services.StandIns;

/// <summary>Local stand-in for the foundation's single-instance component until it lands.</summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static T? instance;

    /// <summary>Keep-alive flag: the object survives scene loads.</summary>
    public bool m_IsDontDestory;

    public static T? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed || instance.m_Runtime != Runtime.CurrentOrNull)
            {
                instance = SceneObject.FindFirst<T>();
                if (instance == null) Log.Warning("Instance Access Failed");
                else instance.m_Runtime = Runtime.CurrentOrNull;
            }
            return instance;
        }
    }

    private Runtime? m_Runtime;

    protected override void Awake()
    {
        CheckInstance();
        DontDestroyCheck();
    }

    protected bool CheckInstance()
    {
        if (instance == null || instance.IsDestroyed || instance.m_Runtime != Runtime.CurrentOrNull)
        {
            instance = (T)this;
            m_Runtime = Runtime.CurrentOrNull;
            return true;
        }
        // Asking again is harmless for the registered component, so a subclass can call this after
        // base.Awake and stop its own set-up when the answer is false.
        if (instance == this) return true;
        Log.Info("dest " + SceneObject.Name);
        SceneObject.Destroy(SceneObject);
        return false;
    }

    protected void DontDestroyCheck()
    {
        if (m_IsDontDestory && Transform.Parent == null) SceneObject.KeepAlive(SceneObject);
    }
}
