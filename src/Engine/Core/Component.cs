using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. Override only the hooks you need: the engine ticks
/// a component only for the hooks its type overrides.
/// </summary>
public abstract class Component
{
    internal SceneObject? m_owner;
    internal bool m_enabled = true;
    internal bool m_awoken;
    internal bool m_started;
    internal bool m_enabledCalled;
    internal bool m_pendingBuild;
    internal bool m_destroyed;
    internal bool m_startQueued;
    internal HookSet m_hooks;
    internal int[] m_tickSlot = { -1, -1, -1 };
    internal List<FrameTask>? m_tasks;

    public SceneObject SceneObject => m_owner ?? NotAttached();

    // Kept out of the getter so the getter stays small enough to inline: it is read everywhere, every frame.
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => SceneObject.Transform;
    public string Name => m_owner?.Name ?? "";
    public bool IsDestroyed => m_destroyed;

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            m_owner?.World?.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_enabled && m_enabledCalled && !m_destroyed;

    public T? GetComponent<T>() where T : class => m_owner?.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_owner?.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => m_owner?.GetComponentInParent<T>();

    // ---- frame tasks

    /// <summary>Starts a frame task owned by this component; it runs at once up to its first wait.</summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        var world = m_owner?.World ?? throw new InvalidOperationException("a detached component cannot run tasks");
        var task = new FrameTask(this, routine);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{Name}: task not started, {GetType().Name} is inactive");
            task.Finish();
            return task;
        }
        (m_tasks ??= new List<FrameTask>()).Add(task);
        world.Tasks.Add(task);
        task.Step(world);
        return task;
    }

    public void StopTask(FrameTask? task)
    {
        if (task == null || task.Owner != this) return;
        task.Finish();
    }

    public void StopAllTasks()
    {
        if (m_tasks == null) return;
        for (int i = 0; i < m_tasks.Count; i++) m_tasks[i].Finish();
        m_tasks.Clear();
    }

    // ---- hooks

    /// <summary>Creation: once, when the object is first active, after authored values are set.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>First activation: once, before the first per-frame tick.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collider other) { }
    protected internal virtual void OnCollisionExit(Collider other) { }

    /// <summary>Engine-side registration (renderers, colliders, cameras) before the user's OnEnable.</summary>
    internal virtual void EngineEnable() { }
    /// <summary>Engine-side unregistration after the user's OnDisable.</summary>
    internal virtual void EngineDisable() { }
    /// <summary>Fix-ups after a copy made by instantiation.</summary>
    internal virtual void EngineCloned() { }

    internal void ResetForClone()
    {
        m_owner = null;
        m_awoken = false;
        m_started = false;
        m_enabledCalled = false;
        m_pendingBuild = false;
        m_destroyed = false;
        m_startQueued = false;
        m_tasks = null;
    }

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.m_tickSlot = new[] { -1, -1, -1 };
        c.ResetForClone();
        return c;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
