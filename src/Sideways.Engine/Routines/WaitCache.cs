namespace Sideways.Engine;

/// <summary>
/// A fixed-size cache of immutable wait objects keyed by their duration in seconds. It is set-associative:
/// a duration hashes to one set of <see cref="Ways"/> slots, so any few durations a routine alternates
/// between keep their objects, while a stream of new durations (weapons, spawners) only ever replaces
/// entries and never grows the cache. Safe from any thread: a slot swap is one reference write, and an
/// object that loses a race is merely not cached.
/// </summary>
internal sealed class WaitCache<TWait>
    where TWait : class
{
    private const int SetBits = 4;

    public const int Sets = 1 << SetBits;

    public const int Ways = 4;

    public const int Capacity = Sets * Ways;

    private readonly Entry?[] slots = new Entry?[Capacity];
    private readonly byte[] nextVictim = new byte[Sets];
    private readonly Func<float, TWait> create;

    public WaitCache(Func<float, TWait> create) => this.create = create;

    /// <summary>How many durations are cached now; never more than <see cref="Capacity"/>.</summary>
    public int count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < slots.Length; i++)
            {
                if (Volatile.Read(ref slots[i]) is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public TWait Get(float seconds)
    {
        int key = KeyOf(seconds);
        int first = SetOf(key) * Ways;
        for (int i = first; i < first + Ways; i++)
        {
            var entry = Volatile.Read(ref slots[i]);
            if (entry is null)
            {
                break;
            }

            if (entry.key == key)
            {
                return entry.wait;
            }
        }

        var made = new Entry(key, create(seconds));
        Volatile.Write(ref slots[first + ChooseSlot(first)], made);
        return made.wait;
    }

    public void Clear()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            Volatile.Write(ref slots[i], null);
        }
    }

    private int ChooseSlot(int first)
    {
        for (int way = 0; way < Ways; way++)
        {
            if (Volatile.Read(ref slots[first + way]) is null)
            {
                return way;
            }
        }

        // A full set gives up its entries in turn, so the oldest one goes first.
        int set = first / Ways;
        int victim = nextVictim[set];
        nextVictim[set] = (byte)((victim + 1) % Ways);
        return victim;
    }

    /// <summary>The set a duration lands in; durations in one set share its <see cref="Ways"/> slots.</summary>
    internal static int SetIndexOf(float seconds) => SetOf(KeyOf(seconds));

    // -0 and 0 are the same wait; every NaN is one wait too.
    private static int KeyOf(float seconds) =>
        seconds == 0f ? 0 : float.IsNaN(seconds) ? BitConverter.SingleToInt32Bits(float.NaN) : BitConverter.SingleToInt32Bits(seconds);

    private static int SetOf(int key)
    {
        // Durations written by hand (0.1, 0.25, 2) differ mostly in their high bits; mix them down.
        uint h = (uint)key * 0x9E3779B1u;
        return (int)(h >> (32 - SetBits));
    }

    private sealed class Entry(int key, TWait wait)
    {
        public readonly int key = key;

        public readonly TWait wait = wait;
    }
}
