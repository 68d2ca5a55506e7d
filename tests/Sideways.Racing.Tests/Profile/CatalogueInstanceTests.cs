using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Profile;

public class CatalogueInstanceTests
{
    [Fact]
    public void Instance_retries_a_missing_asset_and_keeps_the_first_one_found()
    {
        using var host = new HeadlessHost();
        Assert.Null(Brask_SelectableWheels.Instance);

        int builds = 0;
        Resources.Register(Brask_SelectableWheels.ResourceName, () =>
        {
            builds++;
            return new Brask_SelectableWheels { wheels = [new Brask_SelectableWheels.Wheels { price = 5 }] };
        });

        var first = Brask_SelectableWheels.Instance;
        Assert.NotNull(first);
        Assert.Same(first, Brask_SelectableWheels.Instance);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Instance_refuses_an_asset_of_another_type()
    {
        using var host = new HeadlessHost();
        Resources.Register(Brask_PlayerCars.ResourceName, () => new Brask_Settings());

        Assert.Null(Brask_PlayerCars.Instance);
        Assert.NotEmpty(host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Instance_is_forgotten_when_the_engine_resets()
    {
        Brask_Settings first;
        using (var host = new HeadlessHost())
        {
            Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings { startCurrency = 1 });
            first = Brask_Settings.Instance;
        }

        using var next = new HeadlessHost();
        Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings { startCurrency = 2 });
        Assert.NotSame(first, Brask_Settings.Instance);
        Assert.Equal(2, Brask_Settings.Instance.startCurrency);
    }
}
