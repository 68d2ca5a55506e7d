using System.Numerics;
using Sideways.Desktop.Rendering;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Desktop.Tests.Rendering;

public class SceneLightingTests
{
    private static Light NewLight(string name, LightType type, Vector3 at, float intensity = 1f, float range = 5f) =>
        new SceneObject(name).AddComponent<Light>(l =>
        {
            l.type = type;
            l.intensity = intensity;
            l.range = range;
            l.transform.position = at;
        });

    [Fact]
    public void With_more_lamps_than_the_shader_takes_the_ones_reaching_nearest_the_eye_are_kept()
    {
        using var host = new HeadlessHost();
        // Twelve street lamps 10 m apart down the road; the eye stands by lamp 6.
        for (int i = 0; i < 12; i++)
        {
            NewLight("Lamp " + i, LightType.Point, new Vector3(0f, 4f, i * 10f));
        }

        NewLight("Off", LightType.Point, new Vector3(0f, 4f, 60f), intensity: 0f);
        NewLight("Sun", LightType.Directional, Vector3.Zero);
        var lighting = new SceneLighting();
        lighting.Gather(new Vector3(0f, 2f, 60f));

        Assert.Equal(LitShader.MaxPointLights, lighting.lightCount);
        var kept = lighting.positionRange.Select(p => (int)MathF.Round(p.Z / 10f)).OrderBy(i => i).ToArray();
        // Lamps 3..9 are nearest; 2 and 10 tie for the last slot; the unlit one never takes a slot.
        Assert.Equal(kept.Length, kept.Distinct().Count());
        Assert.Subset(kept.ToHashSet(), new HashSet<int> { 3, 4, 5, 6, 7, 8, 9 });
        Assert.True(kept.Contains(2) ^ kept.Contains(10));
    }

    [Fact]
    public void The_sun_colour_carries_its_intensity_and_fog_modes_map_to_the_shader_codes()
    {
        using var host = new HeadlessHost();
        var sun = NewLight("Sun", LightType.Directional, Vector3.Zero, intensity: 2f);
        sun.color = new Color(0.5f, 0.25f, 1f);
        sun.transform.eulerAngles = new Vector3(90f, 0f, 0f); // pointing straight down
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        var lighting = new SceneLighting();
        lighting.Gather(Vector3.Zero);

        Assert.Equal(new Vector3(1f, 0.5f, 2f), lighting.sunColor);
        Assert.Equal(-1f, lighting.sunDirection.Y, 4);
        Assert.Equal(3f, lighting.fogParams.X);
        RenderSettings.fog = false;
        lighting.Gather(Vector3.Zero);
        Assert.Equal(Vector4.Zero, lighting.fogParams);
        Assert.Equal(0, lighting.lightCount);
    }
}
