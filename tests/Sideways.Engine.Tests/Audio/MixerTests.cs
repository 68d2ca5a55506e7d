/*
 * Checks the mixer's arithmetic and playback rules by calling AudioMixer.Mix and measuring the
 * samples returned. The helpers build sine or constant clips, attach them to sources and mix a
 * given number of seconds; Peak and Rms then measure one channel of the interleaved stereo.
 * Constant clips expose the total gain directly, while sines show frequency and filtering. Gain
 * changes ramp across one buffer, so tests that change a setting read the end of the buffer or mix
 * once beforehand.
 */
using System.Numerics;
using Sideways.Engine.Audio;

namespace Sideways.Engine.Tests.Audio;

public class MixerTests
{
    private const int Rate = 48000;

    private static AudioClip Sine(float hz, float seconds = 0.5f, int frequency = 44100) =>
        AudioClip.Synthesize("sine " + hz, seconds, frequency, t => MathF.Sin((float)(2 * Math.PI * hz * t)));

    private static AudioClip Constant(float level, float seconds, int frequency = 44100) =>
        AudioClip.Synthesize("dc", seconds, frequency, _ => level);

    /// <summary>
    /// configure runs while the component is being added, before playback can start by itself, so
    /// it can turn playOnAwake off. A source left at its defaults plays without a call to Play.
    /// </summary>
    private static AudioSource Source(AudioClip clip, Action<AudioSource>? configure = null, Vector3 at = default)
    {
        var o = SceneObject.Create("Source", at);
        return o.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            configure?.Invoke(s);
        });
    }

    private static float[] Mix(float seconds)
    {
        // The seconds become whole frames first and are doubled after, so the buffer always holds
        // complete stereo pairs.
        var buffer = new float[(int)(seconds * Rate) * 2];
        AudioMixer.Mix(buffer, Rate);
        return buffer;
    }

    /// <summary>
    /// channel is 0 for left and 1 for right; it is the starting index, and steps of 2 stay on that
    /// side.
    /// </summary>
    private static float Peak(float[] stereo, int channel)
    {
        float peak = 0;
        for (int i = channel; i < stereo.Length; i += 2)
        {
            peak = MathF.Max(peak, MathF.Abs(stereo[i]));
        }

        return peak;
    }

    private static float Rms(float[] stereo, int channel)
    {
        double sum = 0;
        for (int i = channel; i < stereo.Length; i += 2)
        {
            sum += stereo[i] * stereo[i];
        }

        // Half the buffer's length is the number of samples in one channel, which is what the sum
        // covers.
        return (float)Math.Sqrt(sum / (stereo.Length / 2));
    }

    [Fact]
    public void A_looping_440_hz_clip_at_half_volume_mixes_to_half_amplitude_on_both_sides_past_its_end()
    {
        using var host = new HeadlessHost();
        var source = Source(Sine(440), s =>
        {
            s.loop = true;
            s.volume = 0.5f;
        });

        Mix(0.6f); // past the clip's half second: the loop carries on
        var heard = Mix(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, Peak(heard, 0), 2);
        Assert.Equal(0.5f, Peak(heard, 1), 2);
        Assert.Equal(0.5f / MathF.Sqrt(2), Rms(heard, 0), 2);

        // Counts upward crossings alone, one for each cycle: 440 Hz over 0.5 s gives 220, with one
        // spare on either side for where the buffer cuts the wave.
        int crossings = 0;
        for (int i = 2; i < heard.Length; i += 2)
        {
            crossings += heard[i - 2] < 0 && heard[i] >= 0 ? 1 : 0;
        }

        Assert.InRange(crossings, 219, 221); // 440 cycles a second, resampled from 44.1 to 48 kHz
    }

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2.0f)]
    public void Pitch_scales_a_one_shots_duration(float pitch, float expectedSeconds)
    {
        using var host = new HeadlessHost();
        var source = Source(Constant(0.5f, 1f), s =>
        {
            // Without this the main clip would sound as well and hide when the one-shot ends.
            s.playOnAwake = false;
            s.pitch = pitch;
        });
        source.PlayOneShot(source.clip, 1f);

        var heard = Mix(3f);
        // Starting at -1 makes a wholly silent buffer measure as zero seconds, because the
        // duration is the last sounding frame plus one.
        int lastSounding = -1;
        for (int i = 0; i < heard.Length; i += 2)
        {
            if (heard[i] > 0.01f)
            {
                lastSounding = i / 2;
            }
        }

        Assert.Equal(expectedSeconds, (lastSounding + 1) / (float)Rate, 3);
        Assert.Equal(0, source.playingOneShots);
    }

    [Fact]
    public void A_finished_clip_stops_playing_and_a_one_shot_overlaps_the_main_clip()
    {
        using var host = new HeadlessHost();
        var source = Source(Constant(0.25f, 0.1f));
        source.PlayOneShot(Constant(0.25f, 0.2f), 2f);
        var heard = Mix(0.05f);
        // The main clip gives 0.25 and the one-shot 0.25 * 2, so the sum is 0.75. A one-shot's
        // scale may exceed 1.
        Assert.Equal(0.75f, heard[100], 3);
        // The total is now 0.15 s: past the main clip's 0.1 s but inside the one-shot's 0.2 s.
        Mix(0.1f);
        Assert.False(source.isPlaying);
        Assert.Equal(1, source.playingOneShots);
    }

    [Fact]
    public void Global_pause_silences_and_holds_position_except_for_sources_that_ignore_it()
    {
        using var host = new HeadlessHost();
        var music = Source(Sine(220, 2f), s => s.loop = true);
        var menuClick = Source(Constant(0.3f, 1f), s => s.ignoreListenerPause = true);
        // Disabled for now, so the paused buffer can be checked for complete silence before the
        // exempt source joins in.
        menuClick.enabled = false;
        Mix(0.25f);
        float musicTime = music.time;

        AudioListener.pause = true;
        Assert.All(Mix(0.25f), s => Assert.Equal(0f, s));
        // The position must not move at all during a pause, yet isPlaying stays true: paused is
        // not the same as stopped.
        Assert.Equal(musicTime, music.time);
        Assert.True(music.isPlaying);

        menuClick.enabled = true;
        var paused = Mix(0.1f);
        Assert.Equal(0.3f, paused[10], 3);

        AudioListener.pause = false;
        Mix(0.25f);
        // The two paused buffers add nothing, so just the 0.25 s mixed after the pause counts.
        Assert.Equal(musicTime + 0.25f, music.time, 2);
    }

    /// <summary>
    /// Gain is 1 up to the minimum distance of 2 and 0 from the maximum of 50 on. Linear at 26
    /// gives (50 - 26) / (50 - 2) = 0.5; the logarithmic curve is rescaled so that it too reaches
    /// exactly 0 at 50.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 80f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.4792f)] // (2/4 - 2/50) / (1 - 2/50)
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 26f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    public void A_3d_source_fades_between_min_and_max_distance_and_is_silent_at_max(AudioRolloffMode mode, float distance, float expectedGain)
    {
        using var host = new HeadlessHost();
        SceneObject.Create("Camera", Vector3.Zero).AddComponent<AudioListener>();
        Source(Constant(1f, 1f), s =>
        {
            s.spatialBlend = 1f;
            s.minDistance = 2f;
            s.maxDistance = 50f;
            s.rolloffMode = mode;
        }, at: new Vector3(0, 0, distance)); // straight ahead: no pan

        var heard = Mix(0.1f);
        // Indices 200 and 201 are the left and right samples of frame 100, and equal values
        // confirm that the sound is centred.
        Assert.Equal(expectedGain, heard[200], 3);
        Assert.Equal(expectedGain, heard[201], 3);
    }

    [Fact]
    public void A_3d_source_pans_to_the_side_of_the_listener_it_is_on_and_blend_mixes_in_the_flat_sound()
    {
        using var host = new HeadlessHost();
        var listener = SceneObject.Create("Camera", Vector3.Zero).AddComponent<AudioListener>();
        var source = Source(Constant(1f, 1f), s =>
        {
            s.spatialBlend = 1f;
            // The source is 5 away, inside this distance, so the gains read below come from
            // panning alone.
            s.minDistance = 10f;
        }, at: new Vector3(5, 0, 0));

        // A change of gain ramps over one buffer, so each check reads the buffer's last frame.
        var heard = Mix(0.01f);
        Assert.Equal(0f, heard[^2], 3);
        Assert.Equal(1f, heard[^1], 3);

        listener.transform.eulerAngles = new Vector3(0, 180, 0); // turned round: now on the left
        heard = Mix(0.01f);
        Assert.Equal(1f, heard[^2], 3);
        Assert.Equal(0f, heard[^1], 3);

        source.spatialBlend = 0.5f;
        heard = Mix(0.01f);
        // The flat half reaches both sides and the spatial half only the left: left is 0.5 + 0.5 =
        // 1 and right is 0.5 + 0 = 0.5.
        Assert.Equal(1f, heard[^2], 3);
        Assert.Equal(0.5f, heard[^1], 3);
    }

    [Fact]
    public void Group_decibels_global_volume_and_mute_multiply_and_output_is_clamped()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        var music = mixer.masterGroup.AddChild("Music");
        mixer.ExposeVolume("MusicVolume", music);
        var source = Source(Constant(0.8f, 1f), s => s.outputAudioMixerGroup = music);

        // -6.0206 dB is a factor of 0.5, so 0.8 becomes 0.4.
        Assert.True(mixer.SetFloat("MusicVolume", -6.0206f));
        Assert.Equal(0.4f, Mix(0.01f)[^2], 3);

        // Three halvings multiply: music group, master group and listener volume turn 0.8 into 0.8
        // * 0.5 * 0.5 * 0.5 = 0.1.
        mixer.SetFloat("Volume", 20 * MathF.Log10(0.5f));
        AudioListener.volume = 0.5f;
        Assert.Equal(0.1f, Mix(0.01f)[^2], 3);

        // The logarithm of 0 is negative infinity, which has to come out as a gain of exactly 0
        // and not as NaN.
        mixer.SetFloat("Volume", float.NegativeInfinity); // a volume slider at 0
        Assert.Equal(0f, Mix(0.01f)[^2]);

        // An unknown parameter name is refused with false and a warning, not an exception.
        Assert.False(mixer.SetFloat("Nope", 0));
        Assert.Contains(host.log.Messages(LogLevel.Warning), m => m.Contains("Nope"));

        mixer.SetFloat("Volume", 0);
        mixer.SetFloat("MusicVolume", 0);
        AudioListener.volume = 1f;
        Source(Constant(0.8f, 1f));
        Assert.Equal(1f, Mix(0.01f)[^2]); // 0.8 + 0.8 clamps
        // Muting the first source leaves the second at 0.8, which also shows that the clamp
        // applied to the sum and not to each source.
        source.mute = true;
        Assert.Equal(0.8f, Mix(0.01f)[^2], 3);
    }

    [Theory]
    [InlineData(false, 8000f, 0.1f)] // low-pass at 500 Hz removes most of an 8 kHz tone
    [InlineData(false, 100f, 0.9f)] // and leaves a 100 Hz one
    [InlineData(true, 100f, 0.1f)] // high-pass at 500 Hz the other way round
    [InlineData(true, 8000f, 0.9f)]
    public void Filters_cut_on_their_side_of_the_cutoff(bool highPass, float toneHz, float bound)
    {
        using var host = new HeadlessHost();
        var source = Source(Sine(toneHz, 1f, 48000), s => s.loop = true);
        // Both branches add the filter to the source's own object, which is how it comes to apply
        // to that source.
        AudioFilter filter = highPass
            ? source.sceneObject.AddComponent<AudioHighPassFilter>(f => f.cutoffFrequency = 500)
            : source.sceneObject.AddComponent<AudioLowPassFilter>(f =>
            {
                f.cutoffFrequency = 500;
                f.lowpassResonanceQ = 0.707f;
            });

        // The tone starts abruptly, and the filter's response to that start would otherwise be
        // counted in the level.
        Mix(0.1f); // let the filter settle
        // A full-scale sine has an RMS of 1 / sqrt(2), so this scaling turns the reading into a
        // plain gain.
        float rms = Rms(Mix(0.2f), 0) * MathF.Sqrt(2); // 1 for an untouched sine
        if (bound < 0.5f)
        {
            Assert.True(rms < bound, $"rms {rms}");
        }
        else
        {
            Assert.True(rms > bound, $"rms {rms}");
        }

        // A disabled filter must drop out of the path altogether and give the untouched level
        // back.
        filter.enabled = false;
        Assert.Equal(1f, Rms(Mix(0.2f), 0) * MathF.Sqrt(2), 2);
    }

    [Fact]
    public void Broken_clips_and_requests_are_handled_without_crashing()
    {
        using var host = new HeadlessHost();
        // Three channels and a frequency of 0 are both unusable; each is replaced by a default and
        // logged, which accounts for the two errors.
        var clip = new AudioClip("bad", new float[30], 3, 0);
        Assert.Equal(1, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(2, host.log.Messages(LogLevel.Error).Count);

        var source = Source(AudioClip.Create("empty", 0, 1, 44100));
        source.PlayOneShot(null);
        // NaN leaves the pitch at 1, and a volume of 7 is cut to 1.
        source.pitch = float.NaN;
        source.volume = 7;
        Assert.Equal(1f, source.pitch);
        Assert.Equal(1f, source.volume);
        // A buffer with half a frame at its end and a sample rate of 0 must both return without
        // throwing.
        var odd = new float[7];
        AudioMixer.Mix(odd, Rate);
        AudioMixer.Mix(new float[64], 0);
        Assert.False(source.isPlaying);
    }
}
