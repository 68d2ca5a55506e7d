namespace Sideways.Engine;

/// <summary>Everything static that must start clean in each test: events, scene-scoped instances, game resets.</summary>
internal static class StaticRegistry
{
    private static readonly Lock Gate = new();
    private static readonly List<WeakReference<IResettable>> Items = [];
    private static readonly List<Action> Resets = [];

    public static void Track(IResettable item)
    {
        lock (Gate)
        {
            Items.Add(new WeakReference<IResettable>(item));
        }
    }

    /// <summary>Adds a reset; the same delegate registered again (a registration run twice) is kept once.</summary>
    public static void TrackReset(Action reset)
    {
        lock (Gate)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    public static void ResetAll()
    {
        IResettable[] live;
        Action[] resets;
        lock (Gate)
        {
            Items.RemoveAll(w => !w.TryGetTarget(out _));
            live = [.. Items.Select(w => w.TryGetTarget(out var t) ? t : null).OfType<IResettable>()];
            resets = [.. Resets];
        }

        foreach (var item in live)
        {
            item.ResetState();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
