/*
 * Wraps an int as a layer set, built from names or numbers and tested with Contains.
 */
namespace Sideways.Engine;

/// <summary>A set of layers as 32 bits: bit n set means layer n is included.</summary>
public readonly record struct LayerMask(int value)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>
    /// The range test matters because C# wraps shift counts: 1 &lt;&lt; 32 equals 1 and would match
    /// layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var layerName in layerNames)
        {
            // Unknown names give -1 and are skipped; "Default" and "UI" give 1 | 32 = 33.
            int layer = Layers.NameToLayer(layerName);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }

    public static LayerMask FromLayer(int layer) => new(1 << layer);

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);
}
