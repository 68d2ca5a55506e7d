namespace Sideways.Content.Tests.Statics;

/// <summary>One element of an array held by a static.</summary>
internal sealed class ElementSlot(Array array, int index) : ISlot
{
    public Type type => array.GetType().GetElementType()!;

    public object? Get() => array.GetValue(index);

    public void Set(object? value) => array.SetValue(value, index);
}
