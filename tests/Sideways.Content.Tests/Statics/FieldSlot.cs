using System.Reflection;

namespace Sideways.Content.Tests.Statics;

/// <summary>A static field (no owner) or a field of one object.</summary>
internal sealed class FieldSlot(object? owner, FieldInfo info) : ISlot
{
    public FieldInfo field => info;

    public Type type => info.FieldType;

    public object? Get() => info.GetValue(owner);

    public void Set(object? value) => info.SetValue(owner, value);
}
