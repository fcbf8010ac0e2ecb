/*
 * Works out by reflection which per-frame methods a behaviour type overrides and keeps the answer
 * as flags per type, so repeated lookups of a type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CouchCritters.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so only those types join the frame lists.</summary>
[Flags]
internal enum LifecycleHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class LifecycleHookTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> s_byType = new();

    public static LifecycleHooks Of(Type type) => s_byType.GetOrAdd(type, Compute);

    private static LifecycleHooks Compute(Type type)
    {
        LifecycleHooks hooks = LifecycleHooks.None;
        if (Overrides(type, "Update"))
        {
            hooks |= LifecycleHooks.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            hooks |= LifecycleHooks.LateUpdate;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            hooks |= LifecycleHooks.FixedUpdate;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        // The empty parameter list picks the no-argument overload. GetBaseDefinition then follows
        // the override chain to its first declaration, so a method that hides the base one with
        // "new" doesn't count, while an override inherited from an intermediate class does.
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
