using System.Numerics;

namespace Sideways.Engine.Terrain;

/// <summary>
/// A terrain's data: its size in metres and a texture-weight map (alphamap) of
/// <see cref="alphamapHeight"/> × <see cref="alphamapWidth"/> cells × <see cref="alphamapLayers"/> layers,
/// which wheels read to know the surface under them. The ground itself is flat.
/// </summary>
public sealed class TerrainData
{
    private float[,,] alphamaps;

    public TerrainData(Vector3 sizeMetres, int alphamapWidth, int alphamapHeight, int layers)
    {
        size = sizeMetres;
        this.alphamapWidth = Math.Max(0, alphamapWidth);
        this.alphamapHeight = Math.Max(0, alphamapHeight);
        alphamapLayers = Math.Max(0, layers);
        alphamaps = new float[this.alphamapHeight, this.alphamapWidth, alphamapLayers];
        if (alphamapLayers > 0)
        {
            // Until painted, the whole terrain is the first layer.
            for (int y = 0; y < this.alphamapHeight; y++)
            {
                for (int x = 0; x < this.alphamapWidth; x++)
                {
                    alphamaps[y, x, 0] = 1f;
                }
            }
        }
    }

    public string name { get; set; } = "TerrainData";

    /// <summary>Width (x), height (y) and length (z) in metres.</summary>
    public Vector3 size { get; }

    public int alphamapWidth { get; }

    public int alphamapHeight { get; }

    public int alphamapLayers { get; }

    /// <summary>A copy of the weights in the rectangle, indexed [y, x, layer]; cells outside the map are cut off.</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        x = Math.Clamp(x, 0, alphamapWidth);
        y = Math.Clamp(y, 0, alphamapHeight);
        width = Math.Clamp(width, 0, alphamapWidth - x);
        height = Math.Clamp(height, 0, alphamapHeight - y);
        var result = new float[height, width, alphamapLayers];
        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                for (int layer = 0; layer < alphamapLayers; layer++)
                {
                    result[row, col, layer] = alphamaps[y + row, x + col, layer];
                }
            }
        }

        return result;
    }

    /// <summary>Paints weights from a [y, x, layer] block at (x, y); parts outside the map are ignored.</summary>
    public void SetAlphamaps(int x, int y, float[,,] weights)
    {
        int layers = Math.Min(weights.GetLength(2), alphamapLayers);
        for (int row = 0; row < weights.GetLength(0); row++)
        {
            for (int col = 0; col < weights.GetLength(1); col++)
            {
                int mapX = x + col, mapY = y + row;
                if ((uint)mapX >= (uint)alphamapWidth || (uint)mapY >= (uint)alphamapHeight)
                {
                    continue;
                }

                for (int layer = 0; layer < layers; layer++)
                {
                    alphamaps[mapY, mapX, layer] = weights[row, col, layer];
                }
            }
        }
    }

    /// <summary>The texture layer with the most weight at a point given in metres from the terrain's corner.</summary>
    public int DominantLayerAt(float xMetres, float zMetres)
    {
        if (alphamapLayers == 0 || alphamapWidth == 0 || alphamapHeight == 0 || size.X <= 0 || size.Z <= 0)
        {
            return 0;
        }

        int x = Math.Clamp((int)(xMetres / size.X * alphamapWidth), 0, alphamapWidth - 1);
        int y = Math.Clamp((int)(zMetres / size.Z * alphamapHeight), 0, alphamapHeight - 1);
        int best = 0;
        for (int layer = 1; layer < alphamapLayers; layer++)
        {
            if (alphamaps[y, x, layer] > alphamaps[y, x, best])
            {
                best = layer;
            }
        }

        return best;
    }
}
