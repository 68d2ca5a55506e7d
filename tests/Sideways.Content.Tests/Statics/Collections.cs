/*
 * Lets a check put a made-up value into a collection of unknown type and take it out again.
 * CanHold tells whether Count can read the object; Add picks a way in by type, asks ProbeValues
 * for a fitting value and returns a CollectionEntry, which Remove needs to find the value again.
 * Generic collections are reached by reflection on their interface, because their element type is
 * known only at run time.
 */
using System.Collections;
using System.Reflection;

namespace Sideways.Content.Tests.Statics;

/// <summary>Counting, adding to and removing from the collections statics hold, whatever their element types.</summary>
internal static class Collections
{
    /// <summary>
    /// Tried in this order on types that offer neither a dictionary, a generic collection nor a
    /// list interface; Queue&lt;T&gt; is reached by Enqueue and Stack&lt;T&gt; by Push.
    /// </summary>
    private static readonly string[] AddNames = ["Add", "Enqueue", "Push"];

    /// <summary>
    /// Both tests are needed: HashSet&lt;T&gt; has only the generic interface, while Queue&lt;T&gt;
    /// has only the non-generic one.
    /// </summary>
    public static bool CanHold(object value) => value is ICollection || GenericCollection(value.GetType()) is not null;

    public static bool IsReadOnly(object collection) => collection switch
    {
        IDictionary d => d.IsReadOnly,
        IList l => l.IsReadOnly,
        _ => GenericCollection(collection.GetType()) is { } iface && (bool)iface.GetProperty("IsReadOnly")!.GetValue(collection)!,
    };

    /// <summary>
    /// Expects an object that CanHold accepts; for others the interface lookup gives null and this
    /// throws.
    /// </summary>
    public static int Count(object collection) => collection is ICollection c
        ? c.Count
        : (int)GenericCollection(collection.GetType())!.GetProperty("Count")!.GetValue(collection)!;

    /// <summary>
    /// Returns null when no way to add is found. Dictionaries come first because they are generic
    /// collections of pairs too, and would otherwise be handed a pair instead of a key and a value.
    /// </summary>
    public static CollectionEntry? Add(object collection, ProbeValues values)
    {
        var type = collection.GetType();
        if (collection is IDictionary dictionary)
        {
            var kinds = DictionaryTypes(type);
            object key = values.Make(kinds[0], null)!;
            // Adding a key twice throws, so if the first made key is taken, another is asked for
            // with the taken one passed along.
            if (dictionary.Contains(key))
            {
                key = values.Make(kinds[0], key)!;
            }

            dictionary.Add(key, values.Make(kinds[1], null));
            return new CollectionEntry(key, null);
        }

        // Comes before the plain list case so that a List<int> is given an int and not a bare
        // object.
        if (GenericCollection(type) is { } iface)
        {
            var item = values.Make(iface.GetGenericArguments()[0], null);
            iface.GetMethod("Add")!.Invoke(collection, [item]);
            return new CollectionEntry(null, item);
        }

        if (collection is IList list)
        {
            var item = values.Make(typeof(object), null);
            list.Add(item);
            return new CollectionEntry(null, item);
        }

        foreach (var name in AddNames)
        {
            if (type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public) is { } add && add.GetParameters().Length == 1)
            {
                var item = values.Make(add.GetParameters()[0].ParameterType, null);
                add.Invoke(collection, [item]);
                return new CollectionEntry(null, item);
            }
        }

        return null;
    }

    /// <summary>
    /// Tests the types in the same order as Add, so a dictionary entry is removed by its key and
    /// the others by their item.
    /// </summary>
    public static void Remove(object collection, CollectionEntry entry)
    {
        if (collection is IDictionary dictionary)
        {
            dictionary.Remove(entry.key!);
        }
        else if (GenericCollection(collection.GetType()) is { } iface)
        {
            iface.GetMethod("Remove")!.Invoke(collection, [entry.item]);
        }
        else if (collection is IList list)
        {
            list.Remove(entry.item);
        }
    }

    private static Type? GenericCollection(Type type) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    /// <summary>
    /// A dictionary without the generic interface, such as Hashtable, is treated as having object
    /// keys and values.
    /// </summary>
    private static Type[] DictionaryTypes(Type type) =>
        type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))?.GetGenericArguments()
        ?? [typeof(object), typeof(object)];
}
