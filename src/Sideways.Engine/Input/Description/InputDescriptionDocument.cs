/*
 * Plain containers that System.Text.Json fills and writes through the source-generated context at
 * the end. The property names are the JSON keys, matched by exact case, so renaming one changes
 * the file format. Nothing is checked here: most values are nullable because a key may be absent,
 * and the reader supplies defaults or rejects the description.
 */
using System.Text.Json.Serialization;

namespace Sideways.Engine.Input;

// The on-disk shape of an action description and of saved binding overrides.
internal sealed class InputAssetDocument
{
    public string? name { get; set; }

    /// <summary>
    /// Null counts as an empty list for the reader, but a null entry within the list is an error.
    /// </summary>
    public List<InputMapDocument>? maps { get; set; }

    public List<InputSchemeDocument>? controlSchemes { get; set; }
}

internal sealed class InputMapDocument
{
    public string? name { get; set; }

    public string? id { get; set; }

    public List<InputActionDocument>? actions { get; set; }

    public List<InputBindingDocument>? bindings { get; set; }
}

internal sealed class InputActionDocument
{
    public string? name { get; set; }

    /// <summary>
    /// Name of an InputActionType value in any letter case; null means Value.
    /// </summary>
    public string? type { get; set; }

    public string? id { get; set; }

    public string? expectedControlType { get; set; }

    public string? processors { get; set; }

    public string? interactions { get; set; }

    public bool initialStateCheck { get; set; }
}

internal sealed class InputBindingDocument
{
    public string? name { get; set; }

    public string? id { get; set; }

    /// <summary>
    /// On a composite this holds the composite's own text, which InputComposite parses, not a
    /// control path.
    /// </summary>
    public string? path { get; set; }

    /// <summary>
    /// Has to be blank, since the reader accepts interactions only on the action.
    /// </summary>
    public string? interactions { get; set; }

    public string? processors { get; set; }

    public string? groups { get; set; }

    /// <summary>
    /// Name or id of an action in the same map; composite parts need it as well as their head.
    /// </summary>
    public string? action { get; set; }

    public bool isComposite { get; set; }

    public bool isPartOfComposite { get; set; }
}

internal sealed class InputSchemeDocument
{
    public string? name { get; set; }

    /// <summary>
    /// When null, the reader uses the scheme's name as the group.
    /// </summary>
    public string? bindingGroup { get; set; }

    public List<InputDeviceRequirementDocument>? devices { get; set; }
}

internal sealed class InputDeviceRequirementDocument
{
    public string? devicePath { get; set; }

    public bool isOptional { get; set; }

    public bool isOR { get; set; }
}

internal sealed class BindingOverridesDocument
{
    public List<BindingOverrideDocument>? bindings { get; set; }
}

internal sealed class BindingOverrideDocument
{
    public string? action { get; set; }

    public string? id { get; set; }

    public string? path { get; set; }
}

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(InputAssetDocument))]
[JsonSerializable(typeof(BindingOverridesDocument))]
internal sealed partial class InputDescriptionJson : JsonSerializerContext
{
}
