namespace Sideways.OnFoot;

/// <summary>The kind of device the player used last, for key prompts.</summary>
public enum InputMode
{
    Keyboard = 0,
    Controller = 1,
}
