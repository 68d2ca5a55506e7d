/*
 * Checks the frame-rate readout by fixing the length of the host's frames, which makes the
 * expected rate exact. The helper builds a readout with three labels and runs one frame, and each
 * test then runs a few more before reading the text.
 */
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.Settings;

/// <summary>The frame-rate readout: its text, its colours, and extremes seeded from the first sample.</summary>
public sealed class GetGameInformationTests
{
    [Theory]
    [InlineData(1f / 30f, "FPS: 30", "intermediate")]
    [InlineData(1f / 60f, "FPS: 60", "appropriate")]
    [InlineData(1f / 10f, "FPS: 10", "bad")]
    public void The_rate_shows_whole_frames_per_second_in_its_colour(float frameSeconds, string text, string colour)
    {
        using var host = new HeadlessHost { frameSeconds = frameSeconds };
        var (info, fps, _, _) = Readout(host);

        host.RunFrames(3);

        Assert.Equal(text, fps.text);
        // The expected colour is read from the component, so the test checks which band a rate
        // falls into and survives a change of palette.
        var expected = colour switch
        {
            "bad" => info.badValueColor,
            "appropriate" => info.appropriateValueColor,
            _ => info.intermediateValueColor,
        };
        Assert.Equal(expected, fps.color);
    }

    [Fact]
    public void The_minimum_starts_from_the_first_sample_instead_of_zero()
    {
        using var host = new HeadlessHost { frameSeconds = 1f / 50f };
        var (_, _, min, max) = Readout(host);
        host.RunFrames(3);
        // Halving the rate from 50 to 25 gives both extremes a known value. A minimum that began
        // at zero would stay there, since no rate falls below it.
        host.frameSeconds = 1f / 25f;
        host.RunFrames(3);

        Assert.Equal("MIN FPS: 25", min.text);
        Assert.Equal("MAX FPS: 50", max.text);
    }

    private static (GetGameInformation info, Text fps, Text min, Text max) Readout(HeadlessHost host)
    {
        var root = new SceneObject("Readout");
        Text Label(string name) => SceneObject.Create(name, default, root.transform).AddComponent<Text>();
        var fps = Label("FPS");
        var min = Label("Min");
        var max = Label("Max");
        var info = root.AddComponent<GetGameInformation>(g =>
        {
            g.showFps = true;
            g.showMinimumAndMaximumFps = true;
            // With no refresh interval to wait for, a handful of frames is enough to update the
            // labels.
            g.fpsRefreshRate = 0f;
            g.fpsObject = fps;
            g.minFpsObject = min;
            g.maxFpsObject = max;
        });
        host.RunFrames(1);
        return (info, fps, min, max);
    }
}
