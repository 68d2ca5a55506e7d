namespace Sideways.Engine.Input;

/// <summary>A binding matched against the connected devices: its controls, or its composite's parts.</summary>
internal sealed class ResolvedBinding
{
    private readonly InputProcessor[] processorList = [];

    public int bindingIndex;
    public bool isComposite;
    public InputComposite composite;
    public InputControl[] controls = [];
    public ResolvedPart[] parts = [];

    public InputProcessor[] processors
    {
        get => processorList;
        init
        {
            processorList = value;
            remapsRest = RemapsRest(value);
        }
    }

    /// <summary>
    /// True when a processor maps the raw range onto another (Normalize, Clamp): the control's raw reading
    /// then says nothing about where it rests, and only the processed value tells how far it is actuated.
    /// </summary>
    public bool remapsRest { get; private init; }

    private static bool RemapsRest(InputProcessor[] list)
    {
        foreach (var processor in list)
        {
            if (processor.kind is ProcessorKind.Normalize or ProcessorKind.Clamp)
            {
                return true;
            }
        }

        return false;
    }
}

internal readonly record struct ResolvedPart(int slot, InputControl[] controls, InputProcessor[] processors);
