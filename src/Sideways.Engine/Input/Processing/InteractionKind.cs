namespace Sideways.Engine.Input;

/// <summary>How an action turns control movement into phases.</summary>
public enum InteractionKind
{
    /// <summary>The action type's own behaviour.</summary>
    Default,

    /// <summary>Performed when pressed; canceled when released.</summary>
    PressOnly,

    /// <summary>Started when pressed; performed when released.</summary>
    ReleaseOnly,

    /// <summary>Performed both when pressed and when released.</summary>
    PressAndRelease,
}
