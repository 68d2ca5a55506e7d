using Sideways.Engine.Input;

namespace Sideways.Racing.Options;

/// <summary>
/// The lines of the controls page for one action map, and which of their bindings clash: two lines of
/// one column bound to the same control.
/// </summary>
public static class ControlBindingList
{
    /// <summary>
    /// A line per action, or per direction for an action made of parts (steering left and right); each takes
    /// the first binding of that part in the keyboard group and the first in the gamepad group.
    /// </summary>
    public static List<ControlBinding> For(InputActionMap map)
    {
        var lines = new List<ControlBinding>();
        foreach (var action in map.actions)
        {
            var bindings = action.bindings;
            var parts = new List<string>();
            for (int i = 0; i < bindings.Count; i++)
            {
                var b = bindings[i];
                string part = b.isPartOfComposite ? b.name ?? string.Empty : string.Empty;
                if (!b.isComposite && !parts.Exists(p => string.Equals(p, part, StringComparison.OrdinalIgnoreCase)) && (b.path ?? string.Empty).Length > 0)
                {
                    parts.Add(part);
                }
            }

            var found = new List<(string part, int keyboard, int gamepad)>();
            foreach (string part in parts)
            {
                int keyboard = First(bindings, part, gamepad: false);
                int gamepad = First(bindings, part, gamepad: true);
                if (keyboard >= 0 || gamepad >= 0)
                {
                    found.Add((part, keyboard, gamepad));
                }
            }

            foreach (var (part, keyboard, gamepad) in found)
            {
                string label = (action.name + (found.Count > 1 ? PartName(action.name, part) : string.Empty)).ToUpperInvariant();
                lines.Add(new ControlBinding(action, label, part, keyboard, gamepad));
            }
        }

        return lines;
    }

    /// <summary>The lines whose binding in the column shares its control with another line's.</summary>
    public static HashSet<ControlBinding> Conflicts(IReadOnlyList<ControlBinding> lines, bool gamepad)
    {
        var clashing = new HashSet<ControlBinding>();
        for (int a = 0; a < lines.Count; a++)
        {
            string first = PathOf(lines[a], gamepad);
            if (first.Length == 0)
            {
                continue;
            }

            for (int b = a + 1; b < lines.Count; b++)
            {
                if (string.Equals(first, PathOf(lines[b], gamepad), StringComparison.OrdinalIgnoreCase))
                {
                    clashing.Add(lines[a]);
                    clashing.Add(lines[b]);
                }
            }
        }

        return clashing;
    }

    /// <summary>How a direction of a two-way action reads: left and right for steering, down and up otherwise.</summary>
    private static string PartName(string action, string part)
    {
        bool steering = action.Contains("steer", StringComparison.OrdinalIgnoreCase);
        if (string.Equals(part, "negative", StringComparison.OrdinalIgnoreCase))
        {
            return steering ? " left" : " down";
        }

        if (string.Equals(part, "positive", StringComparison.OrdinalIgnoreCase))
        {
            return steering ? " right" : " up";
        }

        return part.Length > 0 ? " " + part : string.Empty;
    }

    private static string PathOf(ControlBinding line, bool gamepad)
    {
        int index = line.IndexFor(gamepad);
        return index < 0 ? string.Empty : line.action.bindings[index].effectivePath;
    }

    /// <summary>
    /// The first binding of a part on the keyboard (keys and mouse) or on the gamepad, told apart by the
    /// device of its shipped path: the action maps name their control groups differently.
    /// </summary>
    private static int First(IReadOnlyList<InputBinding> bindings, string part, bool gamepad)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            string bPart = b.isPartOfComposite ? b.name ?? string.Empty : string.Empty;
            string path = b.path ?? string.Empty;
            if (b.isComposite || !string.Equals(bPart, part, StringComparison.OrdinalIgnoreCase) || path.Length == 0)
            {
                continue;
            }

            bool onGamepad = path.StartsWith("<Gamepad>", StringComparison.OrdinalIgnoreCase);
            bool onKeyboard = path.StartsWith("<Keyboard>", StringComparison.OrdinalIgnoreCase) || path.StartsWith("<Mouse>", StringComparison.OrdinalIgnoreCase);
            if (gamepad ? onGamepad : onKeyboard)
            {
                return i;
            }
        }

        return -1;
    }
}
