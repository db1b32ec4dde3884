/*
 * Finds by reflection which hook methods a component type supplies and keeps the answer as flags.
 * HookSetCache looks in its cache first and runs the detection only on a miss; Has then tests the
 * flags.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>Which optional hooks a component type overrides; found once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    /// <summary>
    /// Each hook has its own bit, so Update with TriggerEnter is 1 | 4 = 5.
    /// </summary>
    Update = 1,
    LateUpdate = 2,
    TriggerEnter = 4,
    ApplicationQuit = 8,
}

internal static class HookSetCache
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static HookSet For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // Not GetOrAdd: a factory delegate would lose the annotation that the detection needs.
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = Detect(type);
            // Two threads may both detect a type; their results are equal, so a failed add does no
            // harm.
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    private static HookSet Detect([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var hooks = HookSet.None;
        if (Overrides(type, "Update", Type.EmptyTypes)) hooks |= HookSet.Update;
        if (Overrides(type, "LateUpdate", Type.EmptyTypes)) hooks |= HookSet.LateUpdate;
        if (Overrides(type, "OnTriggerEnter", [typeof(Collider)])) hooks |= HookSet.TriggerEnter;
        if (Overrides(type, "OnApplicationQuit", Type.EmptyTypes)) hooks |= HookSet.ApplicationQuit;
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // A hook inherited from a class between Component and the type counts too; Component's own
        // does not.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}

internal static class HookSetExtensions
{
    /// <summary>
    /// True when any bit is shared, so asking for None gives false.
    /// </summary>
    public static bool Has(this HookSet set, HookSet hook) => (set & hook) != 0;
}
