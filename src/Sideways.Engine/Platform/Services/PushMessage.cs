namespace Sideways.Engine.Services;

/// <summary>An incoming push message: who sent it and its text-to-text data. It is only ever shown as text.</summary>
public sealed record PushMessage(string from, IReadOnlyDictionary<string, string> data);
