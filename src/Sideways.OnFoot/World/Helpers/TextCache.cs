namespace Sideways.OnFoot;

/// <summary>
/// Remembers the texts a label has shown, keyed by the number they show, so a label that keeps showing the
/// same few values (a distance, a heading, a weapon's hit) builds each text once. It holds at most
/// <see cref="Capacity"/> texts; past that it builds without keeping.
/// </summary>
public sealed class TextCache(int capacity = TextCache.DefaultCapacity)
{
    public const int DefaultCapacity = 512;

    private readonly Dictionary<long, string> texts = new(Math.Min(capacity, 64));

    public int Capacity { get; } = Math.Max(0, capacity);

    public int Count => texts.Count;

    /// <summary>The text for <paramref name="key"/>, built by <paramref name="build"/> from <paramref name="state"/> the first time.</summary>
    public string Get<TState>(long key, TState state, Func<TState, string> build)
    {
        if (texts.TryGetValue(key, out var text))
        {
            return text;
        }

        text = build(state);
        if (texts.Count < Capacity)
        {
            texts[key] = text;
        }

        return text;
    }

    public void Clear() => texts.Clear();
}
