namespace Sideways.Engine.Tests.Support;

/// <summary>
/// Bytes one call of a steady operation allocates on this thread. The warm-up runs past the
/// runtime's tiered recompilation (which finishes on a background thread after a short delay and can
/// touch lazily built runtime data on first use), so only the code's own allocations are left.
/// </summary>
internal static class SteadyAllocations
{
    public static long Measure(Action step, int calls = 20)
    {
        for (int i = 0; i < 200; i++)
        {
            step();
        }

        Thread.Sleep(250);
        for (int i = 0; i < 50; i++)
        {
            step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
        {
            step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
