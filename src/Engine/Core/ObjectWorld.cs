/*
 * Takes components through waking, enabling, starting, ticking, disabling and destruction, and
 * holds the lists that decide which of them run each frame. Adding a component or activating its
 * object leads through Activate to Enable, which enters it in the tick lists and the start queue;
 * Disable takes it out of the tick lists again. While a build is open, new components wait in the
 * build queue instead. Runtime.Frame runs starts, fixed ticks, starts again, updates, tasks and
 * late ticks, then EndOfFrame, which carries out queued destruction and closes the gaps left in
 * the lists. Flags on the component record how far it has come, and hooks may re-enter these
 * methods, so the flags are mostly set before a hook is called.
 */
namespace Engine;

/// <summary>Every live object of a runtime and their lifecycle: creation, enabling, ticks, destruction.</summary>
internal sealed class ObjectWorld
{
    private const int UPDATE = 0, LATE = 1, FIXED = 2;

    private readonly Runtime m_runtime;
    private readonly List<SceneObject> m_roots = new();
    private readonly TickList m_update = new(UPDATE);
    private readonly TickList m_late = new(LATE);
    private readonly TickList m_fixed = new(FIXED);
    private readonly List<Component> m_startQueue = new();
    private readonly List<Component> m_buildQueue = new();
    private readonly List<PendingDestroy> m_destroyQueue = new();
    /// <summary>
    /// Builds nest, and only closing the outermost one releases the queue: after two BeginBuild
    /// calls the first EndBuild goes from 2 to 1 and returns, the second reaches 0 and activates.
    /// </summary>
    private int m_buildDepth;

    public readonly List<FrameTask?> Tasks = new();
    /// <summary>
    /// Entries RunTasks has set to null since the last compaction; above zero, EndOfFrame can skip
    /// its search for finished tasks.
    /// </summary>
    private int m_taskHoles;

    /// <summary>
    /// Object is tested first, and Component is used only when Object is null. At is on the
    /// Clock.TimeSinceStart scale.
    /// </summary>
    private readonly struct PendingDestroy
    {
        public readonly SceneObject? Object;
        public readonly Component? Component;
        public readonly float At;
        public PendingDestroy(SceneObject? o, Component? c, float at) { Object = o; Component = c; At = at; }
    }

    public ObjectWorld(Runtime runtime)
    {
        m_runtime = runtime;
    }

    public IReadOnlyList<SceneObject> Roots => m_roots;
    public long FrameNumber => m_runtime.Clock.FrameCount;
    public bool IsBuilding => m_buildDepth > 0;
    public int TickSlotCount => m_update.Count + m_late.Count + m_fixed.Count;

    // ---- roots

    public void AddRoot(SceneObject o)
    {
        if (!m_roots.Contains(o)) m_roots.Add(o);
    }

    public void RemoveRoot(SceneObject o) => m_roots.Remove(o);
    public int RootIndex(SceneObject o) => m_roots.IndexOf(o);

