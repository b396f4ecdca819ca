using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Field values are copied; references to objects and components inside the
/// copied tree are pointed at their copies; lists and arrays get their own copy; event subscriptions (delegates and
/// UI events' listener lists) are not copied.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    // Maps and lists of earlier clones on this thread, emptied, kept for the next: a scene build clones hundreds of
    // templates, and a clone's callbacks may clone again, so one per level of nesting.
    [ThreadStatic] private static Stack<(Dictionary<object, object> Map, List<Component> Copies)>? s_spare;

    public static SceneObject Clone(SceneObject original, Transform? parent)
    {
        var rt = Runtime.Current;
        var spare = s_spare ??= new Stack<(Dictionary<object, object>, List<Component>)>();
        var (map, copies) = spare.Count > 0 ? spare.Pop() : (new Dictionary<object, object>(ReferenceEqualityComparer.Instance), new List<Component>());
        SceneObject root;
        try
        {
            using (rt.Build())
            {
                root = CopyTree(original, parent, map, copies, true);
                foreach (var c in copies) Remap(c, map);
                foreach (var c in copies) c.EngineCloned();
            }
        }
        finally
        {
            // Emptied before they are kept, so no copied scene is held alive by them.
            map.Clear();
            copies.Clear();
            spare.Push((map, copies));
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<Component> copies, bool isRoot)
    {
        var srcT = src.Transform;
        Transform? newTransform = null;
        if (srcT.GetType() != typeof(Transform))
        {
            newTransform = (Transform)Activator.CreateInstance(srcT.GetType())!;
        }
        var dst = new SceneObject(isRoot ? src.Name + "(Clone)" : src.Name, parent, newTransform)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[srcT] = dst.Transform;
        // A copy without a parent takes the world pose, so it appears where the original stands:
        // local 1 under an unturned, unscaled parent at 5 gives 6. Otherwise the local values are
        // kept.
        if (isRoot && parent == null)
        {
            dst.Transform.LocalPosition = srcT.Position;
            dst.Transform.LocalRotation = srcT.Rotation;
            dst.Transform.LocalScale = srcT.LossyScale;
        }
        else
        {
            dst.Transform.LocalPosition = srcT.LocalPosition;
            dst.Transform.LocalRotation = srcT.LocalRotation;
            dst.Transform.LocalScale = srcT.LocalScale;
        }
        if (newTransform != null)
        {
            // Stopping at Transform copies only the fields that subclasses add; the base fields,
            // such as the child list, must stay the copy's own.
            CopyFields(srcT, dst.Transform, typeof(Transform));
            copies.Add(dst.Transform);
        }
        for (int i = 1; i < src.m_components.Count; i++)
        {
            var c = src.m_components[i];
            // A destroyed component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (c.m_destroyed) continue;
            var copy = c.ShallowCopy();
            map[c] = copy;
            copies.Add(copy);
            dst.AttachComponent(copy);
        }
        foreach (var child in srcT.m_children)
        {
            if (!child.SceneObject.IsDestroyed) CopyTree(child.SceneObject, dst.Transform, map, copies, false);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, Type stopAt)
    {
        foreach (var f in FieldsOf(src.GetType(), stopAt)) f.SetValue(dst, f.GetValue(src));
    }

    private static FieldInfo[] FieldsOf(Type type, Type stopAt)
    {
        return s_fields.GetOrAdd(type, static (t, stopAt) =>
        {
            var list = new List<FieldInfo>();
            for (var cur = t; cur != null && cur != stopAt && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
            {
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    list.Add(f);
                }
            }
            return list.ToArray();
        }, stopAt);
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_referenceFields = new();

    // Only fields that can hold a reference can need remapping: a value (a number, a vector, a struct) is kept as
    // copied, so reading it back through reflection would only box it.
    private static FieldInfo[] ReferenceFieldsOf(Type type, Type stopAt)
    {
        return s_referenceFields.GetOrAdd(type, static (t, stopAt) =>
        {
            var all = FieldsOf(t, stopAt);
            var list = new List<FieldInfo>(all.Length);
            foreach (var f in all)
            {
                if (!f.FieldType.IsValueType) list.Add(f);
            }
            return list.ToArray();
        }, stopAt);
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        var stop = c is Transform ? typeof(Transform) : typeof(Component);
        foreach (var f in ReferenceFieldsOf(c.GetType(), stop))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            if (v is Delegate)
            {
                // A copied delegate would still call the original's subscribers, so the copy
                // starts with none.
                f.SetValue(c, null);
                continue;
            }
            var nv = MapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object MapValue(object v, Dictionary<object, object> map)
    {
        if (v is SceneObject or Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is string) return v;
        if (v is IFreshOnClone fresh) return fresh.CreateFresh();
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            var et = arr.GetType().GetElementType()!;
            if (!et.IsValueType)
            {
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(MapValue(e, map), i);
                }
            }
            return copy;
        }
        var type = v.GetType();
        var list = s_lists.GetOrAdd(type, static t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)
            ? (true, !t.GetGenericArguments()[0].IsValueType)
            : (false, false));
        if (list.IsList)
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var e in src) copy.Add(list.HoldsReferences && e != null ? MapValue(e, map) : e);
            return copy;
        }
        return v;
    }

    // Per field value type: is it a List<T>, and of references? (Asking the type each time made arrays of types.)
    private static readonly ConcurrentDictionary<Type, (bool IsList, bool HoldsReferences)> s_lists = new();
}
