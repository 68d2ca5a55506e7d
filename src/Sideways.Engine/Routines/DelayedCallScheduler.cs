using System.Reflection;

namespace Sideways.Engine;

/// <summary>Calls methods by name after a delay of game time (once or repeating). Owned by one world.</summary>
internal sealed class DelayedCallScheduler
{
    private readonly List<DelayedCall> calls = new(32);
    private int running;

    public int pendingCount => calls.Count;

    public void Schedule(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        var method = MessageDispatcher.FindParameterless(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error("Trying to Invoke method: " + owner.GetType().Name + "." + methodName + " couldn't be called.");
            return;
        }

        if (!float.IsFinite(delaySeconds) || float.IsNaN(repeatSeconds) || float.IsPositiveInfinity(repeatSeconds))
        {
            // A NaN due time is never due and never removed: the call would sit in the list for the life of the world.
            Log.Error("Invoke of " + owner.GetType().Name + "." + methodName + " refused: delay and repeat must be finite numbers.");
            return;
        }

        calls.Add(new DelayedCall(owner, methodName, method, Time.scaledClock + MathF.Max(0f, delaySeconds), repeatSeconds));
    }

    // Plain loops rather than RemoveAll with a capturing lambda: a call cancelled every physics step
    // (a "still on the floor" timer pushed back) must not allocate.
    public void Cancel(Behaviour owner, string methodName)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].owner == owner && calls[i].methodName == methodName)
            {
                calls.RemoveAt(i);
            }
        }
    }

    public void CancelAllOwnedBy(Component owner)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (calls[i].owner == owner)
            {
                calls.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var call in calls)
        {
            if (call.owner == owner && (methodName is null || call.methodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => calls.Clear();

    // A repeating call runs at most once per pass. A repeat shorter than the frame (or too small to move a
    // large clock at float precision) would otherwise keep the call due and spin this loop forever.
    private static double NextRepeatDue(DelayedCall call, double passClock)
    {
        double due = call.dueAt + call.repeatSeconds;
        if (due <= passClock)
        {
            due = passClock + call.repeatSeconds;
        }

        return due > passClock ? due : Math.BitIncrement(passClock);
    }

    /// <summary>Runs every call that is due, in the order they fall due.</summary>
    public void RunDue()
    {
        if (calls.Count == 0 || running > 0)
        {
            return;
        }

        running++;
        double passClock = Time.scaledClock;
        try
        {
            while (true)
            {
                int next = -1;
                for (int i = 0; i < calls.Count; i++)
                {
                    if (calls[i].dueAt <= Time.scaledClock && (next < 0 || calls[i].dueAt < calls[next].dueAt))
                    {
                        next = i;
                    }
                }

                if (next < 0)
                {
                    return;
                }

                var call = calls[next];
                if (call.repeatSeconds > 0f)
                {
                    calls[next] = call with { dueAt = NextRepeatDue(call, passClock) };
                }
                else
                {
                    calls.RemoveAt(next);
                }

                if (!call.owner.IsAlive())
                {
                    continue;
                }

                try
                {
                    call.method.Invoke(call.owner, null);
                }
                catch (TargetInvocationException e)
                {
                    Log.Exception(e.InnerException ?? e, call.owner.GetType().Name + "." + call.methodName + " on '" + call.owner.name + "'");
                }
            }
        }
        finally
        {
            running--;
        }
    }

    private readonly record struct DelayedCall(Behaviour owner, string methodName, MethodInfo method, double dueAt, float repeatSeconds);
}
