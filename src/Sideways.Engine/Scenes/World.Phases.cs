namespace Sideways.Engine;

/// <summary>The world's part of the frame: the systems registered into each phase, and the engine's own work for each.</summary>
public sealed partial class World
{
    /// <summary>
    /// Registers <paramref name="system"/> to run in <paramref name="phase"/> every frame (every physics
    /// step for the step phases), after the engine's own work for that phase and after the systems
    /// registered there before it. Register a system into each phase it works in. Registering it twice
    /// into one phase, or into a phase that does not exist, is refused with a logged error.
    /// </summary>
    public bool AddSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!FrameSystems.IsPhase(phase))
        {
            Log.Error(system.GetType().Name + " was registered into frame phase " + (int)phase + ", which does not exist; it will not run.");
            return false;
        }

        if (!systems.Add(phase, system))
        {
            Log.Error(system.GetType().Name + " is already registered into the " + phase + " phase; it runs once per phase.");
            return false;
        }

        return true;
    }

    /// <summary>Takes the system out of one phase; it keeps running in any others it was registered into.</summary>
    public bool RemoveSystem(FramePhase phase, IFrameSystem system) =>
        system is not null && FrameSystems.IsPhase(phase) && systems.Remove(phase, system);

    public bool HasSystem(FramePhase phase, IFrameSystem system) =>
        system is not null && FrameSystems.IsPhase(phase) && systems.Contains(phase, system);

    /// <summary>The first registered system of type <typeparamref name="T"/>, in phase order; a lookup, not for every frame.</summary>
    public T? GetSystem<T>()
        where T : class => systems.Find<T>();

    /// <summary>The engine's own work for <paramref name="phase"/>, then the systems registered into it.</summary>
    internal void RunPhase(FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.PendingStarts:
                    RunPendingStarts();
                    break;
                case FramePhase.FixedUpdate:
                    fixedUpdateList.Run(HookKind.FixedUpdate);
                    break;
                case FramePhase.StepRoutines:
                    routines.ResumeFixedStep();
                    break;
                case FramePhase.MainThreadQueue:
                    mainThread.Drain();
                    break;
                case FramePhase.Update:
                    updateList.Run(HookKind.Update);
                    break;
                case FramePhase.DelayedCalls:
                    delayedCalls.RunDue();
                    break;
                case FramePhase.Routines:
                    routines.ResumeFrame();
                    break;
                case FramePhase.LateUpdate:
                    lateUpdateList.Run(HookKind.LateUpdate);
                    break;
                case FramePhase.EndOfFrameRoutines:
                    routines.ResumeEndOfFrame();
                    break;
                case FramePhase.Destroys:
                    RunDestroys();
                    break;
                case FramePhase.SceneLoads:
                    sceneLoader.Run();
                    break;
            }
        }
        catch (Exception e)
        {
            // Each hook is isolated already; this keeps a fault in the engine's own bookkeeping to one phase.
            Log.Exception(e, "The " + phase + " phase");
        }

        systems.Run(phase);
    }

    private void RunPendingStarts()
    {
        if (startingComponents)
        {
            return;
        }

        startingComponents = true;
        try
        {
            for (int i = 0; i < pendingStarts.Count; i++)
            {
                pendingStarts[i].RunStart();
            }
        }
        finally
        {
            pendingStarts.Clear();
            startingComponents = false;
        }
    }

    private void RunDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].At <= Time.time)
            {
                var target = timedDestroys[i].Target;
                timedDestroys.RemoveAt(i);
                EngineObject.Destroy(target);
            }
        }

        for (int i = 0; i < destroyQueue.Count; i++)
        {
            try
            {
                destroyQueue[i].DestroyNow();
            }
            catch (Exception e)
            {
                // The hooks are isolated already; one broken object must not keep the rest alive.
                Log.Exception(e, "Destroying '" + destroyQueue[i] + "'");
            }
        }

        destroyQueue.Clear();
    }
}
