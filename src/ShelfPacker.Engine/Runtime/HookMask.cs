/*
 * Reflects once over each behaviour type and caches a bit set of the hooks it overrides, which
 * FrameLoop reads to put a behaviour only in the lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGUI = 8,
    OnDrawGizmos = 16,
    OnDrawGizmosSelected = 32,
}

internal static class HookMasks
{
    static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? HookMask.Update : 0) |
        (Overrides(t, "FixedUpdate") ? HookMask.FixedUpdate : 0) |
        (Overrides(t, "LateUpdate") ? HookMask.LateUpdate : 0) |
        (Overrides(t, "OnGUI") ? HookMask.OnGUI : 0) |
        (Overrides(t, "OnDrawGizmos") ? HookMask.OnDrawGizmos : 0) |
        (Overrides(t, "OnDrawGizmosSelected") ? HookMask.OnDrawGizmosSelected : 0));

    /// <summary>
    /// The base definition must be Behaviour's own virtual method and the found one must be
    /// declared below it, so a same-named method that merely hides the hook does not count.
    /// </summary>
    static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
