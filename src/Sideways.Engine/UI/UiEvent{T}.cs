/*
 * Listeners live in an array that is replaced, never altered, on each add or remove, so Invoke can
 * walk the one it started with while listeners change the list.
 */
namespace Sideways.Engine.UI;

/// <summary>A list of actions called with a control's new value (a slider, a toggle, a text field).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        listeners = [.. listeners, action];
    }

    public void RemoveListener(Action<T> action)
    {
        // Removes the first match only; an action added twice stays once, and an unknown one is
        // ignored.
        int i = Array.IndexOf(listeners, action);
        if (i >= 0)
        {
            var copy = new List<Action<T>>(listeners);
            copy.RemoveAt(i);
            listeners = [.. copy];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var action in snapshot)
        {
            // Caught per listener, so the control that raised the event carries on too.
            try
            {
                action(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
