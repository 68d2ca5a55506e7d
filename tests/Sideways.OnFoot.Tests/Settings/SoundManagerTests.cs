/*
 * Checks the delay, pitch spread and single-instance rule of the sound manager. Sounds start only
 * as frames run, so each test plays through the host and then looks at the manager's audio source.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.OnFoot.Tests.Settings;

/// <summary>One-shots after a delay of at least a frame, with the pitch varied around 1; one manager for the run.</summary>
public sealed class SoundManagerTests
{
    private static AudioClip Clip() => AudioClip.Synthesize("Tick", 0.5f, 8000, _ => 0.1f);

    /// <summary>
    /// The second value is the earliest frame on which the sound may start. At 60 frames per second
    /// 0.1 seconds is 6 frames, so 5 must stay silent; a zero delay still waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 6)]
    public void A_sound_waits_its_delay_and_never_less_than_one_frame(float delay, int framesBefore)
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Sounds").AddComponent<SoundManager>();
        host.RunFrames(1);

        manager.PlaySound(Clip(), delay, 0f, 0f);
        Assert.Equal(0, manager.source!.playingOneShots);
        host.RunFrames(framesBefore - 1);
        Assert.Equal(0, manager.source.playingOneShots);

        Assert.True(host.RunUntil(() => manager.source.playingOneShots > 0, 3));
    }

    [Fact]
    public void The_pitch_stays_within_the_spread_and_uses_it()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("Sounds").AddComponent<SoundManager>();
        // A fixed seed makes the 200 pitches the same on each run of the test.
        manager.random = new Random(7);
        host.RunFrames(1);
        // Both starting values lie outside the possible 0.8 to 1.2, so the first pitch replaces
        // them.
        float lowest = 2f;
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            manager.PlaySound(Clip(), 0f, 0.2f, 0.7f);
            host.RunFrames(1);
            lowest = MathF.Min(lowest, manager.source!.pitch);
            highest = MathF.Max(highest, manager.source.pitch);
        }

        // The outer limits catch a pitch beyond the spread of 0.2, and the inner ones catch a
        // spread that is barely used.
        Assert.InRange(lowest, 0.8f, 0.83f);
        Assert.InRange(highest, 1.17f, 1.2f);
        Assert.Equal(0.7f, manager.source!.spatialBlend);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_a_scene_load()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("Sounds").AddComponent<SoundManager>();
        var second = new SceneObject("Sounds Again").AddComponent<SoundManager>();
        host.RunFrames(1);

        Assert.False(second.IsAlive());
        Assert.Same(first, SoundManager.Instance);
        // The new scene is empty, so the first manager can be alive afterwards only by outlasting
        // the load.
        SceneRegistry.Register(5, "Empty", _ => { });
        host.LoadScene(5);
        host.RunFrames(2);
        Assert.True(first.IsAlive());
    }
}
