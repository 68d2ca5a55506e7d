using Sideways.Desktop.Input;
using Sideways.Engine.Input;

namespace Sideways.Desktop.Tests.Input;

public class InputActionFeedTests
{
    [Fact]
    public void Every_key_the_action_maps_can_name_comes_from_exactly_one_physical_key()
    {
        var mapped = InputActionFeed.mappedKeys.ToList();
        Assert.Equal(Enum.GetValues<Key>().Order(), mapped.Order());
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
    }
}
