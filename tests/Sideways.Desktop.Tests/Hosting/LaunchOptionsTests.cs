/*
 * Checks how command-line arguments become launch settings and how a usable display is detected,
 * without starting the game. The parsing tests pass an argument array to LaunchOptions.Parse and
 * read the object it returns, where a refused command line shows up as text in error instead of an
 * exception. The display tests hand DisplayCheck a lookup function in place of the real
 * environment variables, so the outcome does not depend on the session that runs them.
 */
using Sideways.Desktop.Hosting;

namespace Sideways.Desktop.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_and_paths_become_absolute()
    {
        var o = LaunchOptions.Parse(["--scene", "2", "--profile", "saves/p.db", "--width", "1600", "--height", "900", "--fullscreen", "--frames", "30", "--shot", "out/last.png", "--drive-seconds", "20"]);
        Assert.Null(o.error);
        Assert.Equal(2, o.scene);
        Assert.Equal(1600, o.width);
        Assert.Equal(900, o.height);
        Assert.True(o.fullscreen);
        Assert.Equal(30, o.frames);
        Assert.Equal(20, o.driveSeconds);
        // The relative inputs are resolved against the current directory, so the profile is
        // checked by its root and its tail, and the shot by its full path.
        Assert.True(Path.IsPathRooted(o.profilePath));
        Assert.EndsWith(Path.Combine("saves", "p.db"), o.profilePath, StringComparison.Ordinal);
        Assert.Equal(Path.GetFullPath("out/last.png"), o.shotPath);
        Assert.False(o.help);
    }

    [Fact]
    public void Nothing_given_means_a_1280_by_720_window_that_runs_until_quit()
    {
        var o = LaunchOptions.Parse([]);
        Assert.Null(o.error);
        // Null keeps "not given" apart from a number, which matters for the scene because 0 is a
        // valid one.
        Assert.Null(o.scene);
        Assert.Null(o.frames);
        Assert.Null(o.driveSeconds);
        Assert.Equal((1280, 720), (o.width, o.height));
        Assert.Contains("--shot PATH", LaunchOptions.Usage("0 garage"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each reason is only a fragment of the message. In the --shot row the value is itself an
    /// option name, which must count as a missing path and not become a file called "--frames".
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number from 1")]
    [InlineData("--frames", "ten", "got 'ten'")]
    [InlineData("--width", "99999", "--width needs a whole number")]
    [InlineData("--scene", "-1", "--scene needs a whole number from 0")]
    [InlineData("--shot", "--frames", "--shot needs a path")]
    [InlineData("--drive-seconds", "0", "--drive-seconds needs a whole number from 1")]
    [InlineData("--quality", "ultra", "--quality needs low, medium or high; got 'ultra'")]
    [InlineData("--bogus", "1", "Unknown option '--bogus'")]
    public void Bad_options_are_refused_with_a_reason(string name, string value, string reason)
    {
        var o = LaunchOptions.Parse([name, value]);
        Assert.NotNull(o.error);
        Assert.Contains(reason, o.error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("low", 0)]
    [InlineData("medium", 1)]
    [InlineData("2", 2)]
    public void A_quality_level_is_read_by_name_or_number(string text, int level) =>
        Assert.Equal(level, LaunchOptions.Parse(["--quality", text]).quality);

    [Theory]
    [InlineData("--scene")]
    [InlineData("--profile")]
    [InlineData("--quality")]
    public void An_option_missing_its_value_at_the_end_is_refused(string name) =>
        Assert.NotNull(LaunchOptions.Parse([name]).error);

    /// <summary>
    /// A null problem means a window may be tried. Empty variables count as unset, and Wayland
    /// alone is enough, but a DISPLAY that is set must answer even when Wayland is set too, as the
    /// last row shows.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "", "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-0", null)]
    [InlineData(":977", null, "DISPLAY is ':977', but no X server answers there")]
    [InlineData(":977.0", "wayland-0", "DISPLAY is ':977.0', but no X server answers there")]
    public void A_window_is_tried_only_with_a_display_that_is_set_and_an_X_server_that_answers(string? display, string? wayland, string? problem)
    {
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        // The rows naming :977 hold only while no server runs there, so a socket file for that
        // number skips the case.
        Skip.If(File.Exists("/tmp/.X11-unix/X977"), "display :977 is in use here");
        string? found = DisplayCheck.Problem(Env);
        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(problem, found, StringComparison.Ordinal);
            Assert.StartsWith("Sideways City needs a display", found, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Malformed names must give false, not an exception: empty, without a colon, with a display
    /// that is no number or a negative one, or with text before the colon.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nocolon")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData("unix:977")]
    public void A_display_name_that_names_no_reachable_server_never_answers(string display) =>
        Assert.False(DisplayCheck.SocketAnswers(display));
}
