/*
 * Synthesizes one looping tone per source, places the sources in a row in front of a listener, and
 * times AudioMixer.Mix against BareSum over the same clips. The engine's frame loop is not
 * advanced between calls, so the figures hold mixing alone. Both sides share one output buffer,
 * which BareSum clears before it adds. Warm-up calls come first, then the timed mixer loop with
 * its allocation count, then the timed bare loop.
 */
using System.Diagnostics;
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Bench.Audio;

/// <summary>
/// The engine mixer rendering 32 looping sources (half of them 3D, each with a low-pass filter)
/// next to a bare loop that only sums the same clips sample by sample, for one frame's worth of
/// 48 kHz stereo: what pitch, distance, pan and filtering cost over plain summing.
/// </summary>
internal sealed class MixerHarness : IHarness
{
    private const int Rate = 48000;
    private const int Frames = 800; // one 60 Hz frame
    private const int Sources = 32;

    public string name => "mixer";

    public string description => "software mixer: 32 sources per frame vs a bare summing loop";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        SceneObject.Create("Listener", Vector3.Zero).AddComponent<AudioListener>();
        var clips = new AudioClip[Sources];
        for (int i = 0; i < Sources; i++)
        {
            // Tones run from 110 Hz for the first source to 730 Hz for the last, so the clips
            // differ.
            float hz = 110 + i * 20;
            clips[i] = AudioClip.Synthesize("tone", 1f, Rate, t => MathF.Sin((float)(2 * Math.PI * hz * t)));
            // A for loop has one shared i, so the lambda captures this copy and keeps its own
            // number whenever it is run.
            int index = i;
            var o = SceneObject.Create("S" + i, new Vector3(i - 16, 0, 5));
            o.AddComponent<AudioSource>(s =>
            {
                s.clip = clips[index];
                s.loop = true;
                // A pitch just off 1 keeps playback from stepping through the clip in whole
                // samples.
                s.pitch = 1.01f;
                // Odd sources get 1 (3D) and even ones 0 (2D), which makes the half-and-half mix.
                s.spatialBlend = index % 2;
            });
            o.AddComponent<AudioLowPassFilter>();
        }

        var buffer = new float[Frames * 2];
        var positions = new int[Sources];
        const int iterations = 20000;

        for (int i = 0; i < 500; i++)
        {
            AudioMixer.Mix(buffer, Rate);
            BareSum(clips, positions, buffer);
        }

        var sw = new Stopwatch();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < iterations; i++)
        {
            AudioMixer.Mix(buffer, Rate);
        }

        double mixer = sw.Elapsed.TotalMicroseconds / iterations;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        sw.Restart();
        for (int i = 0; i < iterations; i++)
        {
            BareSum(clips, positions, buffer);
        }

        double bare = sw.Elapsed.TotalMicroseconds / iterations;
        Console.WriteLine($"engine mixer  {mixer,8:F1} us per frame ({Sources} sources, {Frames} frames), {allocated} bytes allocated");
        Console.WriteLine($"bare summing  {bare,8:F1} us per frame");
        Console.WriteLine($"ratio         {mixer / bare,8:F2}   (budget: a frame is 16 667 us)");
        return 0;
    }

    private static void BareSum(AudioClip[] clips, int[] positions, float[] buffer)
    {
        Array.Clear(buffer);
        for (int s = 0; s < clips.Length; s++)
        {
            var data = clips[s].data;
            int p = positions[s];
            for (int i = 0; i < Frames; i++)
            {
                // One array entry is one frame here, which holds for mono clips only; the value
                // goes to both ears. A one-second clip has 48000 entries, so p wraps after 60
                // calls of 800 frames.
                float v = data[p];
                buffer[i * 2] += v;
                buffer[i * 2 + 1] += v;
                p = p + 1 == data.Length ? 0 : p + 1;
            }

            positions[s] = p;
        }
    }
}
