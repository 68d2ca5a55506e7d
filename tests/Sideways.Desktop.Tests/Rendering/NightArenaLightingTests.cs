using System.Numerics;
using Sideways.Content;
using Sideways.Content.Arena;
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Race;

namespace Sideways.Desktop.Tests.Rendering;

/// <summary>The night arena's lights as the renderer gathers them for a frame: lamps near the car and its headlights, within the shader's budget.</summary>
public class NightArenaLightingTests
{
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(DisplaySettings.QualityLow, 2)]
    [InlineData(DisplaySettings.QualityMedium, 2)]
    [InlineData(DisplaySettings.QualityHigh, 2)]
    public void From_the_chase_camera_at_the_start_the_frame_keeps_both_headlights_and_the_lamps_that_light_the_start(int level, int leastLamps)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(DriftArenaScene.NightBuildIndex);
        var manager = Brask_GameplayManager.Instance!;
        Assert.True(host.RunUntil(() => manager.raceStarted, 10));
        host.RunSeconds(1f);
        var car = manager.currentPlayerCar!.transform.position;

        // -1: every light the shader holds, with no view test; otherwise the level's own budget through the camera's view.
        var lighting = new SceneLighting();
        var camera = Camera.main!;
        int budget = level < 0 ? LitShader.MaxPointLights : RenderQuality.For(level).pixelLights;
        ViewCone? view = level < 0 ? null : new ViewCone(camera.transform.position, camera.transform.rotation, camera.TanHalfFov(), 16f / 9f, camera.farClipPlane);
        lighting.Gather(camera.transform.position, view, budget);

        Assert.Equal(budget, lighting.lightCount);
        int headlights = 0, lamps = 0;
        for (int i = 0; i < lighting.lightCount; i++)
        {
            var at = new Vector3(lighting.positionRange[i].X, lighting.positionRange[i].Y, lighting.positionRange[i].Z);
            bool spot = lighting.colorKind[i].W > 0.5f;
            if (spot && Vector3.Distance(at, car) < 4f)
            {
                headlights++;
            }
            else if (spot && at.Y > ArenaNightLights.LampHeight - 1f)
            {
                lamps++;
            }
        }

        Assert.Equal(2, headlights);
        // Without the view test, the lamps either side of the start box and the edge lamps behind it; through
        // the view, the lamps behind the camera drop out and the two beside the start box stay at every level.
        Assert.True(lamps >= leastLamps, "only " + lamps + " lamps light the frame at the start");
    }

    [Fact]
    public void Every_lamp_post_has_a_downward_spot_and_a_pool_on_the_tarmac_and_the_day_arena_has_none()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(DriftArenaScene.NightBuildIndex);
        host.RunFrames(2);
        var lamps = EngineObject.FindObjectsOfType<Light>().Where(l => l.sceneObject.name == "Lamp Light").ToList();
        var pools = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.sceneObject.name == "Lamp Pool").ToList();
        Assert.Equal(ArenaNightLights.LampPositions.Count, lamps.Count);
        Assert.Equal(lamps.Count, pools.Count);
        foreach (var lamp in lamps)
        {
            Assert.Equal(LightType.Spot, lamp.type);
            Assert.True(Vector3.Dot(lamp.transform.forward, -Vector3.UnitY) > 0.99f, lamp.transform.position + " does not point down");

            // The spot reaches the tarmac with light to spare for the pool's rim.
            Assert.True(lamp.range > lamp.transform.position.Y + 5f);
            var under = new Vector3(lamp.transform.position.X, 0f, lamp.transform.position.Z);
            Assert.Contains(pools, p => Vector3.Distance(p.transform.position, under) < 0.1f);
        }

        host.LoadScene(DriftArenaScene.BuildIndex);
        host.RunFrames(2);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Light>(), l => l.sceneObject.name == "Lamp Light");
    }
}
