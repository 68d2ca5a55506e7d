/*
 * Moves each tween between two values held as Vector4 and writes the result to its target once per
 * animation pass. Start rents a slot in records and appends its number to running; Run walks that
 * list, and Stop only marks a record inactive. CompactIfIdle then removes stopped entries and
 * returns their slots to free, which the passing flag holds back while a loop is on the list.
 * Handles carry a slot and a generation, so one kept after its slot is reused no longer matches.
 */
using System.Numerics;
using Sideways.Engine.UI;

namespace Sideways.Engine.Tweening;

/// <summary>
/// Runs the world's tweens in the <see cref="FramePhase.Animation"/> phase, after the frame's logic and
/// scene swap, so a tween shows the frame's final state. Tweens live in a pool of records that only grows
/// (when more run at once than ever before), so a running tween costs no allocation per frame. A tween
/// whose target was destroyed ends quietly without its completion call.
/// </summary>
public sealed class TweenService : IFrameSystem
{
    private TweenRecord[] records = new TweenRecord[64];
    private int[] running = new int[64];
    private int runningCount;
    private readonly Stack<int> free = new(64);
    /// <summary>
    /// Slots handed out at least once; records from this index on have not held a tween yet.
    /// </summary>
    private int used;
    private bool passing;
    private bool hasStopped;

