/*
 * Drives the reload key through a PlayerRig in three stages, tapped while alive, held through
 * death, then released and pressed again, and reads DeathRestart.restarting after each.
 */
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Reload restarts only a dead player, and only on a press that begins after death.</summary>
public sealed class DeathRestartTests
{
    [Fact]
    public void Reload_while_alive_or_held_through_death_does_not_restart_and_a_fresh_press_does()
    {
        using var rig = PlayerRig.Start().Settle();
        var restart = new SceneObject("Restart").AddComponent<DeathRestart>();
        rig.host.RunFrames(1);

        rig.Tap(Key.R);
        rig.host.RunFrames(2);
        Assert.False(restart.restarting);

        // The key goes down before the fatal hit and stays down, so death alone must not turn it
        // into a restart.
        rig.Hold(Key.R);
        rig.host.RunFrames(2);
        rig.stats.Damage(1000f);
        rig.host.RunFrames(5);
        Assert.True(rig.stats.isDead);
        Assert.False(restart.restarting);

        rig.Hold(Key.R, false);
        rig.host.RunFrames(2);
        rig.Hold(Key.R);
        rig.host.RunFrames(2);
        Assert.True(restart.restarting);
    }
}
