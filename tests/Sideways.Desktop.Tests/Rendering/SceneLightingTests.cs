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
    public void With_few_lights_kept_a_lamp_down_the_road_wins_over_a_brake_light_at_the_eye()
    {
        using var host = new HeadlessHost();
        // The brake light's small reach comes closer to the eye than the lamp's, but it is trim.
        NewLight("Brake Light", LightType.Point, new Vector3(0f, 0.6f, 2f), range: 4f);
        NewLight("Lamp", LightType.Spot, new Vector3(0f, 6f, 30f), range: 24f).transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var lighting = new SceneLighting();
        lighting.Gather(new Vector3(0f, 2f, 0f), null, 1);

        Assert.Equal(1, lighting.lightCount);
        Assert.Equal(24f, lighting.positionRange[0].W);
    }

    [Theory]
    // Below high: a lamp per vertex on a grid fine for it, per pixel on a coarse quad; a trim light per vertex
    // only on a grid fine for its short reach, else not at all.
    [InlineData(false, 1f, 0b00, 0b11)]
    [InlineData(false, 2f, 0b00, 0b01)]
    [InlineData(false, 40f, 0b01, 0b00)]
    // High: everything per pixel, whatever the mesh.
    [InlineData(true, 1f, 0b11, 0b00)]
    public void Lights_split_between_vertex_and_pixel_by_the_meshs_longest_edge(bool perPixel, float longestEdgeMetres, int expectedPixel, int expectedVertex)
    {
        using var host = new HeadlessHost();
        NewLight("Lamp", LightType.Point, new Vector3(0f, 5f, 0f), range: 20f);
        NewLight("Underglow", LightType.Point, new Vector3(0f, 0.2f, 3f), range: 3.5f);
        var lighting = new SceneLighting();
        lighting.Gather(new Vector3(0f, 2f, -5f));
        Assert.Equal(2, lighting.lightCount);
        Assert.Equal(20f, lighting.positionRange[0].W); // the lamp ranks first, the trim light second

        lighting.Split(0b11, longestEdgeMetres, perPixel, out int pixel, out int vertex);

        Assert.Equal(expectedPixel, pixel);
        Assert.Equal(expectedVertex, vertex);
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

    [Fact]
    public void A_light_whose_reach_lies_behind_the_camera_takes_no_slot_and_the_budget_keeps_the_nearest()
    {
        using var host = new HeadlessHost();
        // The camera at the origin looks down +Z. Behind it, close, a lamp whose 5 m reach ends 3 m behind the
        // eye; ahead, lamps at 10, 20, 30 and 40 m.
        NewLight("Behind", LightType.Point, new Vector3(0f, 0f, -8f));
        for (int i = 1; i <= 4; i++)
        {
            NewLight("Ahead " + i, LightType.Point, new Vector3(0f, 0f, i * 10f));
        }

        var view = new ViewCone(Vector3.Zero, Quaternion.Identity, MathF.Tan(MathF.PI / 6f), 16f / 9f, 300f);
        var lighting = new SceneLighting();
        lighting.Gather(Vector3.Zero, view, 2);

        Assert.Equal(2, lighting.lightCount);
        Assert.Equal(10f, lighting.positionRange[0].Z);
        Assert.Equal(20f, lighting.positionRange[1].Z);

        // Without the view test the lamp behind is the nearest reach of all.
        lighting.Gather(Vector3.Zero, null, 2);
        Assert.Equal(-8f, lighting.positionRange[0].Z);
    }

    [Theory]
    [InlineData(0f, 0f, 12f, 1f, 1f, 1f, 0b01)]       // a small mesh 1.5 m from the first lamp: only that one
    [InlineData(0f, 0f, 15f, 2f, 2f, 2f, 0b11)]       // between them, 4 m from each: both
    [InlineData(30f, 0f, 15f, 4f, 4f, 4f, 0b00)]      // far to the side: none, so the shader runs no light loop
    [InlineData(30f, 0f, 15f, 60f, 60f, 60f, 0b11)]   // a mesh as big as the road: both
    [InlineData(8f, 0f, 15f, 4f, 0.1f, 120f, 0b00)]   // a long strip 6 m beside both: its sphere reaches them, its box does not
    public void Each_mesh_is_shaded_only_by_the_kept_lights_that_reach_its_bounds(float x, float y, float z, float width, float height, float depth, int mask)
    {
        using var host = new HeadlessHost();
        NewLight("First", LightType.Point, new Vector3(0f, 0f, 10f));
        NewLight("Second", LightType.Point, new Vector3(0f, 0f, 20f));
        var lighting = new SceneLighting();
        lighting.Gather(Vector3.Zero);

        Assert.Equal(mask, lighting.MaskFor(new AxisAlignedBox(new Vector3(x, y, z), new Vector3(width, height, depth))));
    }
}
