/*
 * Checks how the scene registry builds its terrain table while a headless host steps the scene.
 * AddTerrain places a terrain and its collider, the host then runs frames or seconds, and the test
 * reads terrainsInitialized and terrains from Vexa_SceneManager.Instance. The cases are two
 * complete terrains, a broken terrain beside a good one, and a scene with none.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Terrain;
using Sideways.Vehicles.Control;
using TerrainComponent = Sideways.Engine.Terrain.Terrain;

namespace Sideways.Vehicles.Tests.Control;

public class TerrainTableTests
{
    /// <summary>
    /// Hands the same data object to the terrain and its collider. Null data goes through to both,
    /// which is how the broken terrain is made.
    /// </summary>
    private static SceneObject AddTerrain(string name, TerrainData? data, PhysicsMaterial? material = null)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<TerrainComponent>(t => t.terrainData = data);
        obj.AddComponent<TerrainCollider>(c =>
        {
            c.terrainData = data;
            if (material is not null)
            {
                c.sharedMaterial = material;
            }
        });
        return obj;
    }

    [Fact]
    public void The_table_fills_one_record_per_terrain_after_two_physics_steps()
    {
        using var host = new HeadlessHost();
        var grass = new PhysicsMaterial("Grass");
        AddTerrain("North", new TerrainData(new Vector3(100, 0, 100), 8, 4, 3), grass);
        AddTerrain("South", new TerrainData(new Vector3(50, 0, 50), 2, 2, 1));
        var registry = Vexa_SceneManager.Instance;

        host.frameSeconds = 0.02f;
        host.RunFrames(1);
        // The table must still be unfinished after one 0.02 s frame; only the second frame
        // completes it.
        Assert.False(registry.terrainsInitialized);
        host.RunFrames(1);

        Assert.True(registry.terrainsInitialized);
        Assert.Equal(2, registry.terrains.Length);
        var north = registry.terrains[0]!;
        Assert.Equal((8, 4, 3f), (north.alphamapWidth, north.alphamapHeight, north.mNumTextures));
        // The record's terrainCollider holds the collider's physics material, so it is compared
        // with grass and not with the collider.
        Assert.Same(grass, north.terrainCollider);
        Assert.Equal(1f, registry.terrains[1]!.mNumTextures);
    }

    [Fact]
    public void A_terrain_without_data_is_reported_and_leaves_the_table_incomplete()
    {
        using var host = new HeadlessHost();
        AddTerrain("Broken", null);
        AddTerrain("Fine", new TerrainData(new Vector3(10, 0, 10), 2, 2, 1));
        var registry = Vexa_SceneManager.Instance;

        host.RunSeconds(0.5f);

        Assert.False(registry.terrainsInitialized);
        Assert.Contains("Terrain data of the Broken is missing! Check the terrain data...", host.log.Messages(LogLevel.Error));
        // No slot may hold a record, not even for the intact terrain.
        Assert.All(registry.terrains, Assert.Null);
    }

    [Fact]
    public void A_scene_without_terrains_keeps_an_empty_table()
    {
        using var host = new HeadlessHost();
        var registry = Vexa_SceneManager.Instance;
        host.RunSeconds(0.3f);
        Assert.False(registry.terrainsInitialized);
        Assert.Empty(registry.terrains);
    }
}
