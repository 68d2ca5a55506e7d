namespace Sideways.Engine.UI;

/// <summary>
/// A list of actions a control calls (a button's click). Listeners added or removed while it runs
/// take effect from the next call; a listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners = [.. listeners, action];
    }

    public void RemoveListener(Action action)
    {
        int i = Array.IndexOf(listeners, action);
        if (i >= 0)
        {
            var copy = new List<Action>(listeners);
            copy.RemoveAt(i);
            listeners = [.. copy];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var action in snapshot)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
