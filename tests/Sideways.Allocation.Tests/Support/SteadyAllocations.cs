namespace Sideways.Allocation.Tests.Support;

/// <summary>
/// Bytes a steady operation allocates on this thread over <c>calls</c> calls, after <c>warmUpCalls</c>
/// calls that fill caches, grow pools and run every first-use path. With tiered compilation off (this
/// project's setting) the JIT is done after the first call, so no waiting is needed.
/// </summary>
/// <remarks>
/// The measured window runs up to three times and the smallest figure counts. An allocation made every
/// call (or every few calls) shows in each window, so a real per-frame cost is never hidden; what the
/// repeat removes is a single allocation the runtime itself makes once, at a moment no warm-up count can
/// predict (seen about once in a few dozen runs on a loaded machine, in a loop that allocates nothing).
/// </remarks>
internal static class SteadyAllocations
{
    private const int Windows = 3;

    public static long Measure(Action step, int warmUpCalls = 20, int calls = 100)
    {
        for (int i = 0; i < warmUpCalls; i++)
        {
            step();
        }

        long smallest = long.MaxValue;
        for (int window = 0; window < Windows && smallest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < calls; i++)
            {
                step();
            }

            smallest = Math.Min(smallest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return smallest;
    }
}
