/*
 * Tests the cache that lets repeated waits reuse one object per duration while its size stays
 * bounded. The first two tests use the static caches behind Wait, which keep their entries between
 * tests; the last one builds its own WaitCache to watch which entries are made and replaced.
 */
namespace Sideways.Engine.Tests.Core;

public class WaitCacheTests
{
    [Fact]
    public void A_repeated_duration_reuses_one_object()
    {
        Assert.Same(Wait.Seconds(0.37f), Wait.Seconds(0.37f));
        Assert.Same(Wait.RealSeconds(0.37f), Wait.RealSeconds(0.37f));
        // Zero and negative zero are equal but differ in their bits, so a key taken from the raw
        // bits must treat them as one.
        Assert.Same(Wait.Seconds(0f), Wait.Seconds(-0f));
        Assert.NotSame(Wait.Seconds(0.37f), Wait.Seconds(0.38f));
        Assert.Equal(0.38f, Wait.Seconds(0.38f).seconds);
    }

    [Fact]
    public void Thousands_of_distinct_durations_stay_within_the_bound_and_each_wait_keeps_its_own_seconds()
    {
        for (int i = 1; i <= 5000; i++)
        {
            float seconds = i * 0.013f;
            // Checked on every pass, because a reused slot that still held its old wait would
            // return the wrong duration.
            Assert.Equal(seconds, Wait.Seconds(seconds).seconds);
            Assert.Equal(seconds, Wait.RealSeconds(seconds).seconds);
        }

        Assert.InRange(Wait.cachedScaledCount, 1, 64);
        Assert.InRange(Wait.cachedRealCount, 1, 64);
    }

    [Fact]
    public void Durations_that_share_a_set_all_stay_cached_until_one_more_arrives()
    {
        var made = new List<float>();
        // The factory notes each duration it is asked for, so a cache hit shows as no new entry.
        var cache = new WaitCache<WaitForSeconds>(s =>
        {
            made.Add(s);
            return new WaitForSeconds(s);
        });
        var sameSet = SameSetDurations(5);
        var first = sameSet.Take(4).Select(cache.Get).ToArray();

        for (int round = 0; round < 10; round++)
        {
            for (int i = 0; i < 4; i++)
            {
                Assert.Same(first[i], cache.Get(sameSet[i]));
            }
        }

        // Forty more lookups made nothing new: four durations fit in one set together.
        Assert.Equal(sameSet.Take(4), made);

        // A fifth duration in the full set takes the slot of the one cached longest ago.
        cache.Get(sameSet[4]);
        Assert.Same(first[1], cache.Get(sameSet[1]));
        Assert.Same(first[3], cache.Get(sameSet[3]));
        // This lookup is itself a miss and replaces another entry, so the checks on the surviving
        // entries have to come before it.
        var again = cache.Get(sameSet[0]);
        Assert.NotSame(first[0], again);
        Assert.Equal(sameSet[0], again.seconds);
        Assert.Equal(4, cache.count);
    }

    /// <summary>
    /// Tries 1 ms, 2 ms and so on, and keeps the durations that fall in the same set as 0.1 s,
    /// until enough are found.
    /// </summary>
    private static float[] SameSetDurations(int count)
    {
        int set = WaitCache<WaitForSeconds>.SetIndexOf(0.1f);
        var found = new List<float>();
        for (int ms = 1; found.Count < count; ms++)
        {
            float seconds = ms / 1000f;
            if (WaitCache<WaitForSeconds>.SetIndexOf(seconds) == set)
            {
                found.Add(seconds);
            }
        }

        return [.. found];
    }
}
