using Sideways.Desktop.Tests.EndToEnd;

namespace Sideways.Desktop.Tests.Hosting;

/// <summary>The real executable, started as a player or a script would, in the cases that must never reach a window.</summary>
public class NoDisplayTests
{
    private static string Game => Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");

    /// <summary>An X display number nothing listens on: the lowest from 977 with neither a socket nor a lock file.</summary>
    private static string UnusedDisplay()
    {
        for (int n = 977; n < 1100; n++)
        {
            if (!File.Exists("/tmp/.X11-unix/X" + n) && !File.Exists("/tmp/.X" + n + "-lock"))
            {
                return ":" + n;
            }
        }

        throw new InvalidOperationException("every display from :977 to :1099 is taken");
    }

    public static TheoryData<string> MissingDisplays => ["", "stale"];

    [SkippableTheory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_or_with_one_that_does_not_answer_the_game_says_so_and_exits_4_before_a_window(string display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check reads X11 and Wayland variables, which only Linux has");

        string value = display == "stale" ? UnusedDisplay() : display;
        var environment = new Dictionary<string, string> { ["DISPLAY"] = value, ["WAYLAND_DISPLAY"] = string.Empty };
        var (exit, output) = XvfbTools.Run(Game, "--frames 1", 30, environment);

        // A stale display used to take the process down with a segfault (139) inside window creation.
        Assert.Equal(4, exit);
        Assert.Contains("Sideways City needs a display", output, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", output, StringComparison.Ordinal);
        if (display == "stale")
        {
            Assert.Contains("DISPLAY is '" + value + "', but no X server answers there", output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_lists_exactly_the_registered_scenes_and_succeeds_without_a_display()
    {
        var (exit, output) = XvfbTools.Run(Game, "--help", 30, new Dictionary<string, string> { ["DISPLAY"] = string.Empty });
        Assert.Equal(0, exit);
        Assert.Contains("--scene N", output, StringComparison.Ordinal);
        Assert.Contains("(" + ShippedScenes.Summary() + ")", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--scene 4242", "There is no scene 4242. The scenes are: 0 garage")]
    [InlineData("--scene 1 --shot /proc/sideways-city-shot.png", "--shot cannot write /proc/sideways-city-shot.png")]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    public void A_command_line_the_game_cannot_follow_fails_with_exit_2_and_a_reason_before_a_window(string arguments, string reason)
    {
        var (exit, output) = XvfbTools.Run(Game, arguments, 30, new Dictionary<string, string> { ["DISPLAY"] = string.Empty });
        Assert.Equal(2, exit);
        Assert.Contains(reason, output, StringComparison.Ordinal);

        // Refused before the display check: the reason is not buried under a display message.
        Assert.DoesNotContain("needs a display", output, StringComparison.Ordinal);
    }
}
