using System.Numerics;

namespace Sideways.City.Minimap;

/// <summary>
/// The streets as a graph: junctions and bends as nodes on the ground (y ignored), roads as straight
/// edges between them. Finds the shortest road route between two arbitrary points by A*, entering and
/// leaving the graph at the nearest point of the nearest road. Searches allocate nothing once built.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<Vector2> nodes = [];
    private readonly List<List<int>> neighbours = [];
    private readonly List<(int a, int b)> edges = [];

    // Search scratch, sized with the node count.
    private float[] costSoFar = [];
    private int[] cameFrom = [];
    private bool[] open = [];
    private bool[] closed = [];
    private readonly List<int> reversed = [];

    public int nodeCount => nodes.Count;

    public int edgeCount => edges.Count;

    /// <summary>Node position on the ground: x is world X, y is world Z.</summary>
    public Vector2 Node(int index) => nodes[index];

    public (int a, int b) Edge(int index) => edges[index];

    /// <summary>Adds a node at a world position (its height is dropped) and returns its index.</summary>
    public int AddNode(Vector3 world)
    {
        nodes.Add(new Vector2(world.X, world.Z));
        neighbours.Add([]);
        costSoFar = new float[nodes.Count];
        cameFrom = new int[nodes.Count];
        open = new bool[nodes.Count];
        closed = new bool[nodes.Count];
        return nodes.Count - 1;
    }

    /// <summary>Joins two nodes by a two-way road; a repeated or self road is ignored.</summary>
    public void Connect(int a, int b)
    {
        if (a == b || (uint)a >= (uint)nodes.Count || (uint)b >= (uint)nodes.Count || neighbours[a].Contains(b))
        {
            return;
        }

        neighbours[a].Add(b);
        neighbours[b].Add(a);
        edges.Add((a, b));
    }

    /// <summary>The index of the road nearest a ground point and the nearest point on it; -1 without roads.</summary>
    public int NearestEdge(Vector2 point, out Vector2 onRoad)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        onRoad = point;
        for (int i = 0; i < edges.Count; i++)
        {
            var candidate = ClosestOnSegment(point, nodes[edges[i].a], nodes[edges[i].b]);
            float d = Vector2.DistanceSquared(point, candidate);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
                onRoad = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// Fills <paramref name="route"/> (cleared first) with the shortest way along roads: the start point, where it
    /// meets the road, the junctions passed, where the road passes the goal, and the goal. Heights are taken
    /// from <paramref name="from"/>. False, with the list empty, when there are no roads or no way between.
    /// </summary>
    public bool FindRoute(Vector3 from, Vector3 to, List<Vector3> route)
    {
        route.Clear();
        var start = new Vector2(from.X, from.Z);
        var goal = new Vector2(to.X, to.Z);
        int startEdge = NearestEdge(start, out var startOnRoad);
        int goalEdge = NearestEdge(goal, out var goalOnRoad);
        if (startEdge < 0 || goalEdge < 0)
        {
            return false;
        }

        float y = from.Y;
        route.Add(from);
        route.Add(new Vector3(startOnRoad.X, y, startOnRoad.Y));
        if (startEdge == goalEdge)
        {
            Finish(route, goalOnRoad, to, y);
            return true;
        }

        var (sa, sb) = edges[startEdge];
        var (ga, gb) = edges[goalEdge];
        Array.Fill(costSoFar, float.PositiveInfinity);
        Array.Fill(cameFrom, -1);
        Array.Clear(open);
        Array.Clear(closed);
        Seed(sa, Vector2.Distance(startOnRoad, nodes[sa]));
        Seed(sb, Vector2.Distance(startOnRoad, nodes[sb]));

        int bestEnd = -1;
        float bestTotal = float.PositiveInfinity;
        while (true)
        {
            int current = -1;
            float currentScore = float.PositiveInfinity;
            for (int i = 0; i < nodes.Count; i++)
            {
                if (open[i])
                {
                    float f = costSoFar[i] + Vector2.Distance(nodes[i], goalOnRoad);
                    if (f < currentScore)
                    {
                        currentScore = f;
                        current = i;
                    }
                }
            }

            // The heuristic never overestimates, so nothing left can beat the best way found.
            if (current < 0 || currentScore >= bestTotal)
            {
                break;
            }

            open[current] = false;
            closed[current] = true;
            if (current == ga || current == gb)
            {
                float total = costSoFar[current] + Vector2.Distance(nodes[current], goalOnRoad);
                if (total < bestTotal)
                {
                    bestTotal = total;
                    bestEnd = current;
                }
            }

            var next = neighbours[current];
            for (int k = 0; k < next.Count; k++)
            {
                int n = next[k];
                if (closed[n])
                {
                    continue;
                }

                float cost = costSoFar[current] + Vector2.Distance(nodes[current], nodes[n]);
                if (cost < costSoFar[n])
                {
                    costSoFar[n] = cost;
                    cameFrom[n] = current;
                    open[n] = true;
                }
            }
        }

        if (bestEnd < 0)
        {
            route.Clear();
            return false;
        }

        reversed.Clear();
        for (int n = bestEnd; n >= 0; n = cameFrom[n])
        {
            reversed.Add(n);
        }

        for (int i = reversed.Count - 1; i >= 0; i--)
        {
            var p = nodes[reversed[i]];
            route.Add(new Vector3(p.X, y, p.Y));
        }

        Finish(route, goalOnRoad, to, y);
        return true;
    }

    private void Seed(int node, float cost)
    {
        if (cost < costSoFar[node])
        {
            costSoFar[node] = cost;
            open[node] = true;
        }
    }

    private static void Finish(List<Vector3> route, Vector2 goalOnRoad, Vector3 to, float y)
    {
        route.Add(new Vector3(goalOnRoad.X, y, goalOnRoad.Y));
        route.Add(to);
    }

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-8f)
        {
            return a;
        }

        float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
