/*
 * Drives routines from one list of slots. Start runs a body at once up to its first wait, and
 * Advance stores that wait on the routine. The three Resume methods each make a pass over the
 * list, where IsDue decides which routines Advance moves on. A stopped routine leaves a null slot,
 * because routines can stop or start others in the middle of a pass; CompactIfIdle removes those
 * slots once no pass is running.
 */
using System.Collections;

namespace Sideways.Engine;

/// <summary>Resumes routines at the points of the frame their waits name. Owned by one world.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine?> routines = new(64);
    /// <summary>
    /// Number of null slots in the list. Code that nulls a slot must also raise this, or
    /// activeCount and the compaction check go wrong.
    /// </summary>
    private int holes;
    /// <summary>
    /// Depth of Resume calls in progress. While it is above zero, slots must not shift, since a
    /// pass holds an index into the list.
    /// </summary>
    private int passes;

    public int activeCount => routines.Count - holes;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.sceneObject.activeInHierarchy || !owner.IsAlive())
        {
            Log.Warning("Routine '" + body.GetType().Name + "' not started: '" + owner.name + "' is inactive.");
            // Returned already done, so a routine that yields it carries on without waiting.
            routine.isDone = true;
            return routine;
        }

        // Added before the first Advance, so that a body finishing or throwing straight away is
        // found by Stop and its slot freed.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Stopping twice does nothing. The slot is only nulled here; a later pass or StopAllOwnedBy
    /// compacts it.
    /// </summary>
    public void Stop(Routine routine)
    {
        if (routine.isDone)
        {
            return;
        }

        routine.isDone = true;
        int index = routines.IndexOf(routine);
        if (index >= 0)
        {
            routines[index] = null;
            holes++;
        }
    }

    public void StopAllOwnedBy(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r is not null && r.owner == owner)
            {
                r.isDone = true;
                routines[i] = null;
                holes++;
            }
        }

        CompactIfIdle();
    }

    public void StopAllOwnedBy(SceneObject owner)
    {
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r is not null && r.owner.sceneObject == owner)
            {
                r.isDone = true;
                routines[i] = null;
                holes++;
            }
        }

        CompactIfIdle();
    }

    public void Clear()
    {
        foreach (var r in routines)
        {
            if (r is not null)
            {
                // Marked done so that code still holding the routine sees it as ended.
                r.isDone = true;
            }
        }

        routines.Clear();
        holes = 0;
    }

    /// <summary>After a physics step: routines that waited for it.</summary>
    public void ResumeFixedStep() => Resume(ResumePoint.FixedStep);

    /// <summary>After Update and delayed calls: frames, seconds, conditions and finished children.</summary>
    public void ResumeFrame() => Resume(ResumePoint.Frame);

    public void ResumeEndOfFrame() => Resume(ResumePoint.EndOfFrame);

    private void Resume(ResumePoint point)
    {
        passes++;
        try
        {
            // The count is taken once, so routines started during this pass, which have already
            // run to their first wait, are not visited until a later one.
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = routines[i];
                if (r is not null && IsDue(r, point))
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            passes--;
        }

        CompactIfIdle();
    }

    private static bool IsDue(Routine r, ResumePoint point)
    {
        switch (r.wait)
        {
            case RoutineWait.FixedStep:
                return point == ResumePoint.FixedStep && Time.fixedStepCount >= r.resumeMarker;
            case RoutineWait.EndOfFrame:
                return point == ResumePoint.EndOfFrame && Time.frameCount >= r.resumeMarker;
        }

        // The marker holds back waits set through SetWait: a WaitUntil yielded in frame 10 is
        // first tested in frame 11, even if its condition is already true.
        if (point != ResumePoint.Frame || Time.frameCount < r.resumeMarker)
        {
            return false;
        }

        return r.wait switch
        {
            RoutineWait.Frame => true,
            RoutineWait.ScaledSeconds => Time.scaledClock >= r.resumeAt,
            RoutineWait.UnscaledSeconds => Time.unscaledClock >= r.resumeAt,
            RoutineWait.Until => Check((Func<bool>)r.waitTarget!, r),
            RoutineWait.While => !Check((Func<bool>)r.waitTarget!, r),
            RoutineWait.Child => ((Routine)r.waitTarget!).isDone,
            _ => true,
        };
    }

    /// <summary>
    /// A throwing condition is logged here, so it cannot abort the pass for the routines after it.
    /// </summary>
    private static bool Check(Func<bool> condition, Routine r)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Routine condition on '" + r.owner.name + "'");
            return true;
        }
    }

    /// <summary>
    /// Loops until the routine records a wait or ends. A nested enumerator starts, and its parent
    /// continues after it, within the same call, so nesting alone costs no frame.
    /// </summary>
    private void Advance(Routine r)
    {
        while (!r.isDone)
        {
            var top = r.stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Routine on '" + r.owner.name + "'");
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below it on the stack are not resumed.
                Stop(r);
                return;
            }

            if (!more)
            {
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0)
                {
                    Stop(r);
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    r.stack.Add(nested);
                    continue;
                case Routine child when child.isDone:
                    continue;
                case Routine child:
                    SetWait(r, RoutineWait.Child, child);
                    return;
                case WaitForFixedUpdate:
                    r.wait = RoutineWait.FixedStep;
                    // Counted in physics steps, not frames, hence no SetWait. Yielded at step
                    // count 7, it is due once the count reaches 8.
                    r.resumeMarker = Time.fixedStepCount + 1;
                    return;
                case WaitForEndOfFrame:
                    r.wait = RoutineWait.EndOfFrame;
                    // No frame is added, so the wait can end in the current frame's end-of-frame
                    // pass.
                    r.resumeMarker = Time.frameCount;
                    return;
                case WaitForSeconds seconds:
                    SetWait(r, RoutineWait.ScaledSeconds, null);
                    // Measured from the clock at the yield. Zero seconds still waits for the next
                    // frame because of the marker.
                    r.resumeAt = Time.scaledClock + seconds.seconds;
                    return;
                case WaitForSecondsRealtime real:
                    SetWait(r, RoutineWait.UnscaledSeconds, null);
                    r.resumeAt = Time.unscaledClock + real.seconds;
                    return;
                case WaitUntil until:
                    SetWait(r, RoutineWait.Until, until.condition);
                    return;
                case WaitWhile whileWait:
                    SetWait(r, RoutineWait.While, whileWait.condition);
                    return;
                // Null lands here, as does any object not matched above.
                default:
                    SetWait(r, RoutineWait.Frame, null);
                    return;
            }
        }
    }

    private static void SetWait(Routine r, RoutineWait wait, object? target)
    {
        r.wait = wait;
        r.waitTarget = target;

        // Every frame-phase wait lasts at least until the next frame.
        r.resumeMarker = Time.frameCount + 1;
    }

    private void CompactIfIdle()
    {
        if (passes > 0 || holes == 0)
        {
            return;
        }

        routines.RemoveAll(r => r is null);
        holes = 0;
    }

    private enum ResumePoint
    {
        FixedStep,
        Frame,
        EndOfFrame,
    }
}
