/*
 * Builds the --scene table row from the scene registry's own summary and requires README.md to
 * contain it character for character, so a scene change needs a README change.
 */
using Sideways.Desktop.Tests.EndToEnd;

namespace Sideways.Desktop.Tests.Hosting;

public class ReadmeSceneListTests
{
    [Fact]
    public void The_README_option_table_lists_the_same_scenes_as_the_registry()
    {
        string readme = File.ReadAllText(Path.Combine(XvfbTools.RepositoryRoot(), "README.md"));
        string expected = "| `--scene N` | start in scene N (" + ShippedScenes.Summary() + ") |";
        Assert.True(readme.Contains(expected, StringComparison.Ordinal), "README.md's --scene line should read:\n" + expected);
    }
}
