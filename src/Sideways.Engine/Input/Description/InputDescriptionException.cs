namespace Sideways.Engine.Input;

/// <summary>An action description that cannot be used; the message names the map, action or binding at fault.</summary>
public sealed class InputDescriptionException : Exception
{
    public InputDescriptionException(string message)
        : base(message)
    {
    }

    public InputDescriptionException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public InputDescriptionException()
    {
    }
}
