namespace Sideways.Allocation.Tests.Support;

/// <summary>
/// Bytes a steady operation allocates on this thread over <c>calls</c> calls, after <c>warmUpCalls</c>
/// calls that fill caches, grow pools and run every first-use path. With tiered compilation off (this
/// project's setting) the JIT is done after the first call, so no waiting is needed: nothing runs on
/// another thread that could allocate during the measurement.
/// </summary>
internal static class SteadyAllocations
{
    public static long Measure(Action step, int warmUpCalls = 20, int calls = 100)
    {
        for (int i = 0; i < warmUpCalls; i++)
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
