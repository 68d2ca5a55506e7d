namespace Sideways.Engine;

/// <summary>The one type a preference key holds.</summary>
public enum PrefKind
{
    Int = 1,
    Float = 2,
    Text = 3,
}
