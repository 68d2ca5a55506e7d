using System.Numerics;
using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Tests.Rendering;

public class SunShadowMapTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    private static Vector3 Clip(Matrix4x4 clipFromWorld, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), clipFromWorld);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void The_focus_lands_in_the_middle_of_the_map_and_the_edge_of_the_shadowed_square_at_its_rim()
    {
        var focus = new Vector3(12f, 0f, -30f);
        var map = SunShadowMap.ClipFromWorld(focus, Sun, 1024);

        var centre = Clip(map, focus);
        Assert.InRange(MathF.Abs(centre.X), 0f, 0.002f);
        Assert.InRange(MathF.Abs(centre.Y), 0f, 0.002f);

        // GL's depth range, -1..1, with room above and below the focus for roofs and the ground.
        Assert.InRange(centre.Z, -0.1f, 0.1f);
        Assert.InRange(Clip(map, focus + new Vector3(0f, 30f, 0f)).Z, -1f, 1f);

        // Something farther along the sun's rays is deeper: the ground under a car is behind the car.
        Assert.True(Clip(map, focus + Sun * 5f).Z > centre.Z);

        // A point the square's half-width away across the rays reaches the rim of the map.
        var across = Vector3.Normalize(Vector3.Cross(Sun, Vector3.UnitY));
        var rim = Clip(map, focus + across * SunShadowMap.HalfExtentMetres);
        Assert.InRange(MathF.Max(MathF.Abs(rim.X), MathF.Abs(rim.Y)), 0.99f, 1.01f);
    }

    [Fact]
    public void A_small_move_of_the_focus_shifts_the_map_by_whole_texels_so_shadow_edges_do_not_crawl()
    {
        const int texels = 1024;
        var a = SunShadowMap.ClipFromWorld(new Vector3(5f, 0f, 5f), Sun, texels);
        var b = SunShadowMap.ClipFromWorld(new Vector3(5.013f, 0f, 5.021f), Sun, texels);

        // A fixed point of the world moves across the map by 0 or whole texels (2 / texels in clip units).
        var p = new Vector3(3f, 1f, 7f);
        var shift = Clip(b, p) - Clip(a, p);
        foreach (float d in new[] { shift.X, shift.Y })
        {
            float inTexels = d * texels / 2f;
            Assert.InRange(MathF.Abs(inTexels - MathF.Round(inTexels)), 0f, 0.01f);
        }
    }
}
