namespace Sideways.Engine.Terrain;

/// <summary>A terrain in the scene; its corner is at the object's position and it spreads along +X and +Z.</summary>
public sealed class Terrain : Behaviour
{
    private static readonly List<Terrain> Active = [];

    static Terrain() => EngineState.OnReset(Active.Clear);

    /// <summary>May be null in a broken scene; readers check it.</summary>
    public TerrainData? terrainData { get; set; }

    /// <summary>The enabled terrains, in the order they were enabled.</summary>
    public static Terrain[] activeTerrains => [.. Active];

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    /// <summary>Ground height in metres at a world position; the ground is flat.</summary>
    public float SampleHeight(System.Numerics.Vector3 worldPosition) => transform.position.Y;
}
