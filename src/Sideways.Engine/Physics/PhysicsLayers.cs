/*
 * Keeps a symmetric 32 by 32 collision table as one uint per layer: bit b of Masks[a] is set while
 * layers a and b collide, and IgnoreLayerCollision writes both halves so the order of its
 * arguments does not matter.
 */
namespace Sideways.Engine.Physics;

/// <summary>Which of the 32 <see cref="Layers"/> collide with which. Everything collides until told otherwise.</summary>
public static class PhysicsLayers
{
    private static readonly uint[] Masks = new uint[32];

    static PhysicsLayers()
    {
        Reset();
        EngineState.OnReset(Reset);
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Error("IgnoreLayerCollision(" + layerA + ", " + layerB + "): layers are numbered 0..31; nothing changed.");
            return;
        }

        if (ignore)
        {
            Masks[layerA] &= ~(1u << layerB);
            Masks[layerB] &= ~(1u << layerA);
        }
        else
        {
            Masks[layerA] |= 1u << layerB;
            Masks[layerB] |= 1u << layerA;
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collide(layerA, layerB);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static LayerMask GetCollisionMask(int layer) => layer is >= 0 and <= 31 ? new LayerMask((int)Masks[layer]) : LayerMask.Nothing;

    /// <summary>
    /// A negative layer turns into a huge number when cast to uint, so one comparison checks both
    /// ends of the range. An invalid layer collides with nothing, and GetIgnoreLayerCollision
    /// therefore reports it as ignored.
    /// </summary>
    internal static bool Collide(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (Masks[layerA] & (1u << layerB)) != 0;

    internal static void Reset() => Array.Fill(Masks, uint.MaxValue);
}
