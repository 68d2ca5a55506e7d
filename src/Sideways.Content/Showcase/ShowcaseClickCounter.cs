using Sideways.Engine;
namespace Sideways.Content.Showcase;

/// <summary>Counts presses of the showcase button and says so in the log (the window test reads that line).</summary>
public sealed class ShowcaseClickCounter : Behaviour
{
    public int clicks { get; private set; }

    /// <summary>Raised with the new count after each press.</summary>
    public event Action<int>? counted;

    public void Click()
    {
        clicks++;
        Log.Info("Showcase button clicked " + clicks);
        counted?.Invoke(clicks);
    }
}
