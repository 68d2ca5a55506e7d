namespace Sideways.Engine;

/// <summary>
/// A static multicast notification. Raising without subscribers does nothing; handlers run in order
/// of subscription; subscribing and unsubscribing swap the whole list in one atomic exchange.
/// </summary>
public abstract class GameEventBase<THandler> : IResettable
    where THandler : Delegate
{
    private THandler[] handlers = [];

    protected GameEventBase() => StaticRegistry.Track(this);

    public int subscriberCount => Volatile.Read(ref handlers).Length;

    public void Subscribe(THandler handler)
    {
        THandler[] seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            next = [.. seen, handler];
        }
        while (Interlocked.CompareExchange(ref handlers, next, seen) != seen);
    }

    /// <summary>Removes the last subscription of this handler, if any.</summary>
    public void Unsubscribe(THandler handler)
    {
        THandler[] seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            int index = Array.LastIndexOf(seen, handler);
            if (index < 0)
            {
                return;
            }

            next = [.. seen[..index], .. seen[(index + 1)..]];
        }
        while (Interlocked.CompareExchange(ref handlers, next, seen) != seen);
    }

    public void Clear() => Volatile.Write(ref handlers, []);

    void IResettable.ResetState() => Clear();

    protected THandler[] Snapshot() => Volatile.Read(ref handlers);

    protected static void Report(Exception e, Delegate handler) =>
        Log.Exception(e, "Event handler " + handler.Method.DeclaringType?.Name + "." + handler.Method.Name);
}
