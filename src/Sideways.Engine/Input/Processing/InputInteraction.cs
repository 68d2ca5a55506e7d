/*
 * Turns interaction text into a kind and a press point. The text is split into entries: none gives
 * the shared default, and a single Press entry is checked before it becomes a value. Several
 * entries or another name end in a FormatException.
 */
namespace Sideways.Engine.Input;

/// <summary>The interaction of an action or binding: "Press" (with optional pressPoint and behavior).</summary>
public readonly record struct InputInteraction(InteractionKind kind, float pressPoint)
{
    public static readonly InputInteraction none = new(InteractionKind.Default, InputSystem.defaultPressPoint);

    /// <exception cref="FormatException">An unknown interaction or several of them.</exception>
    public static InputInteraction Parse(string? text)
    {
        var entries = NameAndParameters.ParseList(text);
        if (entries.Count == 0)
        {
            return none;
        }

        if (entries.Count > 1)
        {
            throw new FormatException("only one interaction is supported, found '" + text + "'");
        }

        var entry = entries[0];
        if (!string.Equals(entry.name, "Press", StringComparison.OrdinalIgnoreCase))
        {
            throw new FormatException("unknown interaction '" + entry.name + "'");
        }

        entry.RequireOnly("pressPoint", "behavior");
        float pressPoint = entry.GetFloat("pressPoint", InputSystem.defaultPressPoint);
        // The cast drops any fraction before the range check, so 1.9 counts as 1.
        int behavior = (int)entry.GetFloat("behavior", 0f);
        if (pressPoint <= 0f || behavior is < 0 or > 2)
        {
            throw new FormatException("'Press' needs a positive pressPoint and a behavior of 0, 1 or 2");
        }

        // The sum relies on the order of InteractionKind: behavior 0 gives PressOnly, 1
        // ReleaseOnly and 2 PressAndRelease.
        return new InputInteraction(InteractionKind.PressOnly + behavior, pressPoint);
    }
}
