/*
 * Checks which paths ProfileLocation chooses for the profile and the log, and how it finds the
 * profile option among the arguments. The resolvers take environment variables through a function,
 * so the tests supply their own values and leave the real environment alone. Rooted and the
 * replaced "~" keep the paths, and the folders created for them, inside the temporary folder.
 */
namespace Sideways.Engine.Tests.Prefs;

public sealed class ProfileLocationTests : IDisposable
{
    private readonly TempProfileFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Paths are relative to the scratch folder; "~" stands for it.
    [Theory]
    [InlineData("opt/p.db", "env/p.db", "~/data", "opt/p.db")]
    [InlineData(null, "env/p.db", "~/data", "env/p.db")]
    [InlineData("", "env/p.db", "~/data", "env/p.db")]
    [InlineData(null, null, "~/data", "data/sideways-city/profile.db")]
    [InlineData(null, "  ", null, "home/.local/share/sideways-city/profile.db")]
    [InlineData(null, null, "relative/data", "home/.local/share/sideways-city/profile.db")]
    [InlineData("saves/", null, null, "saves/profile.db")]
    public void The_profile_comes_from_the_option_then_the_variable_then_the_data_folder(string? option, string? variable, string? dataHome, string expected)
    {
        // "~" is replaced here, before the resolver sees it. "relative/data" stays relative, and
        // the expected path shows that such a value is passed over for the one under HOME.
        var environment = Environment(("SIDEWAYS_PROFILE", Rooted(variable)), ("XDG_DATA_HOME", dataHome?.Replace("~", folder.path, StringComparison.Ordinal)));

        var path = ProfileLocation.ResolveProfilePath(Rooted(option), environment);

        Assert.Equal(Path.Combine(folder.path, expected), path);
        // The test never makes this folder, so resolving the path must have created it.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Fact]
    public void A_profile_option_naming_an_existing_folder_keeps_the_profile_inside_it()
    {
        // An existing folder needs no trailing slash to be taken as one; "saves/" in the cases
        // above does not exist yet and is known by its slash.
        var path = ProfileLocation.ResolveProfilePath(folder.path, Environment());

        Assert.Equal(Path.Combine(folder.path, "profile.db"), path);
    }

    [Theory]
    [InlineData("~/state", "state/sideways-city/log.txt")]
    [InlineData(null, "home/.local/state/sideways-city/log.txt")]
    [InlineData("state", "home/.local/state/sideways-city/log.txt")]
    public void The_log_goes_to_the_state_folder(string? stateHome, string expected)
    {
        var path = ProfileLocation.ResolveLogPath(Environment(("XDG_STATE_HOME", stateHome?.Replace("~", folder.path, StringComparison.Ordinal))));

        Assert.Equal(Path.Combine(folder.path, expected), path);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Theory]
    [InlineData(new[] { "--windowed", "--profile", "/tmp/a.db" }, "/tmp/a.db")]
    [InlineData(new[] { "--profile=/tmp/b.db" }, "/tmp/b.db")]
    [InlineData(new[] { "--windowed" }, null)]
    [InlineData(new[] { "--profile" }, null)]
    public void The_profile_option_is_found_among_the_arguments(string[] args, string? expected)
    {
        using var host = new HeadlessHost();

        Assert.Equal(expected, ProfileLocation.FindProfileOption(args));
        // "--profile" as the last argument has no value, which gives null and one error. Leaving
        // the option out also gives null, but logs nothing.
        Assert.Equal(expected is null && args.Contains("--profile") ? 1 : 0, host.log.Messages(LogLevel.Error).Count);
    }

    /// <summary>
    /// Null, empty and blank values pass through unchanged, because joining them to the folder
    /// would hide the very cases the resolver has to skip.
    /// </summary>
    private string? Rooted(string? relative) =>
        string.IsNullOrWhiteSpace(relative) ? relative : Path.Combine(folder.path, relative);

    private Func<string, string?> Environment(params (string Name, string? Value)[] values)
    {
        var home = Path.Combine(folder.path, "home");
        // For a name not in the list, FirstOrDefault gives an empty tuple whose Value is null,
        // just as for an unset variable.
        return name => name == "HOME" ? home : values.FirstOrDefault(v => v.Name == name).Value;
    }
}
