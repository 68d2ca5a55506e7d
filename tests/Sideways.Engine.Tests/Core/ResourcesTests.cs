/*
 * Covers the lookup of resources by key: Register stores a factory, Load runs it on demand and
 * keeps the result, and a load that fails gives null and a logged error.
 */
using Sideways.Engine;

namespace Sideways.Engine.Tests.Core;

public class ResourcesTests
{
    [Fact]
    public void A_resource_is_built_once_and_shared()
    {
        using var host = new HeadlessHost();
        int builds = 0;
        Resources.Register("Settings", () =>
        {
            builds++;
            // A second run of the factory would return a different list, so both the identity
            // check and the counter would notice it.
            return new List<int> { 1 };
        });

        var first = Resources.Load<List<int>>("Settings");
        var second = Resources.Load<List<int>>("Settings");

        Assert.Same(first, second);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Missing_wrong_typed_or_failing_resources_give_null_and_a_logged_error()
    {
        using var host = new HeadlessHost();
        // The factory succeeds here, but an int cannot be returned as the requested string.
        Resources.Register("Number", () => 42);
        Resources.Register("Broken", () => throw new FormatException("bad asset"));

        Assert.Null(Resources.Load<string>("Nothing"));
        Assert.Null(Resources.Load<string>("Number"));
        Assert.Null(Resources.Load<string>("Broken"));
        Assert.Equal(3, host.log.Messages(LogLevel.Error).Count);
    }
}
