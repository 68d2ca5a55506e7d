/*
 * Checks the synthesized effects by their samples: within range, loud enough to hear, and close to
 * zero at both ends.
 */
using Sideways.Content.Sounds;
using Sideways.Engine.Audio;

namespace Sideways.Content.Tests.Sounds;

public class SynthesizedSoundsTests
{
    public static TheoryData<string, AudioClip> Clips() => new()
    {
        { "crash 0", SynthesizedSounds.CrashThump(0) },
        { "crash 2", SynthesizedSounds.CrashThump(2) },
        { "blip", SynthesizedSounds.Blip(880f, 0.06f) },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Effects_are_audible_stay_in_range_and_start_and_end_without_a_click(string label, AudioClip clip)
    {
        var samples = clip.data;
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.2f, label + " is too quiet");
        Assert.True(MathF.Abs(samples[0]) < 0.05f, label + " starts with a click");
        // Takes the peak of the last twentieth of the clip, since a single final sample may be
        // near zero by chance while the wave is still loud.
        float tail = samples.TakeLast(samples.Length / 20).Max(MathF.Abs);
        Assert.True(tail < 0.05f, label + " ends with a click");
    }
}
