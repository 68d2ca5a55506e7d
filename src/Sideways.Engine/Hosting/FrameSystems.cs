namespace Sideways.Engine;

/// <summary>
/// The systems registered into each frame phase, in registration order. A system added to a phase
/// while that phase is running first runs the next time the phase comes round; one removed while it
/// runs leaves a hole that is closed after the pass, so nothing allocates in steady state.
/// </summary>
internal sealed class FrameSystems : IDisposable
{
    private const int PhaseCount = (int)FramePhase.Render + 1;

    private readonly List<IFrameSystem?>[] byPhase = new List<IFrameSystem?>[PhaseCount];
    private readonly int[] passes = new int[PhaseCount];
    private readonly bool[] hasHoles = new bool[PhaseCount];

    public FrameSystems()
    {
        for (int i = 0; i < PhaseCount; i++)
        {
            byPhase[i] = new List<IFrameSystem?>(4);
        }
    }

    public static bool IsPhase(FramePhase phase) => (uint)phase < PhaseCount;

    /// <summary>Adds the system at the end of the phase; false when it is already there.</summary>
    public bool Add(FramePhase phase, IFrameSystem system)
    {
        var list = byPhase[(int)phase];
        if (list.Contains(system))
        {
            return false;
        }

        list.Add(system);
        return true;
    }

    public bool Remove(FramePhase phase, IFrameSystem system)
    {
        int p = (int)phase;
        var list = byPhase[p];
        int index = list.IndexOf(system);
        if (index < 0)
        {
            return false;
        }

        list[index] = null;
        hasHoles[p] = true;
        CompactIfIdle(p);
        return true;
    }

    public bool Contains(FramePhase phase, IFrameSystem system) => byPhase[(int)phase].Contains(system);

    public T? Find<T>()
        where T : class
    {
        foreach (var list in byPhase)
        {
            foreach (var system in list)
            {
                if (system is T found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void Run(FramePhase phase)
    {
        int p = (int)phase;
        var list = byPhase[p];
        int count = list.Count;
        if (count == 0)
        {
            return;
        }

        passes[p]++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var system = list[i];
                if (system is null)
                {
                    continue;
                }

                try
                {
                    system.Run(phase);
                }
                catch (Exception e)
                {
                    Log.Exception(e, system.GetType().Name + " in the " + phase + " phase");
                }
            }
        }
        finally
        {
            passes[p]--;
        }

        CompactIfIdle(p);
    }

    /// <summary>Disposes every disposable system once, however many phases it was in, and forgets them all.</summary>
    public void Dispose()
    {
        var disposed = new HashSet<IDisposable>(ReferenceEqualityComparer.Instance);
        foreach (var list in byPhase)
        {
            foreach (var system in list)
            {
                if (system is IDisposable d && disposed.Add(d))
                {
                    try
                    {
                        d.Dispose();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "Disposing " + system.GetType().Name);
                    }
                }
            }

            list.Clear();
        }
    }

    private void CompactIfIdle(int p)
    {
        if (passes[p] > 0 || !hasHoles[p])
        {
            return;
        }

        byPhase[p].RemoveAll(static s => s is null);
        hasHoles[p] = false;
    }
}
