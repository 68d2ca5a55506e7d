namespace Sideways.Bench.Physics;

/// <summary>What both step-benchmark worlds hold: a ground slab, 200 boxes in two layers, and a car body.</summary>
internal static class StepScenePlan
{
    public const float BoxMass = 40f;
    public const float CarMass = 1200f;
    public const float WheelRadius = 0.35f;
    public const float Friction = 0.6f;
    public const float AngularDragPerSecond = 0.05f;

    public static readonly System.Numerics.Vector3 GroundSize = new(400f, 1f, 400f);
    public static readonly System.Numerics.Vector3 GroundPosition = new(0f, -0.5f, 0f);
    public static readonly System.Numerics.Vector3 CarSize = new(1.8f, 0.6f, 4f);
    public static readonly System.Numerics.Vector3 CarPosition = new(0f, 0.9f, 0f);

    public static IEnumerable<System.Numerics.Vector3> BoxPositions()
    {
        for (int i = 0; i < 200; i++)
        {
            int x = i % 10;
            int z = (i / 10) % 10;
            int y = i / 100;
            yield return new System.Numerics.Vector3((x - 5) * 1.1f, 0.5f + y * 1.05f, 15f + z * 1.1f);
        }
    }
}
