using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Vehicles;

public sealed partial class Vexa_InputActions
{
    /// <summary>The embedded resource holding the description; the project file gives it this LogicalName.</summary>
    public const string descriptionResourceName = "Sideways.Vehicles.Input.Vexa_InputActions.json";

    // The shipped map's text, read once from the assembly; it cannot differ between runs.
    [ProcessConstant]
    private static readonly EmbeddedInputDescription EmbeddedDescription = new(typeof(Vexa_InputActions).Assembly, descriptionResourceName);

    /// <summary>
    /// The driving controls: maps, actions, bindings and control schemes, as the JSON text of
    /// Vexa_InputActions.json. Saved binding overrides find their bindings by the ids in it.
    /// </summary>
    /// <exception cref="InputDescriptionException">The resource is missing from the build.</exception>
    public static string description => EmbeddedDescription.text;
}
