/*
 * Checks terrain as a physics surface and as a painted layer map. The first test runs a simulated
 * scene through the host; the second uses TerrainData alone.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Terrain;
using TerrainComponent = Sideways.Engine.Terrain.Terrain;

namespace Sideways.Engine.Tests.Terrain;

public class TerrainTests
{
    [Fact]
    public void A_ball_dropped_on_a_terrain_comes_to_rest_on_its_surface()
    {
        using var host = new HeadlessHost();
        var data = new TerrainData(new Vector3(200, 10, 200), 16, 16, 2);
        var ground = SceneObject.Create("Terrain", new Vector3(-100, 3, -100));
        ground.AddComponent<TerrainComponent>(t => t.terrainData = data);
        ground.AddComponent<TerrainCollider>(c => c.terrainData = data);

        var ball = SceneObject.Create("Ball", new Vector3(5, 8, 5));
        ball.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        ball.AddComponent<RigidBody>(b => b.mass = 2f);

        host.RunSeconds(3f);

        // The flat terrain sits at y 3 and the ball's radius is 0.5, so its centre rests near 3.5,
        // give or take contact tolerance.
        Assert.InRange(ball.transform.position.Y, 3.45f, 3.56f);
        Assert.Single(TerrainComponent.activeTerrains);
    }

    [Fact]
    public void Painted_weights_read_back_and_choose_the_surface_under_a_point()
    {
        var data = new TerrainData(new Vector3(100, 0, 100), 10, 10, 3);
        var grass = new float[2, 2, 3];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 2; x++)
            {
                grass[y, x, 2] = 1f;
            }
        }

        // The 2×2 block starts at x 8, y 9 on a 10×10 map, so its second row falls outside and is
        // dropped.
        data.SetAlphamaps(8, 9, grass);

        // Cells are 100 / 10 = 10 units wide, so (85, 95) falls in the painted cell (8, 9).
        Assert.Equal(2, data.DominantLayerAt(85f, 95f));
        Assert.Equal(0, data.DominantLayerAt(5f, 5f));
        var all = data.GetAlphamaps(0, 0, data.alphamapWidth, data.alphamapHeight);
        Assert.Equal(300, all.Length);
        Assert.Equal(1f, all[9, 8, 2]);
        Assert.Equal(1f, all[9, 9, 2]);
        Assert.Equal(0f, all[8, 8, 2]);
        Assert.Equal(2, data.GetAlphamaps(8, 8, 5, 5).GetLength(0));
    }
}
