/*
 * Times the mixer on a scene that has stopped advancing. Run builds a listener, the rally car and
 * thirty extra sources, lets the engine run for two seconds, and from then on only calls
 * AudioMixer.Mix on one reused buffer. KeepShots goes before each Mix call, so its cost is part of
 * the mixer's figure. BareSum then runs the same number of iterations over a clip list gathered
 * from the playing sources, and the two averages give the printed ratio. Both loops are warmed
 * together before either is timed.
 */
using System.Diagnostics;
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Sounds;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Control;

namespace Sideways.Bench.Audio;

/// <summary>
/// The mixer with the arena's turbo car sounding every layer (six engine loops, turbo, NOS, reverse,
/// brake, wind, flat tyre, tyre squeal) plus 30 crash one-shots kept playing, one device buffer at a
/// time, next to a bare loop that only sums the same clips: what the car's sound costs per audio frame,
/// and whether a frame allocates.
/// </summary>
internal sealed class CarSoundHarness : IHarness
{
    private const int Rate = 48000;
    /// <summary>
    /// At 48000 Hz this lasts 1024 * 1e6 / 48000 = 21333 us, the figure printed beside the ratio.
    /// </summary>
    private const int Frames = 1024; // one device buffer
    private const int OneShots = 30;

    public string name => "car-sound";

    public string description => "mixer with the arena car's layers and 30 one-shots per audio frame vs a bare summing loop";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        SoundLibrary.WarmUpInBackground().GetAwaiter().GetResult();
        TestTrackScene.Ground();
        SceneObject.Create("Listener", new Vector3(0f, 2f, -6f)).AddComponent<AudioListener>();
        var root = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Rally), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var hub = root.GetComponent<Vexa_CarController>()!;
        hub.Inputs!.overrideInputs = true;
        hub.Inputs.throttleInput = 1f;
        hub.Inputs.nosInput = 1f;
        // The wheels are deflated before the two simulated seconds, so the car's own update can
        // react to them before its values are frozen.
        foreach (var wheel in hub.AllWheelColliders!)
        {
            wheel.deflated = true;
        }

        host.RunSeconds(2f);

        // Every layer on: the frame's own values are held while the mixer runs on its own.
        var sources = EngineObject.FindObjectsOfType<AudioSource>();
        foreach (var source in sources)
        {
            // Raises quiet sources to 0.2 and leaves louder ones as the car set them, so no layer
            // is mixed at zero volume.
            source.volume = MathF.Max(source.volume, 0.2f);
            if (!source.isPlaying && source.clip is not null && source.loop)
            {
                source.Play();
            }
        }

        var crash = SoundLibrary.Crashes;
        var shots = new AudioSource[OneShots];
        for (int i = 0; i < OneShots; i++)
        {
            shots[i] = SceneObject.Create("Shot " + i, new Vector3(i - 15f, 0f, 8f)).AddComponent<AudioSource>(s =>
            {
                s.playOnAwake = false;
                s.spatialBlend = 1f;
                s.minDistance = 5f;
                s.maxDistance = 100f;
            });
        }

        // The shots have no clip and have not been started yet, so this list holds just the voices
        // already playing. The thirty crash clips are appended with the same modulo that KeepShots
        // uses, which gives the bare loop matching material.
        var playing = EngineObject.FindObjectsOfType<AudioSource>().Where(s => s.isPlaying && s.clip is not null).Select(s => s.clip!).ToList();
        var bareClips = playing.Concat(Enumerable.Range(0, OneShots).Select(i => crash[i % crash.Length])).ToArray();
        var positions = new int[bareClips.Length];
        var buffer = new float[Frames * 2];
        const int iterations = 5000;

        for (int i = 0; i < 300; i++)
        {
            KeepShots(shots, crash);
            AudioMixer.Mix(buffer, Rate);
            BareSum(bareClips, positions, buffer);
        }

        var sw = new Stopwatch();
        // The counter covers this thread alone and is read after the stopwatch is created, so that
        // object is not charged to the mixer.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < iterations; i++)
        {
            KeepShots(shots, crash);
            AudioMixer.Mix(buffer, Rate);
        }

        double mixer = sw.Elapsed.TotalMicroseconds / iterations;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        sw.Restart();
        for (int i = 0; i < iterations; i++)
        {
            BareSum(bareClips, positions, buffer);
        }

        double bare = sw.Elapsed.TotalMicroseconds / iterations;
        Console.WriteLine($"car sound mixer {mixer,8:F1} us per audio frame ({playing.Count} car voices + {OneShots} one-shots, {Frames} frames)");
        Console.WriteLine($"bare summing    {bare,8:F1} us per audio frame ({bareClips.Length} clips)");
        Console.WriteLine($"ratio           {mixer / bare,8:F2}   (an audio frame lasts {Frames * 1e6 / Rate:F0} us)");
        Console.WriteLine($"allocated       {allocated / (double)iterations:F1} bytes per audio frame");
        return 0;
    }

    /// <summary>Starts again each one-shot that has finished, so thirty are always sounding.</summary>
    private static void KeepShots(AudioSource[] shots, AudioClip[] clips)
    {
        for (int i = 0; i < shots.Length; i++)
        {
            if (shots[i].playingOneShots == 0)
            {
                shots[i].PlayOneShot(clips[i % clips.Length], 0.5f);
            }
        }
    }

    /// <summary>
    /// The baseline: no volume, pitch, pan or distance. Positions are kept by the caller, so each
    /// clip continues where the previous call left it.
    /// </summary>
    private static void BareSum(AudioClip[] clips, int[] positions, float[] buffer)
    {
        Array.Clear(buffer);
        for (int s = 0; s < clips.Length; s++)
        {
            var clip = clips[s];
            var data = clip.data;
            int channels = clip.channels;
            int length = clip.samples;
            int p = positions[s];
            for (int i = 0; i < Frames; i++)
            {
                buffer[i * 2] += data[p * channels];
                // Picks the last channel for the right ear. With one channel the index is p * 1 +
                // 0, the left sample again; with two it is p * 2 + 1.
                buffer[i * 2 + 1] += data[p * channels + channels - 1];
                // Wraps at the clip's length in sample frames, not array entries, because p is
                // multiplied by the channel count above.
                p = p + 1 == length ? 0 : p + 1;
            }

            positions[s] = p;
        }
    }
}
