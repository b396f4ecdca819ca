/*
 * Works out by reflection which engine hooks a component type overrides, as a set of bit flags.
 * For caches the answer per type, so Compute's name lookups are not repeated for each component.
 * Concurrent first calls may compute twice, harmlessly, as the result depends on the type alone.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Start = 8,
    Trigger = 16,
    Collision = 32,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> s_cache = new();

    public static HookSet For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        var h = HookSet.None;
        if (Overrides(type, "Update")) h |= HookSet.Update;
        if (Overrides(type, "LateUpdate")) h |= HookSet.LateUpdate;
        if (Overrides(type, "FixedUpdate")) h |= HookSet.FixedUpdate;
        if (Overrides(type, "Start")) h |= HookSet.Start;
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerExit")) h |= HookSet.Trigger;
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionExit")) h |= HookSet.Collision;
        return h;
    }

    private static bool Overrides(Type type, string name)
    {
        // The parameterless lookup misses hooks that take a Collider, so those are found by name
        // alone.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null)
            ?? type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override inherited from an intermediate base class counts too.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
