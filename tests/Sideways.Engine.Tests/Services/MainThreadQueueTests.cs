/*
 * Checks that callbacks posted to the world's main-thread queue run when the headless host runs a
 * frame, on the thread that runs it. Each test posts first, runs frames, then inspects what the
 * callbacks recorded.
 */
using Sideways.Engine.Services;

namespace Sideways.Engine.Tests.Services;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void A_throwing_callback_is_logged_the_rest_run_in_order_and_what_a_callback_queues_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var queue = host.world.mainThread;
        var ran = new List<string>();
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("broken callback"));
        queue.Post(() =>
        {
            ran.Add("second");
            queue.Post(() => ran.Add("posted while draining"));
        });

        host.RunFrames(1);
        Assert.Equal(["first", "second"], ran);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("broken callback", StringComparison.Ordinal));

        host.RunFrames(1);
        Assert.Equal(["first", "second", "posted while draining"], ran);
        Assert.Equal(0, queue.count);
    }

    [Fact]
    public void Callbacks_posted_from_many_threads_all_arrive_once_on_the_loop_thread()
    {
        using var host = new HeadlessHost();
        var queue = host.world.mainThread;
        // RunFrames is called from this thread, so this is the id the callbacks must report.
        int loopThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        bool allOnLoopThread = true;
        // Parallel.For returns after all posts are made, so one frame can drain them. The plain
        // list needs no lock because the callbacks run on one thread; arrival order is unsettled,
        // hence the sorted comparison.
        Parallel.For(0, 400, i => queue.Post(() =>
        {
            allOnLoopThread &= Environment.CurrentManagedThreadId == loopThread;
            seen.Add(i);
        }));

        host.RunFrames(1);

        Assert.True(allOnLoopThread);
        Assert.Equal(Enumerable.Range(0, 400), seen.Order());
    }
}
