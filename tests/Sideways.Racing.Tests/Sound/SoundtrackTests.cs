/*
 * Checks how the soundtrack manager lives across scene loads and changes its music. Three small
 * scenes are registered, each adding its own scene sound, so a load brings in a second manager
 * while the first one is still alive. The tests load scenes in turn, advance simulated time around
 * the one-second switch, and inspect the surviving manager's audio source. They cover the change
 * from menu to driving music, unbroken play between drives, and the fading copy of the old track.
 */
using Sideways.Content;
using Sideways.Content.Sounds;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Racing.Sound;

namespace Sideways.Racing.Tests.Sound;

public class SoundtrackTests
{
    /// <summary>Three scenes that each bring their own soundtrack: the garage (0) and two drives.</summary>
    private static HeadlessHost Scenes()
    {
        // Frames of 0.05 s step finely enough to stop just before and just after the one-second
        // switch.
        var host = new HeadlessHost { frameSeconds = 0.05f };
        GameContent.Register();
        SceneRegistry.Register(0, "Menu", _ => SceneSound.Add());
        SceneRegistry.Register(1, "DriveA", _ => SceneSound.Add());
        SceneRegistry.Register(2, "DriveB", _ => SceneSound.Add());
        return host;
    }

    [Fact]
    public void Leaving_the_menu_switches_to_the_driving_music_a_second_later_and_a_later_manager_removes_itself()
    {
        using var host = Scenes();
        host.LoadScene(0);
        host.RunFrames(2);
        var manager = Brask_SoundtrackManager.Instance!;
        Assert.Same(SoundLibrary.MenuMusic, manager.audioSource!.clip);
        Assert.True(manager.audioSource.isPlaying);

        host.LoadScene(1);
        // The two runs straddle the switch: 0.8 s is still too early, 1.2 s in total is past it.
        host.RunSeconds(0.8f);
        Assert.Same(SoundLibrary.MenuMusic, manager.audioSource.clip);
        host.RunSeconds(0.4f);

        Assert.Same(SoundLibrary.DrivingMusic, manager.audioSource.clip);
        Assert.True(manager.audioSource.isPlaying);
        Assert.Same(manager, Brask_SoundtrackManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Brask_SoundtrackManager>());
    }

    [Fact]
    public void Moving_between_two_drives_keeps_the_music_running_without_a_break()
    {
        using var host = Scenes();
        host.LoadScene(1);
        host.RunSeconds(1.5f);
        var source = Brask_SoundtrackManager.Instance!.audioSource!;
        Assert.Same(SoundLibrary.DrivingMusic, source.clip);
        // A restart would send the play position back towards zero, so a larger value after the
        // second load shows that the same playback went on.
        int before = source.timeSamples;

        host.LoadScene(2);
        host.RunSeconds(1.5f);

        Assert.True(source.isPlaying);
        Assert.True(source.timeSamples > before, "the music started again instead of going on");
    }

    [Fact]
    public void The_outgoing_music_fades_out_under_the_new_one_and_its_copy_goes_away()
    {
        using var host = Scenes();
        host.LoadScene(0);
        host.RunFrames(2);
        var manager = Brask_SoundtrackManager.Instance!;

        host.LoadScene(1);
        // At 1.1 s the switch has just happened, so the old track is caught while its fade is
        // still running.
        host.RunSeconds(1.1f);
        var outgoing = manager.sceneObject.transform.Find("Outgoing music")!.sceneObject.GetComponent<AudioSource>()!;
        Assert.Same(SoundLibrary.MenuMusic, outgoing.clip);
        Assert.True(outgoing.isFading);

        host.RunSeconds(1f);
        // The reference is kept from before, so it can still be asked whether its object has been
        // destroyed.
        Assert.False(outgoing.IsAlive());
    }
}
