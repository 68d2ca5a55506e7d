using System.Numerics;
using Sideways.City.Minimap;

namespace Sideways.Content.City;

/// <summary>
/// The street grid: five roads each way 75 m apart, two lanes 12 m wide, blocks between them ringed by
/// sidewalks a kerb above the road. Everything else in the city is placed from these numbers.
/// </summary>
public static class CityLayout
{
    public const int RoadLines = 5;
    public const float SpacingMetres = 75f;
    public const float HalfExtentMetres = 150f;
    public const float RoadHalfWidthMetres = 6f;
    public const float SidewalkWidthMetres = 3.5f;
    public const float KerbHeightMetres = 0.15f;

    /// <summary>Side of a block between the road edges (sidewalk included).</summary>
    public const float BlockSideMetres = SpacingMetres - 2f * RoadHalfWidthMetres;

    public const int BlocksPerSide = RoadLines - 1;

    /// <summary>World X (or Z) of road line <paramref name="index"/>, 0..4.</summary>
    public static float Line(int index) => -HalfExtentMetres + index * SpacingMetres;

    /// <summary>Centre of block (<paramref name="column"/>, <paramref name="row"/>), each 0..3, on the ground.</summary>
    public static Vector3 BlockCentre(int column, int row) =>
        new(Line(column) + SpacingMetres * 0.5f, 0f, Line(row) + SpacingMetres * 0.5f);

    /// <summary>The junctions as nodes and the road segments between neighbours as edges.</summary>
    public static RoadGraph Roads()
    {
        var graph = new RoadGraph();
        var node = new int[RoadLines, RoadLines];
        for (int i = 0; i < RoadLines; i++)
        {
            for (int j = 0; j < RoadLines; j++)
            {
                node[i, j] = graph.AddNode(new Vector3(Line(i), 0f, Line(j)));
            }
        }

        for (int i = 0; i < RoadLines; i++)
        {
            for (int j = 0; j < RoadLines; j++)
            {
                if (i + 1 < RoadLines)
                {
                    graph.Connect(node[i, j], node[i + 1, j]);
                }

                if (j + 1 < RoadLines)
                {
                    graph.Connect(node[i, j], node[i, j + 1]);
                }
            }
        }

        return graph;
    }
}
