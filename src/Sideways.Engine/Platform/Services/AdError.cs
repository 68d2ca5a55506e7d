namespace Sideways.Engine.Services;

/// <summary>Why an ad did not load.</summary>
public sealed record AdError(string message)
{
    public override string ToString() => message;
}
