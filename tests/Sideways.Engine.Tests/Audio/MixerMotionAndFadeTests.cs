/*
 * Checks how the mixer changes gain and pitch over time, and how its output is recorded. The tests
 * call AudioMixer.Mix themselves, so sound time moves by the frames they request, while source and
 * listener motion needs host frames. Most sources play a constant level, which makes a sample
 * equal to the gain times that level. Buffers are interleaved stereo: the left sample of frame n
 * is at 2n, and [^2] is the left sample of the last frame.
 */
using System.Numerics;
using Sideways.Engine.Audio;

namespace Sideways.Engine.Tests.Audio;

public class MixerMotionAndFadeTests
{
    private const int Rate = 48000;

    /// <summary>
    /// The source starts without a call to Play. It loops, so a test may mix longer than the clip's
    /// one second, and configure runs last, so it can override these settings.
    /// </summary>
    private static AudioSource Dc(float level, Vector3 at = default, Action<AudioSource>? configure = null)
    {
        var clip = AudioClip.Synthesize("dc", 1f, 8000, _ => level);
        return SceneObject.Create("Source", at).AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.loop = true;
            configure?.Invoke(s);
        });
    }

    /// <summary>
    /// Takes stereo frames, not samples: the buffer holds two floats for each frame.
    /// </summary>
    private static float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer, Rate);
        return buffer;
    }

    [Fact]
    public void A_volume_step_ramps_across_one_buffer_instead_of_jumping()
    {
        using var host = new HeadlessHost();
        var source = Dc(1f);
        // Brings the gain to its steady value first, so that the next buffer has a known level to
        // ramp from.
        Mix(100);
        source.volume = 0f;

        var heard = Mix(100);

        // From 1 down to 0 in a hundred even steps.
        Assert.Equal(0.99f, heard[0], 4);
        // Index 98 is the left sample of frame 49, the fiftieth step: 1 - 50/100 = 0.5.
        Assert.Equal(0.5f, heard[98], 4);
        Assert.Equal(0f, heard[198], 4);
        Assert.Equal(0f, Mix(100)[0]);
    }

    [Fact]
    public void A_fade_moves_with_the_sound_mixed_and_two_opposite_fades_cross_over()
    {
        using var host = new HeadlessHost();
        var outgoing = Dc(0.5f);
        // A fade of zero length takes effect at once, so the incoming source starts silent.
        var incoming = Dc(0.5f, configure: s => s.FadeTo(0f, 0f));
        outgoing.FadeTo(0f, 1f);
        incoming.FadeTo(1f, 1f);

        // No host frame runs here: half a second of mixed sound alone carries both one-second
        // fades to their midpoint.
        Mix(Rate / 2);
        Assert.Equal(0.5f, outgoing.fade, 3);
        Assert.Equal(0.5f, incoming.fade, 3);
        Assert.True(outgoing.isFading);
        var steady = Mix(100);
        Assert.Equal(0.5f, steady[^2], 2); // the two halves add up to the one level

        Mix(Rate);
        Assert.Equal(0f, outgoing.fade);
        Assert.Equal(1f, incoming.fade);
        Assert.False(incoming.isFading);
    }

    /// <summary>
    /// The factor is 1 + 0.5 * (343 / (343 - v) - 1), with v positive toward the listener. For v =
    /// -34.3 that is 343 / 377.3 = 0.909, and half of the change gives 0.9545.
    /// </summary>
    [Theory]
    [InlineData(34.3f, 1.0556f)] // approaching at a tenth of the speed of sound: 343 / 308.7 = 1.111, half of it at level 0.5
    [InlineData(-34.3f, 0.9545f)] // moving away
    [InlineData(0f, 1f)]
    public void A_moving_source_is_heard_higher_approaching_and_lower_leaving(float towardMetresPerSecond, float expectedFactor)
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        SceneObject.Create("Camera", Vector3.Zero).AddComponent<AudioListener>();
        var source = Dc(0.5f, new Vector3(0, 0, 100), s =>
        {
            s.spatialBlend = 1f;
            s.dopplerLevel = 0.5f;
        });

        // One frame at rest gives the velocity estimate a starting position; the move then spans
        // exactly one 0.1 s frame, so 3.43 m reads as 34.3 m/s.
        host.RunFrames(1);
        source.transform.position -= new Vector3(0, 0, towardMetresPerSecond * 0.1f);
        host.RunFrames(1);

        Assert.Equal(expectedFactor, AudioMixer.Doppler(source, AudioListener.active, Time.unscaledTime), 3);
    }

    [Fact]
    public void Doppler_shifts_the_pitch_heard_and_leaves_a_flat_source_alone()
    {
        using var host = new HeadlessHost { frameSeconds = 0.1f };
        SceneObject.Create("Camera", Vector3.Zero).AddComponent<AudioListener>();
        var tone = AudioClip.Synthesize("tone", 1f, 22050, t => MathF.Sin((float)(2 * Math.PI * 400 * t)));
        var moving = SceneObject.Create("Car", new Vector3(0, 0, 50)).AddComponent<AudioSource>(s =>
        {
            s.clip = tone;
            s.loop = true;
            s.spatialBlend = 1f;
            // The car stays nearer than this, so distance does not weaken the tone.
            s.minDistance = 100f;
            s.dopplerLevel = 1f;
        });
        host.RunFrames(1);
        moving.transform.position -= new Vector3(0, 0, 3.43f); // 34.3 m/s toward the listener
        host.RunFrames(1);

        var heard = Mix(Rate / 2);
        // Counts sign changes on the left channel in both directions, two for each cycle, hence
        // the division by 2 and then by the half second mixed.
        int crossings = 0;
        for (int i = 2; i < heard.Length; i += 2)
        {
            if ((heard[i - 2] < 0) != (heard[i] < 0))
            {
                crossings++;
            }
        }

        // 400 Hz * 343 / (343 - 34.3) = 444 Hz: about 222 crossings a half second each way.
        Assert.InRange(crossings / 2.0 / 0.5, 440, 449);

        // With no spatial blend the factor must be exactly 1, even though the source has just
        // moved.
        moving.spatialBlend = 0f;
        Assert.Equal(1f, AudioMixer.Doppler(moving, AudioListener.active, Time.unscaledTime));
    }

    [Fact]
    public void The_recorder_writes_what_the_mixer_made_as_a_playable_wav()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(Path.GetTempPath(), "mixer-record-" + Guid.NewGuid().ToString("N") + ".wav");
        Dc(0.25f);
        try
        {
            // The recorder must be disposed before the file is read, since the header sizes
            // checked below have to be final and the mixer's tap released.
            using (var recorder = WavRecorder.Start(path))
            {
                Assert.NotNull(recorder);
                Mix(480);
                Mix(480);
                Assert.Equal(960, recorder!.framesWritten);
            }

            Assert.Null(AudioMixer.tap);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(48000, BitConverter.ToInt32(bytes, 24));
            // Each frame takes 4 bytes, two channels of 16 bits, and the samples follow a 44-byte
            // header.
            Assert.Equal(960 * 4, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + 960 * 4, bytes.Length);
            // Frame 500 lies in the second buffer of 480, so this also shows that the buffers were
            // appended in order.
            Assert.InRange(BitConverter.ToInt16(bytes, 44 + 4 * 500), 8190, 8193); // 0.25 of full scale
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        // Files cannot be created under /proc, so opening the recording fails and Start returns
        // null instead of throwing.
        var recorder = WavRecorder.Start("/proc/no-such-place/out.wav");

        Assert.Null(recorder);
        Assert.Null(AudioMixer.tap);
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("sound recording"));
    }

    [Fact]
    public void The_game_mixer_nests_engine_under_effects_so_the_effects_volume_turns_the_cars_down()
    {
        using var host = new HeadlessHost();
        var engine = Dc(0.5f, configure: s => s.outputAudioMixerGroup = AudioMixer.main.engine);
        var music = Dc(0.25f, configure: s => s.outputAudioMixerGroup = AudioMixer.main.music);
        AudioMixer.main.SetFloat("EffectsVolume", -80f);
        // The first buffer absorbs the ramp down; the next is steady. At -80 dB the engine's 0.5
        // becomes 0.00005, below the three decimals compared.
        Mix(100);

        // Only the music is left.
        Assert.Equal(0.25f, Mix(100)[^2], 3);
        Assert.Same(AudioMixer.main.engine, AudioMixer.main.FindGroup("Master/Effects/Engine"));
        Assert.Same(AudioMixer.main.engine, engine.outputAudioMixerGroup);
        Assert.True(music.isPlaying);
    }
}
