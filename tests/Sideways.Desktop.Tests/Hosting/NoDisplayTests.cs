using Sideways.Desktop.Tests.EndToEnd;

namespace Sideways.Desktop.Tests.Hosting;

public class NoDisplayTests
{
    [SkippableFact]
    public void Without_a_display_the_game_says_so_and_exits_before_touching_a_window()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check reads X11 and Wayland variables, which only Linux has");

        string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = string.Empty, ["WAYLAND_DISPLAY"] = string.Empty };
        var (exit, output) = XvfbTools.Run(game, "--frames 1", 30, environment);
        Assert.Equal(4, exit);
        Assert.Contains("needs a display", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_options_and_succeeds_without_a_display()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Sideways.Desktop");
        var (exit, output) = XvfbTools.Run(game, "--help", 30, new Dictionary<string, string> { ["DISPLAY"] = string.Empty });
        Assert.Equal(0, exit);
        Assert.Contains("--scene N", output, StringComparison.Ordinal);
    }
}
