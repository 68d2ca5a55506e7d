/*
 * Reflects over a component type to learn which hooks it overrides, and keeps the answer as flags
 * in a shared cache. For is the entry point; on a miss it runs Scan, which asks Overrides about
 * one hook name at a time.
 */
using System.Collections.Concurrent;
using System.Reflection;

using Sideways.Engine.Physics;

namespace Sideways.Engine;

/// <summary>Finds once per type which per-frame hooks it overrides, so an empty hook costs nothing.</summary>
internal static class HookTable
{
    // Which hooks a type overrides is fixed by its code.
    [ProcessConstant]
    private static readonly ConcurrentDictionary<Type, HookFlags> Cache = new();

    public static HookFlags For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookFlags Scan(Type type)
    {
        var flags = HookFlags.None;
        if (Overrides(type, "Update"))
        {
            flags |= HookFlags.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            flags |= HookFlags.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            flags |= HookFlags.LateUpdate;
        }

        // Any one of the three contact hooks sets the shared flag; triggers below work the same
        // way.
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionStay") || Overrides(type, "OnCollisionExit"))
        {
            flags |= HookFlags.Collision;
        }

        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit"))
        {
            flags |= HookFlags.Trigger;
        }

        return flags;
    }

    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(Flags))
        {
            // The base definition must belong to Component, which rules out an unrelated method
            // that merely has the same name. The second test rules out Component's own empty body,
            // while an override inherited from an intermediate class still counts.
            if (method.Name == hook && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
