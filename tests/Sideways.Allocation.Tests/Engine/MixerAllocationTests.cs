/*
 * Measures the audio mixer directly, without running frames. Eight looping sources, each with a
 * low-pass filter and a one-shot on top, are mixed into one reused buffer.
 */
using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Allocation.Tests.Engine;

public class MixerAllocationTests
{
    [Fact]
    public void Mixing_steady_sources_allocates_nothing()
    {
        using var host = new HeadlessHost();
        SceneObject.Create("Camera", Vector3.Zero).AddComponent<AudioListener>();
        for (int i = 0; i < 8; i++)
        {
            float hz = 200 + i * 50;
            // Alternates 0 and 1, so both ends of the spatial blend are mixed in the same pass.
            int blend = i % 2;
            var source = SceneObject.Create("Source", new Vector3(i, 0, 3)).AddComponent<AudioSource>(s =>
            {
                s.clip = Sine(hz);
                s.loop = true;
                s.spatialBlend = blend;
            });
            source.sceneObject.AddComponent<AudioLowPassFilter>();
            source.PlayOneShot(Sine(900, 2f));
        }

        // 1600 floats is 800 stereo frames at 48 kHz: one 60 Hz frame's worth, mixed again and again.
        var buffer = new float[1600];
        Assert.Equal(0, SteadyAllocations.Measure(() => AudioMixer.Mix(buffer, 48000)));
    }

    /// <summary>
    /// Clips are made at 44100 Hz while the mix asks for 48000, so the two rates differ on purpose
    /// of the measurement as well as in the pitch of each source.
    /// </summary>
    private static AudioClip Sine(float hz, float seconds = 0.5f) =>
        AudioClip.Synthesize("sine " + hz, seconds, 44100, t => MathF.Sin((float)(2 * Math.PI * hz * t)));
}
