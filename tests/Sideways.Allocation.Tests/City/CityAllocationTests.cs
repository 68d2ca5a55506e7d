/*
 * Runs the city scene without a display, gives the minimap route a destination, lets everything
 * settle, then measures the bytes allocated over 300 single frames.
 */
using Sideways.Allocation.Tests.Support;
using Sideways.City.Minimap;
using Sideways.City.Pedestrians;
using Sideways.Content;
using Sideways.Content.City;
using Sideways.Engine;

namespace Sideways.Allocation.Tests.City;

public class CityAllocationTests
{
    [Fact]
    public void The_city_with_its_walkers_passengers_route_and_minimap_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(CityScene.BuildIndex);
        host.RunFrames(60);
        var route = EngineObject.FindObjectOfType<MinimapRoute>()!;
        route.destinationPoint = SceneObject.FindWithTag("DestinationPoint")!.transform;

        host.RunFrames(120);

        long bytes = SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 60, calls: 300);

        Assert.Equal(0, bytes);
        // The walker and route counts show that both were at work, so the zero does not come from
        // an idle scene.
        Assert.InRange(EngineObject.FindObjectsOfType<PedestrianWalker>().Count, 30, 40);
        Assert.True(route.points.Count >= 4);
    }
}
