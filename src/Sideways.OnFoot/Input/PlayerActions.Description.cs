using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

public sealed partial class PlayerActions
{
    /// <summary>The embedded resource holding the description; the project file gives it this LogicalName.</summary>
    public const string descriptionResourceName = "Sideways.OnFoot.Input.PlayerActions.json";

    // The shipped map's text, read once from the assembly; it cannot differ between runs.
    [ProcessConstant]
    private static readonly EmbeddedInputDescription EmbeddedDescription = new(typeof(PlayerActions).Assembly, descriptionResourceName);

    /// <summary>
    /// The on-foot controls: one map, its actions, bindings and the two control schemes, as the JSON text
    /// of PlayerActions.json. Saved binding overrides find their bindings by the ids in it.
    /// </summary>
    /// <exception cref="InputDescriptionException">The resource is missing from the build.</exception>
    public static string description => EmbeddedDescription.text;
}