    /// <summary>How many tweens are under way.</summary>
    public int count
    {
        get
        {
            // During a pass runningCount can be too high, as stopped tweens stay listed until
            // compaction.
            int n = 0;
            for (int i = 0; i < runningCount; i++)
            {
                if (records[running[i]].active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The world's tween service, registered into its animation phase on first use.</summary>
    public static TweenService In(World world)
    {
        var found = world.tweens;
        if (found is null)
        {
            found = new TweenService();
            world.AddSystem(FramePhase.Animation, found);
            world.tweens = found;
        }

        return found;
    }

    internal TweenHandle Start(TweenProperty property, object target, Vector4 from, Vector4 to, float seconds, Ease ease, Action? onComplete, TweenClock clock)
    {
        int slot = Rent();
        // Taken after Rent, which may replace the array; an earlier reference would write into the
        // old one.
        ref var r = ref records[slot];
        r.generation++;
        // Generation 0 belongs to TweenHandle.none, so the counter skips it when it wraps.
        if (r.generation == 0)
        {
            r.generation = 1;
        }

        r.property = property;
        r.target = target;
        r.from = from;
        r.to = to;
        r.seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        r.elapsed = 0f;
        r.ease = ease;
        r.clock = clock;
        r.onComplete = onComplete;
        r.active = true;
        if (runningCount == running.Length)
        {
            Array.Resize(ref running, running.Length * 2);
        }

        // An earlier tween on the same property is not stopped: both run, and the later start
        // writes last in each pass.
        running[runningCount++] = slot;
        return new TweenHandle(slot, r.generation);
    }

    internal bool IsRunning(TweenHandle handle) =>
        handle.generation != 0 && (uint)handle.slot < (uint)used && records[handle.slot].active && records[handle.slot].generation == handle.generation;

    internal bool Cancel(TweenHandle handle)
    {
        if (!IsRunning(handle))
        {
            return false;
        }

        Stop(handle.slot);
        return true;
    }

    internal int CancelAll(object target)
    {
        bool wasPassing = passing;
        // Holds back the compaction inside Stop, which would shift entries under this loop. The
        // old value is restored afterwards because a completion call can land here while Run is
        // still walking the list.
        passing = true;
        int cancelled = 0;
        for (int i = 0; i < runningCount; i++)
        {
            int slot = running[i];
            if (records[slot].active && ReferenceEquals(records[slot].target, target))
            {
                Stop(slot);
                cancelled++;
            }
        }

        passing = wasPassing;
        CompactIfIdle();
        return cancelled;
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        if (runningCount == 0)
        {
            return;
        }

        float unscaled = Time.unscaledDeltaTime;
        float scaled = Time.deltaTime;
        passing = true;
        try
        {
            // Tweens started by a completion call join the end and first move next frame.
            int n = runningCount;
            for (int i = 0; i < n; i++)
            {
                int slot = running[i];
                ref var r = ref records[slot];
                if (!r.active)
                {
                    continue;
                }

                if (!TargetAlive(r.target))
                {
                    Stop(slot);
                    continue;
                }

                r.elapsed += r.clock == TweenClock.Unscaled ? unscaled : scaled;
                // A duration of 0 is done at once, so the division below never sees it. Otherwise,
                // 0.25 s into a 0.5 s OutQuad gives a share of 0.75, so a move from 0 to 10 stands
                // at 7.5. OutBack shares above 1 carry past the end value, as Lerp does not clamp.
                bool done = r.elapsed >= r.seconds;
                float share = done ? 1f : Easing.Evaluate(r.ease, r.elapsed / r.seconds);
                Apply(ref r, done ? r.to : Vector4.Lerp(r.from, r.to, share));
                if (!done)
                {
                    continue;
                }

                // Copied first because Stop clears it. Stopping before the call means the
                // completion sees its own handle as ended, while a tween it starts still cannot
                // take this slot until the pass is over.
                var completion = r.onComplete;
                Stop(slot);
                if (completion is not null)
                {
                    try
                    {
                        completion();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "A tween's completion call");
                    }
                }
            }
        }
        finally
        {
            // Done even when a property setter throws; otherwise compaction would stay blocked
            // after the pass was abandoned.
            passing = false;
            CompactIfIdle();
        }
    }

    /// <summary>
    /// A target that is not an EngineObject counts as dead, so its tween ends on its first pass
    /// without writing.
    /// </summary>
    private static bool TargetAlive(object? target) => target is EngineObject o && o.IsAlive();

    private static void Apply(ref TweenRecord r, Vector4 v)
    {
        switch (r.property)
        {
            case TweenProperty.LocalScale:
                ((Transform)r.target!).localScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.LocalPosition:
                ((Transform)r.target!).localPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenProperty.AnchoredPosition:
                ((RectTransform)r.target!).anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenProperty.GroupAlpha:
                ((CanvasGroup)r.target!).alpha = v.W;
                break;
            case TweenProperty.GraphicAlpha:
            {
                var graphic = (Graphic)r.target!;
                // Read afresh on each pass, so red, green and blue changed by other code during
                // the fade are kept.
                var c = graphic.color;
                graphic.color = c with { a = v.W };
                break;
            }

            case TweenProperty.GraphicColor:
                ((Graphic)r.target!).color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
    }

    private int Rent()
    {
        if (free.Count > 0)
        {
            return free.Pop();
        }

        if (used == records.Length)
        {
            Array.Resize(ref records, records.Length * 2);
        }

        return used++;
    }

    /// <summary>Ends the tween now; its slot is freed once no pass is walking the list, so a slot is never reused mid-pass.</summary>
    private void Stop(int slot)
    {
        ref var r = ref records[slot];
        r.active = false;
        // Clearing the references keeps an idle pool record from holding the target or the
        // delegate in memory.
        r.target = null;
        r.onComplete = null;
        hasStopped = true;
        CompactIfIdle();
    }

    /// <summary>Drops stopped tweens from the running list, keeping the start order, and frees their slots.</summary>
    private void CompactIfIdle()
    {
        if (passing || !hasStopped)
        {
            return;
        }

        // Kept entries slide down in place: running [3, 5, 7] with 5 stopped becomes [3, 7], and 5
        // goes to free.
        int kept = 0;
        for (int i = 0; i < runningCount; i++)
        {
            int slot = running[i];
            if (records[slot].active)
            {
                running[kept++] = slot;
            }
            else
            {
                free.Push(slot);
            }
        }

        runningCount = kept;
        hasStopped = false;
    }

    private struct TweenRecord
    {
        public int generation;
        public bool active;
        public TweenProperty property;
        public Ease ease;
        public TweenClock clock;
        public object? target;
        public Vector4 from;
        public Vector4 to;
        public float seconds;
        public float elapsed;
        public Action? onComplete;
    }
}
