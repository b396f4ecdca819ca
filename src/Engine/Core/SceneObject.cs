/*
 * Builds the scene tree out of objects that hold a component list and are linked through their
 * transforms. The world found at construction is told of added components and activity changes,
 * and runs the hooks. Whether an object is active is cached, and RefreshActiveInHierarchy pushes a
 * change down the tree. The static methods work on the calling thread's runtime: Destroy queues a
 * request for the end of a frame, DestroyImmediate acts at once, and copies come from Cloner or
 * the template registry.
 */
namespace Engine;

/// <summary>A named node in a scene: a transform, a list of components, an active flag and a layer.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> m_components = new();
    /// <summary>Changes whenever a component is added or removed, so lookups cached by it know when to look again.</summary>
    internal int m_componentVersion;
    // The object's rectangle as of a component version, for the canvas (see RectTransform.Of).
    internal UI.RectTransform? m_rect;
    /// <summary>
    /// Component versions start at 0, so -1 matches none and the first lookup cannot take the empty
    /// cache for a valid one.
    /// </summary>
    internal int m_rectVersion = -1;
    private bool m_activeSelf = true;
    /// <summary>
    /// The own flag combined with the parent's cached value; it changes in
    /// RefreshActiveInHierarchy.
    /// </summary>
    private bool m_activeInHierarchy;

    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public bool ActiveSelf => m_activeSelf;
    public bool ActiveInHierarchy => m_activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Survives scene loads (root objects only).</summary>
    public bool IsKeptAlive { get; internal set; }
    /// <summary>
    /// Null if the thread had no runtime at construction; then the object is no root of any world
    /// and its components get no hooks.
    /// </summary>
    internal ObjectWorld? World { get; private set; }
    internal int RootSlot { get; set; } = -1;

    public SceneObject(string name, Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        // A transform serves one object, so one that already has an owner is refused.
        if (Transform.m_owner != null) throw new ArgumentException("the transform already belongs to an object", nameof(transform));
        Transform.m_owner = this;
        // Added directly, not through AttachComponent, so the world is not told and the transform
        // is not sent through Activate here.
        m_components.Add(Transform);
        World = Runtime.CurrentOrNull?.Objects;
        if (parent != null)
        {
            // Copied once; a later change of the parent's layer does not follow.
            Layer = parent.SceneObject.Layer;
            Transform.AttachInitialParent(parent);
        }
        else
        {
            World?.AddRoot(this);
        }
        // Set without notifying the world, as there are no other components to enable yet. Under
        // an inactive parent the object starts inactive although ActiveSelf is true.
        m_activeInHierarchy = parent == null ? true : parent.SceneObject.ActiveInHierarchy;
    }

    // ---- components

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        // On an active object with no build open, Awake and OnEnable run inside this call, before
        // the caller can set any field. Runtime.Build defers them.
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Transform is refused because the object has had its own since construction.
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        // Owner, hooks and list entry must be in place before ComponentAdded, which may run Awake
        // and Enable at once, and those use them.
        c.m_owner = this;
        c.m_hooks = HookTable.For(c.GetType());
        m_components.Add(c);
        m_componentVersion++;
        if (World != null) World.ComponentAdded(c);
    }

    /// <summary>
    /// Answers the first match in the order of adding. Destroyed components are skipped because
    /// tree destruction leaves them in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T t && !m_components[i].m_destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends matches and leaves earlier entries in the list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T t && !m_components[i].m_destroyed) results.Add(t);
        }
    }

    public int ComponentCount => m_components.Count;
    public Component GetComponentAt(int index) => m_components[index];

    /// <summary>
    /// Looks at the object itself, then depth first through its children. Unless inactive ones are
    /// included, an inactive object hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.m_children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy) return;
        GetComponents(results);
        var children = Transform.m_children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at the object itself and walks up to the root, whether or not the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- activation

    public void SetActive(bool active)
    {
        if (m_activeSelf == active) return;
        // Under an inactive parent this changes just the own flag; the refresh finds no
        // difference, and the new value takes effect when the parent becomes active.
        m_activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's cached flag, so a parent must store its new value before its children
        // refresh.
        bool now = m_activeSelf && !IsDestroyed && (parent == null || parent.SceneObject.m_activeInHierarchy);
        // The children depend on this value, so if it is unchanged the walk can stop here.
        if (now == m_activeInHierarchy) return;
        m_activeInHierarchy = now;
        if (now)
        {
            // Going active, the object's own components are enabled before its children's; going
            // inactive, the children's are disabled first.
            World?.ObjectActivated(this);
            var children = Transform.m_children;
            for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
        }
        else
        {
            var children = Transform.m_children;
            for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
            World?.ObjectDeactivated(this);
        }
    }

    // ---- statics over the calling thread's runtime

    /// <summary>Destroys an object (with its children) or a component at the end of this frame, or after a delay.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        // IsDestroyed is set when the destruction runs, so an object may be queued twice; the
        // second request then finds it gone.
        if (obj == null || obj.IsDestroyed) return;
        Runtime.Current.Objects.QueueDestroy(obj, null, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.m_destroyed) return;
        // A transform cannot go alone, so its whole object is destroyed.
        if (component is Transform t)
        {
            Destroy(t.SceneObject, delay);
            return;
        }
        Runtime.Current.Objects.QueueDestroy(null, component, delay);
    }

    /// <summary>Destroys at once; for tools and tests, not for ticks.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Runtime.Current.Objects.DestroyNow(obj);
    }

    public static void KeepAlive(SceneObject obj)
    {
        // UnloadScene checks the flag on roots alone, so a mark on a child would have no effect;
        // the root is marked instead.
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) Log.Warning($"{obj.Name}: only whole trees survive scene loads; keeping {root.Name}");
        root.IsKeptAlive = true;
    }

    public static SceneObject? Find(string name) => Runtime.Current.Objects.Find(name);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Runtime.Current.Objects.FindFirst<T>(includeInactive);

    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class => Runtime.Current.Objects.FindAll(results, includeInactive);

    /// <summary>Deep copy of an object tree: components keep their values; references inside the tree point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
        => Cloner.Clone(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(original.SceneObject, parent);
        // Finds the counterpart by position, which relies on the copy holding its components in
        // the same order as the source.
        int index = original.SceneObject.m_components.IndexOf(original);
        return (T)copy.m_components[index];
    }

    /// <summary>Runs the template registered under a resource path; a missing template logs an error and answers null.</summary>
    public static SceneObject? Instantiate(string templatePath, Transform? parent = null)
        => Runtime.Current.Templates.Instantiate(templatePath, parent);

    public override string ToString() => Name;
}
