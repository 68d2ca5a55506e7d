/*
 * Checks where NewAudioSource puts a source in the scene and how its distances and mixer group
 * shape what is heard. Two tests render through AudioMixer.Mix and read the last samples of the
 * buffer, using a clip with a constant value of 0.5 so that the playback position does not affect
 * the result. Each test keeps its own HeadlessHost open for as long as it uses scene objects.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Audio;

namespace Sideways.Vehicles.Tests.Audio;

public class AudioSourceFactoryTests
{
    [Fact]
    public void Sources_on_one_object_share_one_container_and_take_the_objects_place()
    {
        using var host = new HeadlessHost();
        var car = SceneObject.Create("Car", new Vector3(4, 0, 2));
        var clip = AudioClip.Create("c", 100, 1, 8000);

        var first = Vexa_AudioSource.NewAudioSource(car, "one", 5, 100, 0.5f, clip, true, false, false);
        var second = Vexa_AudioSource.NewAudioSource(car, "two", 5, 100, 0.5f, clip, true, false, false);

        // Other children could be added to the car, so only those with the container's name are
        // counted; a second call must find the first container, not make another.
        var containers = Enumerable.Range(0, car.transform.childCount).Select(car.transform.GetChild).Where(c => c.sceneObject.name == "All Audio Sources").ToList();
        Assert.Single(containers);
        Assert.Same(containers[0], first.transform.parent);
        Assert.Same(containers[0], second.transform.parent);
        Assert.Equal(new Vector3(4, 0, 2), second.transform.position);
        Assert.Equal(1f, first.spatialBlend);
        Assert.Equal(0.5f, first.dopplerLevel);
        Assert.False(first.isPlaying);
    }

    [Fact]
    public void A_source_with_both_distances_zero_is_flat_and_sounds_the_same_on_both_sides_far_from_the_listener()
    {
        using var host = new HeadlessHost();
        SceneObject.Create("Camera", Vector3.Zero).AddComponent<AudioListener>();
        var far = SceneObject.Create("Far", new Vector3(300, 0, 0));
        var clip = AudioClip.Synthesize("dc", 1f, 8000, _ => 0.5f);

        var source = Vexa_AudioSource.NewAudioSource(far, "flat", 0, 0, 1f, clip, true, true, false);
        // The 960 values are interleaved left and right, so they hold 480 moments, or 10 ms at
        // 48000 Hz, and the last two are one left and right pair.
        var heard = new float[960];
        AudioMixer.Mix(heard, 48000);

        Assert.Equal(0f, source.spatialBlend);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, heard[^2], 3);
        Assert.Equal(0.5f, heard[^1], 3);
    }

    [Fact]
    public void A_source_routed_to_a_group_follows_the_groups_volume()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Menu");
        var clip = AudioClip.Synthesize("dc", 1f, 8000, _ => 0.5f);
        var source = Vexa_AudioSource.NewAudioSource(AudioMixer.main.music, holder, "music", 0, 0, 1f, clip, true, true, false);
        AudioMixer.main.SetFloat("MusicVolume", -80f);

        var heard = new float[960];
        AudioMixer.Mix(heard, 48000);

        Assert.Same(AudioMixer.main.music, source.outputAudioMixerGroup);
        // As a plain decibel factor, -80 would leave 0.5 * 0.0001 = 0.00005, but this check has no
        // tolerance and demands full silence.
        Assert.Equal(0f, heard[^2]);
    }
}
