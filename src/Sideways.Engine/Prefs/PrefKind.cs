namespace Sideways.Engine;

/// <summary>The one type a preference key holds.</summary>
public enum PrefKind
{
    /// <summary>A stored value that fits none of the kinds (damaged, or written by something else); every typed read gives its default.</summary>
    Unreadable = 0,

    Int = 1,
    Float = 2,
    Text = 3,
}
