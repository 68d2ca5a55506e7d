/*
 * Checks RoadGraph.FindRoute on small graphs whose distances can be worked out by hand, then
 * MinimapRoute, the component that keeps a route up to date between a player and a destination.
 * FindRoute reports whether a way exists and fills the caller's list with points from the exact
 * start to the exact goal. Grid builds the usual graph and Length measures a result. The component
 * test reads the searches counter to see when a new search was made.
 */
using System.Numerics;
using Sideways.City.Minimap;
using Sideways.Engine;

namespace Sideways.City.Tests.Minimap;

public sealed class RoadRouteTests
{
    /// <summary>Junctions 100 m apart in a 3 × 3 grid, x and z 0, 100, 200, with every neighbour joined.</summary>
    private static RoadGraph Grid(params (int a, int b)[] missing)
    {
        var graph = new RoadGraph();
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                graph.AddNode(new Vector3(i * 100f, 0f, j * 100f));
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Nodes are numbered in the order they were added, so the one at x = 100 * i, z =
                // 100 * j is i * 3 + j. For example i = 1, j = 2 is node 5 at (100, 200). Adding 3
                // steps along x and adding 1 steps along z.
                int n = i * 3 + j;
                // A missing road must be given with the lower index first: (0, 3) matches, while
                // (3, 0) would be ignored and the road built.
                if (i < 2 && !missing.Contains((n, n + 3)))
                {
                    graph.Connect(n, n + 3);
                }

                if (j < 2 && !missing.Contains((n, n + 1)))
                {
                    graph.Connect(n, n + 1);
                }
            }
        }

        return graph;
    }

    /// <summary>
    /// Measures on the ground plane only, so the 0.5 m height of a start point adds nothing. A list
    /// with fewer than two points gives 0.
    /// </summary>
    private static float Length(List<Vector3> route)
    {
        float sum = 0f;
        for (int i = 1; i < route.Count; i++)
        {
            sum += Vector2.Distance(new Vector2(route[i - 1].X, route[i - 1].Z), new Vector2(route[i].X, route[i].Z));
        }

        return sum;
    }

    /// <summary>
    /// Each length is the way onto the nearest road, the way along roads and the way off again. Row
    /// 1 is 5 + 380 + 5 = 390, since the road part covers 200 m in x and 180 m in z. Row 2 is 5 +
    /// 10 + 5 on one road, with no detour to a junction. Row 3 joins z = 0 at x = 110, goes back 10
    /// m to x = 100, up 200 m, along 50 m and off 5 m, which is 270.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 195f, 190f, 400f - 10f - 10f + 5f + 5f)]
    [InlineData(5f, 150f, 5f, 160f, 20f)]
    [InlineData(110f, 5f, 150f, 195f, 5f + 10f + 200f + 50f + 5f)]
    public void The_route_runs_from_the_start_along_roads_to_the_goal_by_the_shortest_way(float fromX, float fromZ, float toX, float toZ, float metres)
    {
        var graph = Grid();
        var route = new List<Vector3>();

        Assert.True(graph.FindRoute(new Vector3(fromX, 0.5f, fromZ), new Vector3(toX, 0f, toZ), route));

        Assert.Equal(new Vector3(fromX, 0.5f, fromZ), route[0]);
        Assert.Equal(new Vector3(toX, 0f, toZ), route[^1]);
        Assert.Equal(metres, Length(route), 2);
        // The two ends are left out because they keep their own positions, which here lie 5 m off
        // the roads.
        for (int i = 1; i < route.Count - 1; i++)
        {
            // Every point between the two ends lies on a road line of the grid.
            Assert.True(route[i].X % 100f == 0f || route[i].Z % 100f == 0f, "point " + route[i] + " is off the roads");
        }
    }

    [Fact]
    public void A_closed_road_sends_the_route_round_the_block()
    {
        // These two pairs are the whole z = 0 road. The straight 200 m is closed, so the shortest
        // way is 100 m up, 200 m across at z = 100 and 100 m down. That passes the middle
        // junction.
        var graph = Grid((0, 3), (3, 6));
        var route = new List<Vector3>();

        graph.FindRoute(new Vector3(0f, 0f, 0f), new Vector3(200f, 0f, 0f), route);

        Assert.Equal(400f, Length(route), 2);
        Assert.Contains(new Vector3(100f, 0f, 100f), route);
    }

    [Fact]
    public void No_roads_or_no_way_between_gives_no_route()
    {
        var empty = new RoadGraph();
        var split = new RoadGraph();
        // Two separate roads, x 0 to 10 and x 500 to 510. The goal at 505 is on a road, but none
        // leads there from the start.
        split.Connect(split.AddNode(Vector3.Zero), split.AddNode(new Vector3(10f, 0f, 0f)));
        split.Connect(split.AddNode(new Vector3(500f, 0f, 0f)), split.AddNode(new Vector3(510f, 0f, 0f)));
        // Starts with a point in it, so an empty list after the first failed search proves that
        // old points are cleared on failure too.
        var route = new List<Vector3> { Vector3.One };

        Assert.False(empty.FindRoute(Vector3.Zero, Vector3.One, route));
        Assert.Empty(route);
        Assert.False(split.FindRoute(Vector3.Zero, new Vector3(505f, 0f, 0f), route));
        Assert.Empty(route);
    }

    [Fact]
    public void The_route_component_follows_its_destination_and_recomputes_only_after_the_player_moves_a_few_metres()
    {
        using var host = new HeadlessHost();
        var player = SceneObject.Create("Player", new Vector3(5f, 0f, 10f));
        var goal = SceneObject.Create("Goal", new Vector3(195f, 0f, 190f));
        var route = new SceneObject("Route").AddComponent<MinimapRoute>(r =>
        {
            r.roads = Grid();
            r.player = player.transform;
        });
        host.RunFrames(2);
        int withoutDestination = route.points.Count;

        route.destinationPoint = goal.transform;
        host.RunFrames(3);
        var searchesAtFirst = route.searches;
        // Distance is counted from where the last search was made, not from the previous frame.
        // The first 1.5 m is too little for a new search, and the second makes 3 m in all and
        // triggers one. Standing still for three frames has cost a single search.
        player.transform.position += new Vector3(0f, 0f, 1.5f);
        host.RunFrames(3);
        var afterSmallMove = route.searches;
        player.transform.position += new Vector3(0f, 0f, 1.5f);
        host.RunFrames(1);

        Assert.Equal(0, withoutDestination);
        Assert.Equal((1, 1, 2), (searchesAtFirst, afterSmallMove, route.searches));
        Assert.Equal(player.transform.position, route.points[0]);
        Assert.Equal(goal.transform.position, route.points[^1]);
    }
}
