/*
 * Drives calls made by method name: delayed, repeating, cancelled and refused ones, and messages
 * sent to one object or down its tree. Each test puts Gun on an object inside a HeadlessHost, asks
 * for a call by string, advances simulated time, and reads Gun's public counters or the host's
 * log. The host must exist before the objects and is disposed at the end of the test.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class MessageTests
{
    [Fact]
    public void Delayed_calls_run_by_name_after_their_delay_and_can_be_cancelled()
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        var gun = new SceneObject("gun").AddComponent<Gun>();
        gun.Invoke("CanShoot", 0.25f);
        gun.Invoke("Reload", 0.25f);
        Assert.True(gun.IsInvoking("CanShoot"));

        // Cancelling by name removes Reload only; CanShoot, due at the same moment, must still
        // run.
        gun.CancelInvoke("Reload");
        host.RunSeconds(0.2f);
        // At 0.2 s the 0.25 s delay is still open; the next 0.1 s brings the clock to about 0.3 s,
        // past it.
        Assert.Equal(0, gun.canShootCalls);
        host.RunSeconds(0.1f);

        Assert.Equal(1, gun.canShootCalls);
        Assert.Equal(0, gun.reloadCalls);
        // Without a name the query covers all pending calls, so this also shows that a one-time
        // call leaves the queue once it has run.
        Assert.False(gun.IsInvoking());
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled()
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        var gun = new SceneObject("gun").AddComponent<Gun>();
        gun.InvokeRepeating("CanShoot", 0.1f, 0.1f);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s, which makes five. Stopping halfway to
        // the sixth keeps rounding of the summed frame times from changing the count.
        host.RunSeconds(0.55f);
        gun.CancelInvoke();
        host.RunSeconds(0.5f);
        Assert.Equal(5, gun.canShootCalls);
    }

    [Theory]
    [InlineData(1e-12f, 0.05f, 5)]   // far shorter than a frame: once per frame, and the frame ends
    [InlineData(0.005f, 0.05f, 5)]   // half a frame: no burst of catch-up calls
    [InlineData(0.01f, 0.05f, 5)]    // exactly one frame
    public void A_repeat_shorter_than_a_frame_runs_once_per_frame_and_never_spins(float repeatSeconds, float seconds, int expectedCalls)
    {
        using var host = new HeadlessHost { frameSeconds = 0.01f };
        var gun = new SceneObject("gun").AddComponent<Gun>();
        gun.InvokeRepeating("CanShoot", 0f, repeatSeconds);
        // 0.05 s is five frames of 0.01 s, and the zero delay lets the first frame already make a
        // call. Counting by time alone, the 0.005 s row would give about ten calls instead of
        // five.
        host.RunSeconds(seconds);
        Assert.Equal(expectedCalls, gun.canShootCalls);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.1f, float.NaN)]
    public void A_call_with_a_delay_that_is_not_a_number_is_refused_and_logged(float delaySeconds, float repeatSeconds)
    {
        using var host = new HeadlessHost();
        var gun = new SceneObject("gun").AddComponent<Gun>();
        gun.InvokeRepeating("CanShoot", delaySeconds, repeatSeconds);
        Assert.False(gun.IsInvoking());
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("Gun.CanShoot refused"));
    }

    [Fact]
    public void Invoking_a_missing_method_logs_an_error_instead_of_throwing()
    {
        using var host = new HeadlessHost();
        var gun = new SceneObject("gun").AddComponent<Gun>();
        gun.Invoke("NoSuchMethod", 0.1f);
        host.RunSeconds(0.2f);
        // The log is read after the 0.1 s delay has passed, and reaching this line shows that
        // neither Invoke nor the frames threw.
        Assert.Contains("Trying to Invoke method: Gun.NoSuchMethod couldn't be called.", host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Broadcast_reaches_active_descendants_and_send_only_the_object()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var rootGun = root.AddComponent<Gun>();
        var child = new SceneObject("child");
        child.transform.SetParent(root.transform);
        var childGun = child.AddComponent<Gun>();
        var grandchild = new SceneObject("grandchild");
        grandchild.transform.SetParent(child.transform);
        grandchild.SetActive(false);
        var hiddenGun = grandchild.AddComponent<Gun>();

        root.BroadcastMessage("Animate");
        root.SendMessage("Hit", 12.5f);

        // The grandchild is inactive, so the broadcast passes it by; root and child each receive
        // it once.
        Assert.Equal([1, 1, 0], new[] { rootGun.animations, childGun.animations, hiddenGun.animations });
        Assert.Equal(12.5f, rootGun.lastHit);
        Assert.Equal(0f, childGun.lastHit);
    }

    private sealed class Gun : Behaviour
    {
        public int canShootCalls;
        public int reloadCalls;
        public int animations;
        public float lastHit;

        /// <summary>
        /// These methods are reached through their names as strings, private ones included, so
        /// renaming one breaks the tests without a compile error.
        /// </summary>
        private void CanShoot() => canShootCalls++;

        private void Reload() => reloadCalls++;

        private void Animate() => animations++;

        public void Hit(float damage) => lastHit = damage;
    }
}
