/*
 * Finds by reflection which of four hooks a type overrides and caches the flags per type, so later
 * lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedUpdate = 8,
    PerFrame = Update | LateUpdate | FixedUpdate,
}

internal static class HookMaskCache
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type t) => Cache.GetOrAdd(t, Compute);

    static HookMask Compute(Type t)
    {
        var m = HookMask.None;
        if (Overrides(t, "Start")) m |= HookMask.Start;
        if (Overrides(t, "Update")) m |= HookMask.Update;
        if (Overrides(t, "LateUpdate")) m |= HookMask.LateUpdate;
        if (Overrides(t, "FixedUpdate")) m |= HookMask.FixedUpdate;
        return m;
    }

    static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override, even one inherited from a class in between, still has Behaviour's method as
        // its base definition; a method declared with new is its own base definition, so it does
        // not count.
        return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour);
    }
}

internal static class HookMaskExtensions
{
    /// <summary>
    /// True when any bit of f is set, not all: Update (2) against PerFrame (14) gives 2 and passes,
    /// while None never matches.
    /// </summary>
    public static bool Has(this HookMask m, HookMask f) => (m & f) != 0;
}
