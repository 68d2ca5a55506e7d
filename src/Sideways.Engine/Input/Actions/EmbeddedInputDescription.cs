using System.Reflection;
using System.Text;

namespace Sideways.Engine.Input;

/// <summary>
/// An action description shipped as an embedded JSON resource of the assembly that wraps it. The text is
/// read on first use and kept; a resource that is not there fails every time it is asked for, naming it.
/// </summary>
public sealed class EmbeddedInputDescription
{
    private readonly Assembly assembly;
    private string? cached;

    /// <param name="logicalName">The resource's LogicalName in the project file, e.g. "Sideways.OnFoot.Input.PlayerActions.json".</param>
    public EmbeddedInputDescription(Assembly assembly, string logicalName)
    {
        this.assembly = assembly;
        this.logicalName = logicalName;
    }

    public string logicalName { get; }

    /// <summary>The JSON exactly as stored in the resource.</summary>
    /// <exception cref="InputDescriptionException">The assembly holds no resource of that name, or it is not UTF-8.</exception>
    public string text => cached ??= Read();

    private string Read()
    {
        using var stream = assembly.GetManifestResourceStream(logicalName)
            ?? throw new InputDescriptionException("The input description resource '" + logicalName + "' is missing from " + assembly.GetName().Name + "; the build must embed it.");

        // Decoded strictly and without byte-order-mark handling, so the text is the stored bytes and nothing else.
        using var reader = new StreamReader(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true), detectEncodingFromByteOrderMarks: false);
        try
        {
            return reader.ReadToEnd();
        }
        catch (DecoderFallbackException e)
        {
            throw new InputDescriptionException("The input description resource '" + logicalName + "' in " + assembly.GetName().Name + " is not UTF-8 text.", e);
        }
    }
}
