/*
 * Runs StaticResetChecker over the game's assemblies, where it must find nothing, and over small
 * nested fixtures that prove the checker itself works. The Forgotten fixtures hold state that no
 * reset restores and must each yield one problem, while ThrowingReset shows that an exception
 * during a reset is reported. The checker reaches the fixtures' fields through reflection, so
 * their names and starting values shape the expected messages.
 */
using System.Reflection;
using Sideways.Engine;

namespace Sideways.Content.Tests.Statics;

public class StaticResetTests
{
    /// <summary>
    /// The first test scans only the assemblies named here, and they also supply implementations
    /// for interface-typed statics; a new game assembly goes unchecked until it is added.
    /// </summary>
    private static readonly string[] GameAssemblies =
    [
        "Sideways.Engine", "Sideways.Vehicles", "Sideways.Racing", "Sideways.City", "Sideways.OnFoot", "Sideways.Content", "Sideways.Desktop",
    ];

    private static Assembly[] Loaded => [.. GameAssemblies.Select(Assembly.Load)];

    [Fact]
    public void Every_static_of_the_engine_and_the_game_comes_back_clean_after_a_reset()
    {
        var problems = StaticResetChecker.Check(Loaded.SelectMany(a => a.GetTypes()), Loaded);

        Assert.True(problems.Count == 0, "Statics that a reset leaves dirty:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(typeof(ForgottenCounter), "StaticResetTests.ForgottenCounter.count kept 1")]
    [InlineData(typeof(ForgottenInstance), "StaticResetTests.ForgottenInstance.Instance kept")]
    [InlineData(typeof(ForgottenList), "StaticResetTests.ForgottenList.Seen kept an added entry")]
    [InlineData(typeof(ForgottenEvent), "StaticResetTests.ForgottenEvent.Changed kept")]
    [InlineData(typeof(ForgottenTable), "StaticResetTests.ForgottenTable.Steps[0] kept")]
    [InlineData(typeof(ForgottenRandom), "StaticResetTests.ForgottenRandom.Pick holds a Random")]
    [InlineData(typeof(ForgottenGeneric<>), "StaticResetTests.ForgottenGeneric<Object>.last kept")]
    [InlineData(typeof(ForgottenSettingsObject), "StaticResetTests.ForgottenSettingsObject.Shared.grip kept")]
    public void A_static_without_a_reset_fails_the_check(Type fixture, string expected)
    {
        var problems = StaticResetChecker.Check([fixture], Loaded);

        // Exactly one problem is required. ForgottenTable has two elements yet meets this, because
        // ProbeArray skips the last element once the first has been reported.
        var problem = Assert.Single(problems);
        Assert.StartsWith(expected, problem);
    }

    [Theory]
    [InlineData(typeof(ResetCounter))]
    [InlineData(typeof(ResetInstance))]
    [InlineData(typeof(MarkedTable))]
    [InlineData(typeof(SelfClearingEvents))]
    [InlineData(typeof(ConstantsOnly))]
    public void A_static_that_resets_or_is_marked_passes(Type fixture) =>
        Assert.Empty(StaticResetChecker.Check([fixture], Loaded));

    [Fact]
    public void A_reset_that_cannot_cope_with_a_changed_static_is_reported_not_thrown()
    {
        var problems = StaticResetChecker.Check([typeof(ThrowingReset)], Loaded);

        Assert.Contains(problems, p => p.StartsWith("ResetStatics threw while StaticResetTests.ThrowingReset.mode held a probe value", StringComparison.Ordinal));
        Assert.Equal(0, ThrowingReset.mode);
    }

    private static class ForgottenCounter
    {
        public static int count;

        public static void Tick() => count++;
    }

    private sealed class ForgottenInstance
    {
        public static ForgottenInstance? Instance { get; private set; }
    }

    private static class ForgottenList
    {
        private static readonly List<string> Seen = [];

        public static int seen => Seen.Count;
    }

    /// <summary>
    /// The field behind the event is probed although the compiler makes it, since IsExempt does not
    /// pass over event fields; its fresh null is replaced by a do-nothing Action.
    /// </summary>
    private static class ForgottenEvent
    {
        public static event Action? Changed;

        public static void Raise() => Changed?.Invoke();
    }

    private static class ForgottenTable
    {
        // Looks like a constant table, but nothing stops a caller from writing into it.
        public static readonly float[] Steps = [0.1f, 0.2f];
    }

    /// <summary>
    /// Random is neither a collection nor a game type, so the checker cannot see its state, and at
    /// depth 0 that is a problem in itself.
    /// </summary>
    private static class ForgottenRandom
    {
        public static readonly Random Pick = new(7);
    }

    /// <summary>
    /// Close fills T with object, as the class constraint names no base type, hence the Object in
    /// the expected label.
    /// </summary>
    private static class ForgottenGeneric<T>
        where T : class
    {
        public static T? last;

        public static void Remember(T value) => last = value;
    }

    private static class ForgottenSettingsObject
    {
        public static readonly Grip Shared = new();
    }

    private sealed class Grip
    {
        /// <summary>
        /// Shared itself may stay, but the checker goes into it because Grip's assembly counts as
        /// the game's own, and probes this field: 1 becomes 2.5 and stays.
        /// </summary>
        public float grip = 1f;
    }

    private static class ResetCounter
    {
        // Nothing touches this type before the check, so only a forced class constructor registers the reset.
        public static int count;

        static ResetCounter() => EngineState.OnReset(() => count = 0);
    }

    private sealed class ResetInstance
    {
        private static readonly List<int> Seen = [];

        static ResetInstance() => EngineState.OnReset(() =>
        {
            Instance = null;
            Seen.Clear();
        });

        public static ResetInstance? Instance { get; private set; }

        public static int seen => Seen.Count;
    }

    private static class MarkedTable
    {
        // Shipped step sizes; nothing writes them.
        [ProcessConstant]
        public static readonly float[] Steps = [0.1f, 0.2f];

        // Handed out once per object; a reset must never repeat one.
        [ProcessConstant]
        public static int processWideSerial;

        public static int Next() => ++processWideSerial;
    }

    /// <summary>
    /// No reset is registered in this fixture; it passes only if a reset still leaves both events
    /// without subscribers.
    /// </summary>
    private static class SelfClearingEvents
    {
        public static GameEvent Plain { get; } = new();

        public static readonly GameEvent<int, string> WithArguments = new();
    }

    /// <summary>
    /// Each member passes for its own reason: Seconds is a literal, Offset a struct without
    /// references, Order a delegate, Gate a Lock, and name has no field behind it.
    /// </summary>
    private static class ConstantsOnly
    {
        public const float Seconds = 2f;

        public static readonly System.Numerics.Vector3 Offset = new(1f, 2f, 3f);

        public static readonly Comparison<int> Order = (a, b) => a.CompareTo(b);

        public static readonly Lock Gate = new();

        public static string name => "constant";
    }

    private static class ThrowingReset
    {
        public static int mode;

        static ThrowingReset() => EngineState.OnReset(() =>
        {
            int seen = mode;
            mode = 0;
            if (seen != 0)
            {
                // Thrown only for a non-zero mode, so the checker's plain resets, made outside its
                // catch while mode is 0, go through; the probe value 1 gives "cannot reset mode
                // 1".
                throw new InvalidOperationException("cannot reset mode " + seen);
            }
        });
    }
}
