namespace Sideways.Vehicles.Widgets;

/// <summary>
/// A drivetrain part's output notification: the next part listens for the torque this one hands on.
/// Owned by the part (not static), so it goes with it; raising without listeners does nothing.
/// </summary>
public sealed class Vexa_Event_Output
{
    private Action<Vexa_Output>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<Vexa_Output> listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the last subscription of this listener, if any.</summary>
    public void RemoveListener(Action<Vexa_Output> listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
        }
    }

    public void Invoke(Vexa_Output output)
    {
        var now = listeners;
        for (int i = 0; i < now.Length; i++)
        {
            now[i](output);
        }
    }
}
