namespace Sideways.Engine.Input;

/// <summary>
/// One binding of an action as described, plus its run-time override. As a mask (see
/// <see cref="Matches"/>) only the fields that are set take part.
/// </summary>
public struct InputBinding
{
    public string? name { get; set; }

    public string? id { get; set; }

    public string? path { get; set; }

    /// <summary>A path that replaces <see cref="path"/> at run time (rebinding); null when there is none.</summary>
    public string? overridePath { get; set; }

    public string? interactions { get; set; }

    public string? processors { get; set; }

    /// <summary>Binding groups separated by ';' (the control schemes the binding belongs to).</summary>
    public string? groups { get; set; }

    public string? action { get; set; }

    public bool isComposite { get; set; }

    public bool isPartOfComposite { get; set; }

    public readonly string effectivePath => overridePath ?? path ?? string.Empty;

    public readonly bool hasOverride => overridePath is not null;

    public static InputBinding MaskByGroup(string group) => new() { groups = group };

    public static InputBinding MaskByGroups(params string[] groups) => new() { groups = string.Join(';', groups) };

    /// <summary>True when every field set on this mask matches the binding.</summary>
    public readonly bool Matches(in InputBinding binding)
    {
        if (name is not null && !string.Equals(name, binding.name, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (id is not null && !string.Equals(id, binding.id, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (path is not null && !string.Equals(path, binding.effectivePath, StringComparison.OrdinalIgnoreCase)
            && !string.Equals(path, binding.path, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (action is not null && !string.Equals(action, binding.action, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        return groups is null || SharesGroup(groups, binding.groups);
    }

    public readonly bool InGroup(string group) => SharesGroup(group, groups);

    public override readonly string ToString() =>
        (action ?? "?") + ": " + (isComposite ? (name ?? "composite") + " " : string.Empty) + effectivePath + (string.IsNullOrEmpty(groups) ? string.Empty : " [" + groups + "]");

    private static bool SharesGroup(string wanted, string? have)
    {
        if (string.IsNullOrEmpty(have))
        {
            return false;
        }

        foreach (var w in wanted.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            foreach (var h in have.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (string.Equals(w, h, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
