/*
 * Checks that playback time advances with the host's frames when no sound device exists: a 0.5 s
 * clip is still playing at 0.4 s and has stopped by 0.6 s.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Engine.Tests.Audio;

public class HeadlessPlaybackTests
{
    [Fact]
    public void Without_a_sound_device_a_clip_still_finishes_on_time()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("horn").AddComponent<AudioSource>();
        source.clip = AudioClip.Synthesize("beep", 0.5f, 22050, t => MathF.Sin((float)(t * 880 * Math.PI * 2)));
        source.Play();

        host.RunSeconds(0.4f);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.2f);
        Assert.False(source.isPlaying);
    }
}
