namespace Sideways.Content.Tests.Statics;

/// <summary>What the check added to a collection: a dictionary key, or an item.</summary>
internal readonly record struct CollectionEntry(object? key, object? item);
