/*
 * Finds by reflection which of Update and LateUpdate a behaviour type overrides and keeps the
 * answer per type. Flags of this kind decide in LifecycleManager.Activate which per-frame lists a
 * behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Seekscape.Engine;

/// <summary>Which per-frame methods a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

internal static class LifecycleHookCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> ByType = new();

    /// <summary>
    /// Threads that race on a new type may both run Inspect; the result depends on the type alone,
    /// so they agree.
    /// </summary>
    public static LifecycleHooks For(Type type) => ByType.GetOrAdd(type, Inspect);

    private static LifecycleHooks Inspect(Type type)
    {
        var hooks = LifecycleHooks.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            hooks |= LifecycleHooks.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            hooks |= LifecycleHooks.LateUpdate;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between this type and Behaviour counts too.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
