/*
 * Builds the value that StaticResetChecker plants in a static or in an object's field before a
 * reset, so that a leftover can be told from the fresh value. The private Make sorts the type by
 * kind, hands numbers, delegates, structs, interfaces and classes to helpers, and calls itself one
 * level deeper for array elements and struct fields. A null result means that no differing value
 * could be made, which ProbeReplaced reports as a problem.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sideways.Content.Tests.Statics;

/// <summary>Makes a value of a given type that differs from a given one, to put into a static before a reset.</summary>
internal sealed class ProbeValues(IEnumerable<Assembly> implementations)
{
    private const int MaxDepth = 4;

    private readonly Assembly[] assemblies = [.. implementations];

    /// <summary>A value of <paramref name="type"/> unequal to <paramref name="other"/>, or null when none can be made.</summary>
    public object? Make(Type type, object? other) => Make(type, other, 0);

    /// <summary>
    /// The order of the tests matters: bool and char are also primitive, enums are also value
    /// types, and Type is itself abstract, so each must be caught before the broader test further
    /// down.
    /// </summary>
    private object? Make(Type type, object? other, int depth)
    {
        if (depth > MaxDepth)
        {
            return null;
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Make(underlying, other, depth);
        }

        if (type == typeof(bool))
        {
            return other is not true;
        }

        if (type == typeof(string))
        {
            return other as string == "probe" ? "probe 2" : "probe";
        }

        if (type == typeof(char))
        {
            return other is 'p' ? 'q' : 'p';
        }

        if (type.IsEnum)
        {
            foreach (var value in Enum.GetValues(type))
            {
                if (!Equals(value, other))
                {
                    return value;
                }
            }

            // Reached when no declared value differs, as in an enum with the single member 0,
            // where the result is the undeclared value 1.
            return Enum.ToObject(type, Convert.ToInt64(other, null) + 1);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return Number(type, other);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return DoNothing(type);
        }

        if (type == typeof(Type))
        {
            return Equals(other, typeof(ProbeValues)) ? typeof(int) : typeof(ProbeValues);
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 1);
            // An element that cannot be made is null here, which SetValue stores as the element
            // type's default.
            array.SetValue(Make(element, null, depth + 1), 0);
            return array;
        }

        if (type.IsValueType)
        {
            return Struct(type, other, depth);
        }

        if (type.IsInterface || type.IsAbstract)
        {
            return Implementation(type) is { } concrete ? Make(concrete, other, depth) : null;
        }

        return Instance(type);
    }

    private static object? Number(Type type, object? other)
    {
        if (type == typeof(float))
        {
            float f = other is float v && float.IsFinite(v) ? v : 0f;
            // At large magnitudes adding 1.5 is lost to rounding, so 1e30 gives -1e30 instead; 1
            // gives 2.5, and NaN or infinity counts as 0 and gives 1.5.
            return f + 1.5f != f ? f + 1.5f : -f;
        }

        if (type == typeof(double))
        {
            double d = other is double v && double.IsFinite(v) ? v : 0.0;
            return d + 1.5 != d ? d + 1.5 : -d;
        }

        if (type == typeof(IntPtr) || type == typeof(UIntPtr))
        {
            return null;
        }

        // Integers: one more, or one less at the top of the range.
        decimal current = other is null ? 0m : Convert.ToDecimal(other, null);
        try
        {
            // The conversion does the range check: a byte of 7 gives 8, while 255 leads to 256,
            // which overflows and falls back to 254.
            return Convert.ChangeType(current + 1m, type, null);
        }
        catch (OverflowException)
        {
            return Convert.ChangeType(current - 1m, type, null);
        }
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    private object? Struct(Type type, object? other, int depth)
    {
        // Held as object so that each SetValue below changes this one boxed copy. A field for
        // which nothing can be made keeps its default; a struct of floats (1, 2, 3) becomes (2.5,
        // 3.5, 4.5).
        object box = Activator.CreateInstance(type)!;
        var reference = other ?? Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (Make(field.FieldType, field.GetValue(reference), depth + 1) is { } value)
            {
                field.SetValue(box, value);
            }
        }

        return Equals(box, reference) ? null : box;
    }

    private Type? Implementation(Type abstraction)
    {
        // Candidates from the abstraction's own assembly win, then those with a public
        // parameterless constructor, then the first full name in ordinal order, so the choice does
        // not hang on the order in which types are listed.
        IEnumerable<Assembly> places = [abstraction.Assembly, .. assemblies];
        return places.Distinct()
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && !t.Name.Contains('<') && abstraction.IsAssignableFrom(t))
            .OrderBy(t => t.Assembly == abstraction.Assembly ? 0 : 1)
            .ThenBy(t => t.GetConstructor(Type.EmptyTypes) is null ? 1 : 0)
            .ThenBy(t => t.FullName, StringComparer.Ordinal)
            .FirstOrDefault();
    }

    private object Instance(Type type)
    {
        object made;
        try
        {
            made = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            // No parameterless constructor: an empty shell is enough for a reset that only lets go of it.
            return RuntimeHelpers.GetUninitializedObject(type);
        }

        if (Collections.CanHold(made))
        {
            Collections.Add(made, this);
        }

        return made;
    }
}
