using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>Measures a string in pixels, so layout matches the font the player sees.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}
