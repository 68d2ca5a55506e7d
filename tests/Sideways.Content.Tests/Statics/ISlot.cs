namespace Sideways.Content.Tests.Statics;

/// <summary>A place that holds one value: a field of a type or an object, or an array element.</summary>
internal interface ISlot
{
    Type type { get; }

    object? Get();

    void Set(object? value);
}
