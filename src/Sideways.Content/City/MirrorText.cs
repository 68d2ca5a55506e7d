using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.City;

/// <summary>Copies one label's text into another while its object is shown, as a caption line.</summary>
public sealed class MirrorText : Behaviour
{
    public Text? source;
    public Text? target;
    public string prefix = "Passenger ";
    public string suffix = " has arrived";

    private string? copied;

    protected override void Update()
    {
        if (source is null || target is null || ReferenceEquals(source.text, copied))
        {
            return;
        }

        copied = source.text;
        target.text = prefix + copied + suffix;
    }
}
