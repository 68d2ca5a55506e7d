using System.Buffers;

namespace Sideways.Engine.UI;

/// <summary>Finds the object that handles a UI event and calls its handlers, each one isolated from the others' faults.</summary>
internal static class UiEventDispatch
{
    /// <summary>The shared event data, reset for one more event.</summary>
    public static T Fresh<T>(T data)
        where T : BaseEventData
    {
        data.Reset();
        return data;
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has a live handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        var items = HandlerCache<T>.Items;
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            t.sceneObject.GetComponents(items);
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] is not Behaviour b || b.isActiveAndEnabled)
                {
                    items.Clear();
                    return t.sceneObject;
                }
            }
        }

        items.Clear();
        return null;
    }

    /// <summary>
    /// Calls every live handler of type T on the nearest object that has one (or only on
    /// <paramref name="target"/> without bubbling); returns that object, or null when no handler ran.
    /// A throwing handler is logged and the next one still runs.
    /// </summary>
    public static SceneObject? Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call, bool bubble = true)
        where T : class
    {
        var owner = bubble ? FindHandler<T>(target) : target;
        if (owner is null || !owner.IsAlive())
        {
            return null;
        }

        var items = HandlerCache<T>.Items;
        owner.GetComponents(items);
        int count = items.Count;

        // A handler may raise another event of the same kind, which reuses the shared list.
        var handlers = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        items.CopyTo(handlers);
        items.Clear();
        bool any = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (handlers[i] is Behaviour b && !b.isActiveAndEnabled)
                {
                    continue;
                }

                any = true;
                try
                {
                    call(handlers[i], data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, typeof(T).Name + " on '" + owner.name + "'");
                }
            }
        }
        finally
        {
            ArrayPool<T>.Shared.Return(handlers, clearArray: true);
        }

        return any ? owner : null;
    }
}