    public void MoveRoot(SceneObject o, int index)
    {
        if (!m_roots.Remove(o)) return;
        // The index counts positions after the removal: moving A to 2 in [A, B, C] gives [B, C,
        // A], and any larger index also puts it last.
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), o);
    }

    // ---- builds: authored values are set before creation hooks run

    public void BeginBuild() => m_buildDepth++;

    public void EndBuild()
    {
        // An unmatched call is ignored; a negative depth would make the next BeginBuild look like
        // no build at all.
        if (m_buildDepth == 0) return;
        if (--m_buildDepth > 0) return;
        // Creation hooks may add more components; those awaken at once (no build is open now).
        for (int i = 0; i < m_buildQueue.Count; i++) m_buildQueue[i].m_pendingBuild = false;
        // Works on a copy and empties the queue first, because a hook may open and close a build
        // of its own, which fills and drains the same queue.
        var queue = m_buildQueue.ToArray();
        m_buildQueue.Clear();
        foreach (var c in queue)
        {
            // The hook of an earlier component in this loop may have destroyed this one.
            if (c.m_destroyed || c.m_owner == null) continue;
            if (c.m_owner.ActiveInHierarchy) Activate(c);
        }
    }

    // ---- lifecycle

    public void ComponentAdded(Component c)
    {
        if (m_buildDepth > 0)
        {
            c.m_pendingBuild = true;
            m_buildQueue.Add(c);
            return;
        }
        // Outside a build the hooks run before this returns, so values the caller sets afterwards
        // come too late for Awake.
        if (c.m_owner!.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (!c.m_awoken)
        {
            c.m_awoken = true;
            Call(c, Hook.Awake);
            // Awake may have destroyed the component or deactivated its object. In the latter case
            // m_awoken stays set, and a later activation goes straight to enabling.
            if (c.m_destroyed || c.m_owner == null || !c.m_owner.ActiveInHierarchy) return;
        }
        // Awake may itself have switched the component off and on, which already enables it; the
        // second test prevents a repeat.
        if (c.m_enabled && !c.m_enabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        // Set before the hooks, so that an OnEnable which switches the component off gets a proper
        // Disable. The check after the hook then keeps it out of the tick lists.
        c.m_enabledCalled = true;
        try
        {
            c.EngineEnable();
        }
        catch (Exception e)
        {
            Log.Error($"{c.Name} ({c.GetType().Name}): enabling failed: {e}");
        }
        Call(c, Hook.OnEnable);
        if (!c.m_enabledCalled) return;
        var h = c.m_hooks;
        if ((h & HookSet.Update) != 0) m_update.Add(c);
        if ((h & HookSet.LateUpdate) != 0) m_late.Add(c);
        if ((h & HookSet.FixedUpdate) != 0) m_fixed.Add(c);
        // A component disabled before its Start ran may still sit in the queue; m_startQueued
        // keeps it from being entered twice.
        if (!c.m_started && !c.m_startQueued)
        {
            if ((h & HookSet.Start) != 0)
            {
                c.m_startQueued = true;
                m_startQueue.Add(c);
            }
            else
            {
                // With no Start to wait for it counts as started now, since RunList skips whatever
                // is not.
                c.m_started = true;
            }
        }
    }

    private void Disable(Component c)
    {
        // Cleared first, so a hook that leads back here finds nothing left to disable. m_started
        // is kept, so enabling again does not repeat Start.
        c.m_enabledCalled = false;
        m_update.Remove(c);
        m_late.Remove(c);
        m_fixed.Remove(c);
        c.StopAllTasks();
        Call(c, Hook.OnDisable);
        try
        {
            c.EngineDisable();
        }
        catch (Exception e)
        {
            Log.Error($"{c.Name} ({c.GetType().Name}): disabling failed: {e}");
        }
    }

    public void ComponentEnabledChanged(Component c)
    {
        // A component still in a build needs no action here, as EndBuild reads m_enabled when it
        // activates it.
        if (c.m_pendingBuild || c.m_destroyed || c.m_owner == null) return;
        if (c.m_enabled)
        {
            if (c.m_owner.ActiveInHierarchy)
            {
                if (!c.m_awoken) Activate(c);
                else if (!c.m_enabledCalled) Enable(c);
            }
        }
        else if (c.m_enabledCalled)
        {
            Disable(c);
        }
    }

    public void ObjectActivated(SceneObject o)
    {
        var list = o.m_components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.m_pendingBuild || c.m_destroyed) continue;
            // A hook of an earlier component may have deactivated the object again.
            if (!o.ActiveInHierarchy) return;
            Activate(c);
        }
    }

    public void ObjectDeactivated(SceneObject o)
    {
        var list = o.m_components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.m_enabledCalled) Disable(c);
        }
    }

    // ---- destruction

    public void QueueDestroy(SceneObject? o, Component? c, float delay)
    {
        // Without a delay the entry is due at the next EndOfFrame whatever the clock says; a delay
        // of 2 at time 10 is due from 12 on.
        m_destroyQueue.Add(new PendingDestroy(o, c, delay > 0f ? m_runtime.Clock.TimeSinceStart + delay : float.NegativeInfinity));
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Disable the tree first, so no OnDestroy sees a half-disabled sibling still ticking.
        if (o.ActiveInHierarchy)
        {
            // Raised only around the refresh, during which a nested DestroyNow on this object
            // returns at once; DestroyTree sets it for good.
            o.IsDestroyed = true;
            o.RefreshActiveInHierarchy();
            o.IsDestroyed = false;
        }
        DestroyTree(o);
        // The object leaves its parent or the root list only after the OnDestroy hooks of its
        // whole tree have run.
        var parent = o.Transform.Parent;
        if (parent != null) o.Transform.DetachFromParentForDestroy();
        else m_roots.Remove(o);
    }

    private void DestroyTree(SceneObject o)
    {
        o.IsDestroyed = true;
        var list = o.m_components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.m_enabledCalled) Disable(c);
            // A component that never awoke gets no OnDestroy. An object's own components go before
            // its children.
            if (c.m_awoken) Call(c, Hook.OnDestroy);
            c.m_destroyed = true;
        }
        o.m_componentVersion++;
        var children = o.Transform.m_children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.m_destroyed || c.m_owner == null) return;
        if (c.m_enabledCalled) Disable(c);
        if (c.m_awoken) Call(c, Hook.OnDestroy);
        c.m_destroyed = true;
        if (c.m_owner.m_components.Remove(c)) c.m_owner.m_componentVersion++;
    }

    // ---- the frame

    public void RunStarts()
    {
        if (m_startQueue.Count == 0) return;
        // Components queued by a Start hook lie beyond n, survive the RemoveRange and wait for the
        // next RunStarts call.
        int n = m_startQueue.Count;
        for (int i = 0; i < n; i++)
        {
            var c = m_startQueue[i];
            // Cleared even when the component is skipped as disabled, so that Enable can queue it
            // again.
            c.m_startQueued = false;
            if (c.m_destroyed || c.m_started) continue;
            if (!c.m_enabledCalled)
            {
                continue; // starts when next enabled
            }
            c.m_started = true;
            Call(c, Hook.Start);
        }
        m_startQueue.RemoveRange(0, n);
    }

    public void RunFixed() => RunList(m_fixed, Hook.FixedUpdate);
    public void RunUpdate() => RunList(m_update, Hook.Update);
    public void RunLate() => RunList(m_late, Hook.LateUpdate);

    private void RunList(TickList list, Hook hook)
    {
        // Components added during the pass first tick in the next one. Removed ones leave null
        // slots, so the indexes hold.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.m_started) continue;
            Call(c, hook);
        }
    }

    public void RunTasks()
    {
        int n = Tasks.Count;
        for (int i = 0; i < n; i++)
        {
            var t = Tasks[i];
            if (t == null) continue;
            // A task that finishes in its Step below is not seen here but by HasFinishedTasks at
            // the end of the same frame.
            if (t.IsDone)
            {
                Tasks[i] = null;
                m_taskHoles++;
                continue;
            }
            t.Step(this);
        }
    }

    public void EndOfFrame()
    {
        if (m_destroyQueue.Count > 0)
        {
            float now = m_runtime.Clock.TimeSinceStart;
            // Walk by index: OnDestroy may queue more.
            for (int i = 0; i < m_destroyQueue.Count; i++)
            {
                var p = m_destroyQueue[i];
                if (p.At > now) continue;
                if (p.Object != null) DestroyNow(p.Object);
                else if (p.Component != null) DestroyComponentNow(p.Component);
                // New entries are appended, so i still points at this one; stepping back then
                // visits the entry that moved into its place.
                m_destroyQueue.RemoveAt(i);
                i--;
            }
        }
        // Compaction waits until the frame's tick passes are over, as it moves the slots they
        // index.
        m_update.Compact();
        m_late.Compact();
        m_fixed.Compact();
        if (m_taskHoles > 0 || HasFinishedTasks())
        {
            // Slides live tasks forward in order: [A, null, B, finished] becomes [A, B] with w at
            // 2, and the last two slots are cut.
            int w = 0;
            for (int r = 0; r < Tasks.Count; r++)
            {
                var t = Tasks[r];
                if (t == null || t.IsDone) continue;
                Tasks[w++] = t;
            }
            Tasks.RemoveRange(w, Tasks.Count - w);
            m_taskHoles = 0;
        }
    }

    private bool HasFinishedTasks()
    {
        for (int i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i] is { IsDone: true }) return true;
        }
        return false;
    }

    /// <summary>Destroys every root not kept alive, at once (a scene load).</summary>
    public void UnloadScene()
    {
        // A copy, because DestroyNow removes entries from m_roots.
        var roots = m_roots.ToArray();
        foreach (var r in roots)
        {
            if (!r.IsKeptAlive) DestroyNow(r);
        }
        // Drops entries whose target is already gone and keeps delayed ones for survivors. Going
        // backwards, a removal shifts only entries already checked.
        for (int i = m_destroyQueue.Count - 1; i >= 0; i--)
        {
            var p = m_destroyQueue[i];
            if ((p.Object?.IsDestroyed ?? false) || (p.Component?.m_destroyed ?? false)) m_destroyQueue.RemoveAt(i);
        }
    }

    public void DestroyAll()
    {
        var roots = m_roots.ToArray();
        // Kept-alive roots go too, unlike in UnloadScene.
        foreach (var r in roots) DestroyNow(r);
        m_destroyQueue.Clear();
    }

    // ---- finding

    public SceneObject? Find(string name)
    {
        for (int i = 0; i < m_roots.Count; i++)
        {
            var r = m_roots[i];
            // Skips the whole subtree. The search is depth first, so a match deep under one root
            // wins over a later root of that name.
            if (!r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            var t = FindActive(r.Transform, name);
            if (t != null) return t;
        }
        return null;
    }

    private static SceneObject? FindActive(Transform t, string name)
    {
        var children = t.m_children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveInHierarchy) continue;
            if (o.Name == name) return o;
            var r = FindActive(children[i], name);
            if (r != null) return r;
        }
        return null;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < m_roots.Count; i++)
        {
            var r = m_roots[i].GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < m_roots.Count; i++) m_roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public int CountObjects()
    {
        int n = 0;
        foreach (var r in m_roots) n += Count(r.Transform);
        return n;
    }

    private static int Count(Transform t)
    {
        // Counts the object itself, active or not, then its descendants.
        int n = 1;
        foreach (var c in t.m_children) n += Count(c);
        return n;
    }

    // ---- hook calls: an exception is logged with the object's name and the frame goes on

    internal enum Hook { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

    private static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // The exception stops here, so callers carry on: a component whose Awake threw still
            // counts as awoken and goes on to be enabled.
            Log.Error($"{c.Name} ({c.GetType().Name}): {hook} failed: {e}");
        }
    }
}
