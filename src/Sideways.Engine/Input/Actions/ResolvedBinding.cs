namespace Sideways.Engine.Input;

/// <summary>A binding matched against the connected devices: its controls, or its composite's parts.</summary>
internal sealed class ResolvedBinding
{
    public int bindingIndex;
    public bool isComposite;
    public InputComposite composite;
    public InputControl[] controls = [];
    public InputProcessor[] processors = [];
    public ResolvedPart[] parts = [];
}

internal readonly record struct ResolvedPart(int slot, InputControl[] controls, InputProcessor[] processors);
