/*
 * Checks GameEvent's promises about its subscribers: call order, isolation of a handler that
 * throws, changes made during a raise, and subscription from several threads. It also covers
 * EngineState.ResetStatics, which empties events and runs registered reset actions.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void Handlers_run_in_subscription_order_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var host = new HeadlessHost();
        var e = new GameEvent<int>();
        var calls = new List<string>();
        e.Subscribe(v => calls.Add("a" + v));
        e.Subscribe(_ => throw new InvalidOperationException("bad handler"));
        e.Subscribe(v => calls.Add("b" + v));

        e.Raise(3);

        Assert.Equal(["a3", "b3"], calls);
        Assert.Single(host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unsubscribing_during_a_raise_does_not_skip_or_repeat_anyone()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        Action? second = null;
        void First()
        {
            calls.Add("first");
            // The raise under way still reaches the second handler, since it works through the
            // subscribers present when it began. The removal shows from the next raise: first,
            // second, then first alone.
            e.Unsubscribe(second!);
        }

        second = () => calls.Add("second");
        e.Subscribe(First);
        e.Subscribe(second);

        e.Raise();
        e.Raise();

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void Subscribers_from_many_threads_are_all_kept()
    {
        var e = new GameEvent();
        int count = 0;
        // If subscribing were not atomic, two threads could overwrite each other's addition and
        // the count would fall below 200.
        Parallel.For(0, 200, _ => e.Subscribe(() => Interlocked.Increment(ref count)));
        e.Raise();
        Assert.Equal(200, count);
    }

    [Fact]
    public void Resetting_statics_drops_every_subscriber()
    {
        var e = new GameEvent();
        e.Subscribe(() => { });
        EngineState.ResetStatics();
        Assert.Equal(0, e.subscriberCount);
    }

    [Fact]
    public void A_reset_registered_twice_runs_once_per_reset()
    {
        TwiceRegistered.Register();
        TwiceRegistered.Register();
        // Cleared after registering, so that just the runs caused by the reset below are counted.
        TwiceRegistered.runs = 0;

        EngineState.ResetStatics();

        Assert.Equal(1, TwiceRegistered.runs);
    }

    private static class TwiceRegistered
    {
        public static int runs;

        /// <summary>
        /// Kept in a field so that both registrations pass the same delegate object, which lets the
        /// duplicate be recognised.
        /// </summary>
        private static readonly Action Count = () => runs++;

        public static void Register() => EngineState.OnReset(Count);
    }
}
