using System.CodeDom.Compiler;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sideways.Engine;

namespace Sideways.Content.Tests.Statics;

/// <summary>
/// Puts every static of the given types into a state other than its fresh one, one at a time, runs
/// <see cref="EngineState.ResetStatics"/>, and reports each that does not come back. A writable field gets
/// a new value; a read-only field is looked into: an event gets a subscriber, a collection an entry, an
/// array a changed element, and an object of the game's own types has each of its fields probed the same
/// way. Only constants, compiler-generated caches, generated serialiser code, the reset registry itself and
/// statics marked <see cref="ProcessConstantAttribute"/> are passed over, so a static added without a reset
/// fails the check.
/// </summary>
internal sealed class StaticResetChecker
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // How far into objects held by read-only statics the check looks (static -> object -> field -> ...).
    private const int MaxDepth = 3;

    // The reset machinery itself: its lists are what a reset walks, so they must outlive it.
    private static readonly string[] ExemptTypes = ["Sideways.Engine.StaticRegistry"];

    private readonly List<string> problems = [];
    private readonly ProbeValues values;

    private StaticResetChecker(IEnumerable<Assembly> implementations) => values = new ProbeValues(implementations);

    /// <summary>Checks the statics of <paramref name="types"/>; values for interfaces come from <paramref name="implementations"/>.</summary>
    public static IReadOnlyList<string> Check(IEnumerable<Type> types, IEnumerable<Assembly> implementations)
    {
        var checker = new StaticResetChecker(implementations);
        checker.Run(types);
        return checker.problems;
    }

    private void Run(IEnumerable<Type> candidates)
    {
        var types = new List<Type>();
        foreach (var type in candidates)
        {
            if (IsGenerated(type) || Array.IndexOf(ExemptTypes, type.FullName) >= 0)
            {
                continue;
            }

            var closed = type.IsGenericTypeDefinition ? Close(type) : type;
            if (closed is not null)
            {
                types.Add(closed);
            }
        }

        // A reset registered in a static constructor only exists once that constructor ran.
        foreach (var type in types)
        {
            try
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }
            catch (TypeInitializationException e)
            {
                problems.Add(Name(type) + " fails to initialise: " + e.InnerException?.Message);
            }
        }

        EngineState.ResetStatics();
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(StaticFields))
            {
                if (field.IsLiteral || IsExempt(field))
                {
                    continue;
                }

                ProbeField(new FieldSlot(null, field), Name(type) + "." + MemberName(field), 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
            }
        }

        EngineState.ResetStatics();
    }

    private void ProbeField(FieldSlot slot, string label, int depth, HashSet<object> visited)
    {
        object? fresh = slot.Get();
        if (slot.field.IsInitOnly || IsContainer(fresh))
        {
            ProbeHeld(fresh, label, depth, visited, slot.field.IsInitOnly ? null : slot);
        }
        else
        {
            ProbeReplaced(slot, label);
        }
    }

    private void ProbeReplaced(ISlot slot, string label)
    {
        object? fresh = slot.Get();
        object? probe = values.Make(slot.type, fresh);
        if (probe is null)
        {
            problems.Add(label + ": the check cannot make a " + Name(slot.type) + " value for it; teach ProbeValues or mark it [ProcessConstant]");
            return;
        }

        slot.Set(probe);
        if (!Reset(label))
        {
            slot.Set(fresh);
            EngineState.ResetStatics();
            return;
        }

        object? after = slot.Get();
        if (!CameBack(slot.type, fresh, probe, after))
        {
            problems.Add(label + " kept " + Show(after) + " after a reset (fresh: " + Show(fresh) + ")");
            slot.Set(fresh);
        }
    }

    /// <summary>A read-only static (or a container in a writable one): look at what it holds.</summary>
    private void ProbeHeld(object? held, string label, int depth, HashSet<object> visited, ISlot? owner)
    {
        if (held is null || IsImmutable(held.GetType()) || !visited.Add(held))
        {
            return;
        }

        var type = held.GetType();
        if (GameEventType(type) is { } eventType)
        {
            ProbeEvent(held, eventType, label);
        }
        else if (held is Array array)
        {
            ProbeArray(array, label);
        }
        else if (IsContainer(held))
        {
            ProbeCollection(held, label, owner);
        }
        else if (type.IsValueType)
        {
            // A copy of a struct cannot be changed in place; only the objects it points to can.
            foreach (var field in AllInstanceFields(type))
            {
                if (!field.FieldType.IsValueType && depth < MaxDepth)
                {
                    ProbeHeld(field.GetValue(held), label + "." + MemberName(field), depth + 1, visited, null);
                }
            }
        }
        else if (IsGameType(type))
        {
            if (depth >= MaxDepth)
            {
                return;
            }

            foreach (var field in AllInstanceFields(type))
            {
                // Captured primary-constructor parameters are set once, like read-only fields.
                bool fixedOnce = field.IsInitOnly || field.Name.EndsWith(">P", StringComparison.Ordinal);
                var slot = new FieldSlot(held, field);
                string inner = label + "." + MemberName(field);
                if (fixedOnce || IsContainer(slot.Get()))
                {
                    ProbeHeld(slot.Get(), inner, depth + 1, visited, fixedOnce ? null : slot);
                }
                else
                {
                    ProbeReplaced(slot, inner);
                }
            }
        }
        else if (depth == 0)
        {
            problems.Add(label + " holds a " + Name(type) + " whose state the check cannot see; replace it with a resettable static or mark it [ProcessConstant]");
        }
    }

    private void ProbeEvent(object gameEvent, Type eventType, string label)
    {
        var handlerType = eventType.GetGenericArguments()[0];
        eventType.GetMethod("Subscribe")!.Invoke(gameEvent, [values.Make(handlerType, null)]);
        if (!Reset(label))
        {
            eventType.GetMethod("Clear")!.Invoke(gameEvent, null);
            EngineState.ResetStatics();
            return;
        }

        int left = (int)eventType.GetProperty("subscriberCount")!.GetValue(gameEvent)!;
        if (left != 0)
        {
            problems.Add(label + " still has " + left + " subscriber(s) after a reset");
            eventType.GetMethod("Clear")!.Invoke(gameEvent, null);
        }
    }

    private void ProbeArray(Array array, string label)
    {
        if (array.Rank != 1 || array.Length == 0)
        {
            return;
        }

        // One changed element shows whether the reset rewrites the array; a second would only repeat the finding.
        int found = problems.Count;
        ProbeReplaced(new ElementSlot(array, 0), label + "[0]");
        if (array.Length > 1 && problems.Count == found)
        {
            ProbeReplaced(new ElementSlot(array, array.Length - 1), label + "[" + (array.Length - 1) + "]");
        }
    }

    private void ProbeCollection(object collection, string label, ISlot? owner)
    {
        if (Collections.IsReadOnly(collection))
        {
            return;
        }

        int before = Collections.Count(collection);
        var entry = Collections.Add(collection, values);
        if (entry is null)
        {
            problems.Add(label + ": the check cannot add to a " + Name(collection.GetType()) + "; teach Collections or mark it [ProcessConstant]");
            return;
        }

        if (!Reset(label))
        {
            Collections.Remove(collection, entry.Value);
            EngineState.ResetStatics();
            return;
        }

        // A writable field may be reset by handing it a fresh collection instead of clearing this one.
        object? now = owner is null ? collection : owner.Get();
        if (now is not null && !ReferenceEquals(now, collection) && Collections.Count(now) == before)
        {
            return;
        }

        if (Collections.Count(collection) != before)
        {
            problems.Add(label + " kept an added entry after a reset (" + before + " entries fresh, " + Collections.Count(collection) + " after)");
            Collections.Remove(collection, entry.Value);
        }
    }

    private bool Reset(string label)
    {
        try
        {
            EngineState.ResetStatics();
            return true;
        }
        catch (Exception e)
        {
            problems.Add("ResetStatics threw while " + label + " held a probe value: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
    }

    private static bool CameBack(Type type, object? fresh, object? probe, object? after)
    {
        if (type.IsValueType || type == typeof(string))
        {
            return Equals(fresh, after);
        }

        if (fresh is null)
        {
            return after is null;
        }

        // A reset may hand out a new object (a fresh backend, say); it must only not keep the probe.
        return after is not null && !ReferenceEquals(after, probe);
    }

    private Type? Close(Type definition)
    {
        var parameters = definition.GetGenericArguments();
        var arguments = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var attributes = p.GenericParameterAttributes;
            var baseConstraint = p.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass);
            arguments[i] = (attributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0 ? typeof(int)
                : baseConstraint ?? typeof(object);
        }

        try
        {
            return definition.MakeGenericType(arguments);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException)
        {
            // A self-referencing constraint (a state type over its own kind) cannot be closed with a stand-in.
            bool hasStatics = definition.GetFields(StaticFields).Any(f => !f.IsLiteral);
            if (hasStatics)
            {
                problems.Add(Name(definition) + " has statics but the check cannot pick type arguments for it; teach StaticResetChecker.Close");
            }

            return null;
        }
    }

    private static bool IsExempt(FieldInfo field)
    {
        if (field.IsDefined(typeof(ProcessConstantAttribute)))
        {
            return true;
        }

        // Lambda caches and other compiler fields (but not property backing fields, which hold real state).
        if (field.IsDefined(typeof(CompilerGeneratedAttribute)) && BackingProperty(field) is null && !IsEventField(field))
        {
            return true;
        }

        return BackingProperty(field)?.IsDefined(typeof(ProcessConstantAttribute)) == true;
    }

    private static bool IsEventField(FieldInfo field) =>
        field.DeclaringType!.GetEvent(field.Name, StaticFields) is not null;

    private static PropertyInfo? BackingProperty(FieldInfo field)
    {
        const string suffix = ">k__BackingField";
        if (!field.Name.StartsWith('<') || !field.Name.EndsWith(suffix, StringComparison.Ordinal))
        {
            return null;
        }

        string name = field.Name[1..^suffix.Length];
        var flags = (field.IsStatic ? BindingFlags.Static : BindingFlags.Instance) | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return field.DeclaringType!.GetProperty(name, flags);
    }

    private static string MemberName(FieldInfo field) => BackingProperty(field)?.Name ?? field.Name;

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            // Source-generated serialiser contexts hold only immutable metadata.
            if (t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.IsDefined(typeof(GeneratedCodeAttribute)))
            {
                return true;
            }
        }

        return false;
    }

    private static Type? GameEventType(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEventBase<>))
            {
                return t;
            }
        }

        return null;
    }

    private static bool IsContainer(object? value) => value is not null and not Array && Collections.CanHold(value);

    private static bool IsGameType(Type type) =>
        type.Assembly.GetName().Name is { } name && name.StartsWith("Sideways.", StringComparison.Ordinal);

    private static bool IsImmutable(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(object) || type == typeof(Lock)
        || typeof(Delegate).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type)
        || type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
        || (type.IsValueType && !ContainsReferences(type));

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                yield return field;
            }
        }
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        _ => value.ToString() ?? value.GetType().Name,
    };

    internal static string Name(Type type)
    {
        int tick = type.Name.IndexOf('`', StringComparison.Ordinal);
        string own = tick > 0 ? type.Name[..tick] + "<" + string.Join(", ", type.GetGenericArguments().Select(Name)) + ">" : type.Name;
        return type.IsNested && !type.IsGenericParameter ? Name(type.DeclaringType!) + "." + own : own;
    }

    private static bool ContainsReferences(Type type) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(type).Invoke(null, null)!;
}
