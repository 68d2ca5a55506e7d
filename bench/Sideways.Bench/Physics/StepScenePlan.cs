/*
 * Holds the sizes, masses and positions that both worlds read, so that a change here reaches the
 * two alike.
 */
namespace Sideways.Bench.Physics;

/// <summary>What both step-benchmark worlds hold: a ground slab, a number of boxes in layers of 20 × 20, and a car body.</summary>
internal static class StepScenePlan
{
    public const float BoxMass = 40f;
    public const float CarMass = 1200f;
    public const float WheelRadius = 0.35f;
    /// <summary>
    /// Only the bare scene applies this and the angular drag explicitly; the layer's own values
    /// must agree with them.
    /// </summary>
    public const float Friction = 0.6f;
    public const float AngularDragPerSecond = 0.05f;

    public static readonly System.Numerics.Vector3 GroundSize = new(400f, 1f, 400f);
    public static readonly System.Numerics.Vector3 GroundPosition = new(0f, -0.5f, 0f);
    public static readonly System.Numerics.Vector3 CarSize = new(1.8f, 0.6f, 4f);
    public static readonly System.Numerics.Vector3 CarPosition = new(0f, 0.9f, 0f);

    /// <summary>
    /// Fills x, then z, then height: box 0 is at (-11, 0.5, 15), box 400 starts the second layer at
    /// (-11, 1.55, 15).
    /// </summary>
    public static IEnumerable<System.Numerics.Vector3> BoxPositions(int boxes)
    {
        for (int i = 0; i < boxes; i++)
        {
            int x = i % 20;
            int z = (i / 20) % 20;
            int y = i / 400;
            yield return new System.Numerics.Vector3((x - 10) * 1.1f, 0.5f + y * 1.05f, 15f + z * 1.1f);
        }
    }
}
