/*
 * Finds methods by name through reflection and invokes them on live components. Send visits one
 * object's components and, when asked, recurses through its children; for each component it tries
 * a one-parameter method that accepts the argument, then a parameterless one. Both lookups go
 * through Find and cache its result per type and name, misses included, so the hierarchy walk is
 * not repeated for each message.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sideways.Engine;

/// <summary>Calls methods by name (messages, delayed calls), resolving each type and name once.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    // Method lookups depend only on the types, so they stay valid for the whole process.
    [ProcessConstant]
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> NoArgument = new();
    [ProcessConstant]
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> OneArgument = new();

    public static MethodInfo? FindParameterless(Type type, string methodName) =>
        NoArgument.GetOrAdd((type, methodName), static key => Find(key.Type, key.Name, 0));

    private static MethodInfo? FindWithOne(Type type, string methodName) =>
        OneArgument.GetOrAdd((type, methodName), static key => Find(key.Type, key.Name, 1));

    /// <summary>
    /// Walks from the most derived type upwards, so a derived method hides a base one of the same
    /// name. DeclaredOnly at each level is what reaches private methods of base classes, which
    /// reflection on the derived type leaves out.
    /// </summary>
    private static MethodInfo? Find(Type type, string methodName, int parameterCount)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name == methodName && method.GetParameters().Length == parameterCount && !method.ContainsGenericParameters)
                {
                    return method;
                }
            }
        }

        return null;
    }

    public static void Send(SceneObject target, string methodName, object? argument, bool toDescendants)
    {
        // Inactive objects do not receive messages.
        if (!target.activeInHierarchy)
        {
            return;
        }

        var components = target.componentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || !c.IsAlive())
            {
                continue;
            }

            var type = c.GetType();
            MethodInfo? method = null;
            object?[]? args = null;
            if (argument is not null)
            {
                method = FindWithOne(type, methodName);
                // The lookup matched by parameter count alone, so the type is checked here. An int
                // sent to a method taking a string fails the check and falls back to the
                // parameterless method, if there is one.
                if (method is not null && method.GetParameters()[0].ParameterType.IsInstanceOfType(argument))
                {
                    args = [argument];
                }
                else
                {
                    method = null;
                }
            }

            if (method is null)
            {
                method = FindParameterless(type, methodName);
            }

            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(c, args);
            }
            catch (TargetInvocationException e)
            {
                // An exception thrown by one receiver is logged, and the remaining components
                // still get the message.
                Log.Exception(e.InnerException ?? e, type.Name + "." + methodName + " on '" + c.name + "'");
            }
        }

        if (!toDescendants)
        {
            return;
        }

        var children = target.transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            // Each call repeats the activity check, so an inactive child cuts off its whole
            // subtree.
            Send(children[i].sceneObject, methodName, argument, true);
        }
    }
}
