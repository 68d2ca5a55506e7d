using System.Collections.Concurrent;

namespace Sideways.Engine.Services;

/// <summary>
/// Work that other threads (an advertising stand-in, a push inbox, an HTTP reply) hand to the game: it
/// runs on the loop's thread in the <see cref="FramePhase.MainThreadQueue"/> phase, before Update, so game
/// code only ever sees those results between frames and never needs a lock.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>The running world's queue; null when no game runs. Read it on the main thread and keep it.</summary>
    public static MainThreadQueue? current => World.Current?.mainThread;

    /// <summary>Actions waiting for the next drain.</summary>
    public int count => pending.Count;

    /// <summary>Queues <paramref name="action"/> for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>
    /// Runs what was queued before the drain began, in order; anything those actions queue waits for the
    /// next frame, so a callback that posts itself again cannot hold the frame. A throwing action is
    /// logged and the rest still run.
    /// </summary>
    internal void Drain()
    {
        int due = pending.Count;
        for (int i = 0; i < due && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A main-thread callback");
            }
        }
    }
}
