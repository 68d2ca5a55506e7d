/*
 * Checks how renderers pick materials, compute world bounds and join the registry, how meshes
 * validate edits, and how the static RenderSettings answer fog and sun questions. The tests that
 * build scene objects or write RenderSettings open a HeadlessHost first and dispose it on leaving;
 * the mesh test works on a bare Mesh and needs none. NewRenderer builds the object under test
 * where a mesh and a material matter. Expected numbers are worked out by hand, so a changed
 * formula shows up as a wrong distance, factor or extent.
 */
using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.Tests.Rendering;

public class RenderModelTests
{
    /// <summary>
    /// Puts the filter and the renderer on one object and assigns through the shared properties, so
    /// two renderers given the same material really hold the same instance.
    /// </summary>
    private static MeshRenderer NewRenderer(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>(f => f.sharedMesh = mesh);
        return o.AddComponent<MeshRenderer>(r => r.sharedMaterial = material);
    }

    [Fact]
    public void Tinting_a_renderers_own_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        using var host = new HeadlessHost();
        var paint = new Material("Paint", Color.red) { emissionColor = Color.blue };
        var mesh = MeshBuilder.Box(Vector3.One);
        var a = NewRenderer("A", mesh, paint);
        var b = NewRenderer("B", mesh, paint);

        // Reading material gives the renderer a copy of its own, so green lands on the copy and
        // paint stays red. The copy keeps the blue emission, and reading it again returns the same
        // instance rather than another copy.
        a.material.color = Color.green;
        Assert.Equal(Color.red, paint.color);
        Assert.Same(paint, b.sharedMaterial);
        Assert.Equal(Color.blue, a.material.emissionColor);
        Assert.Same(a.material, a.material);

        // A later edit of the shared material reaches b, which still draws with it, but not a,
        // which has been detached by its copy.
        paint.color = Color.yellow;
        Assert.Equal(Color.yellow, b.MaterialFor(0).color);
        Assert.Equal(Color.green, a.MaterialFor(0).color);
    }

    [Fact]
    public void Submeshes_take_their_own_materials_and_the_last_one_repeats()
    {
        using var host = new HeadlessHost();
        var body = new Material("Body");
        var glass = new Material("Glass");
        var r = NewRenderer("Car", MeshBuilder.Box(Vector3.One), body);
        r.sharedMaterials = [body, glass];
        Assert.Same(body, r.MaterialFor(0));
        Assert.Same(glass, r.MaterialFor(1));
        // Index 5 is past the two entries, so the last material stands in. With an empty list
        // there is no last one, and MaterialFor still returns a material rather than null.
        Assert.Same(glass, r.MaterialFor(5));
        r.sharedMaterials = [];
        Assert.NotNull(r.MaterialFor(0));
    }

    [Fact]
    public void World_bounds_follow_the_transform_turning_and_scaling()
    {
        using var host = new HeadlessHost();
        var r = NewRenderer("Plank", MeshBuilder.Box(4f, 1f, 2f), new Material());
        r.transform.position = new Vector3(10f, 0f, 0f);
        r.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        r.transform.localScale = new Vector3(1f, 2f, 1f);
        // The half sizes start as (2, 0.5, 1). Scaling doubles Y to give (2, 1, 1), and the
        // quarter turn about Y swaps X and Z, giving (1, 1, 2).
        var b = r.bounds;
        Assert.Equal(10f, b.center.X, 4);
        Assert.Equal(1f, b.extents.X, 4); // the 2 m depth now lies along X
        Assert.Equal(1f, b.extents.Y, 4);
        Assert.Equal(2f, b.extents.Z, 4);
    }

    [Fact]
    public void The_registry_holds_exactly_the_enabled_renderers_through_enables_disables_and_destroys()
    {
        using var host = new HeadlessHost();
        var mesh = MeshBuilder.Box(Vector3.One);
        var list = Enumerable.Range(0, 5).Select(i => NewRenderer("R" + i, mesh, new Material())).ToList();
        list[1].enabled = false; // swap-removes: the last one moves into its slot
        // R4 was moved into R1's slot by the removal above, so this removal works only if its
        // remembered slot was updated with the move.
        list[4].sceneObject.SetActive(false); // the moved one leaves too
        list[1].enabled = true;
        list[1].enabled = true; // enabling twice keeps one entry
        EngineObject.Destroy(list[0].sceneObject);
        host.RunFrames(1);

        // R0 is destroyed and R4 inactive, which leaves three. The names are sorted because
        // swap-removal does not keep the registry in order.
        Assert.Equal(new[] { "R1", "R2", "R3" }, RenderRegistry.renderers.Select(r => r.name).OrderBy(n => n));
    }

    [Fact]
    public void Mesh_edits_bump_the_version_and_bad_triangle_lists_are_refused()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        int v0 = mesh.version;
        mesh.triangles = [0, 2, 1];
        Assert.True(mesh.version > v0);
        // Three vertices allow indices 0 to 2, so 3 is refused. The next two calls fail for other
        // reasons: two indices do not make a whole triangle, and a submesh index may not be
        // negative.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 2], -1));

        // Writing submesh 2 grows the count to 3 and leaves the skipped submesh 1 empty. Reading
        // past the count, as with 9, also gives an empty list instead of throwing.
        mesh.SetTriangles([0, 1, 2], 2);
        Assert.Equal(3, mesh.subMeshCount);
        Assert.Empty(mesh.GetTriangles(1));
        Assert.Empty(mesh.GetTriangles(9));

        // Clockwise seen from above (0 → +Z → +X) faces up.
        mesh.triangles = [0, 2, 1];
        // From vertex 0 the edges run to +Z and then +X, and Z × X = +Y, so all three vertices get
        // the up vector.
        mesh.RecalculateNormals();
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// Linear fog is (distance - start) / (end - start) held to 0..1: (30 - 10) / (50 - 10) = 0.5.
    /// Exponential fog is 1 - e^-(density · distance); here the product is 1, so squaring it
    /// changes nothing and both modes give 0.632.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 10f, 50f, 5f, 0f)]
    [InlineData(FogMode.Linear, 0f, 10f, 50f, 30f, 0.5f)]
    [InlineData(FogMode.Linear, 0f, 10f, 50f, 80f, 1f)]
    [InlineData(FogMode.Linear, 0f, 50f, 50f, 49f, 0f)] // start = end: a wall, not a division by zero
    [InlineData(FogMode.Exponential, 0.1f, 0f, 0f, 10f, 0.6321206f)]
    [InlineData(FogMode.ExponentialSquared, 0.1f, 0f, 0f, 10f, 0.6321206f)]
    [InlineData(FogMode.Exponential, -1f, 0f, 0f, 10f, 0f)] // negative density is no fog
    public void Fog_thickens_with_distance_by_its_mode(FogMode mode, float density, float start, float end, float distance, float expected)
    {
        using var host = new HeadlessHost();
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogDensity = density;
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);
        RenderSettings.fog = false;
        Assert.Equal(0f, RenderSettings.FogFactor(distance));
    }

    /// <summary>
    /// The finite exponential distances lie where about half a percent still shows: 0.02 · 265 =
    /// 5.3 and (0.01 · 230)² = 5.29, and e^-5.3 is about 0.005. Without fog, density or an end
    /// distance nothing ever turns opaque, hence infinity.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.Linear, 0f, 250f, float.PositiveInfinity)]
    [InlineData(true, FogMode.Linear, 0f, 250f, 250f)]
    [InlineData(true, FogMode.Linear, 0f, 0f, float.PositiveInfinity)] // no end set: no cut
    [InlineData(true, FogMode.Exponential, 0.02f, 0f, 265f)]
    [InlineData(true, FogMode.ExponentialSquared, 0.01f, 0f, 230f)]
    [InlineData(true, FogMode.Exponential, 0f, 0f, float.PositiveInfinity)]
    public void Past_the_fogs_opaque_distance_less_than_a_percent_of_a_surface_shows(bool on, FogMode mode, float density, float end, float expected)
    {
        using var host = new HeadlessHost();
        RenderSettings.fog = on;
        RenderSettings.fogMode = mode;
        RenderSettings.fogDensity = density;
        RenderSettings.fogStartDistance = 0f;
        RenderSettings.fogEndDistance = end;

        float opaque = RenderSettings.FogOpaqueDistance();
        Assert.Equal(expected, opaque, 0);
        if (on && !float.IsPositiveInfinity(opaque))
        {
            Assert.True(RenderSettings.FogFactor(opaque) > 0.99f);
        }
    }

    /// <summary>
    /// The scale multiplies the 110 m border: 110 · 1.5 = 165 keeps the near version at 150 m, and
    /// 110 · 0.75 = 82.5 has already handed over at 90 m. The border itself belongs to the far
    /// version.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f, true, false)]
    [InlineData(109.9f, 1f, true, false)]
    [InlineData(110f, 1f, false, true)]
    [InlineData(400f, 1f, false, true)]
    [InlineData(150f, 1.5f, true, false)] // high keeps the detail half as far again
    [InlineData(90f, 0.75f, false, true)] // low gives it up sooner
    public void A_near_and_a_far_version_sharing_a_centre_are_never_both_or_neither_drawn(float metres, float scale, bool nearDrawn, bool farDrawn)
    {
        using var host = new HeadlessHost();
        var centre = new Vector3(40f, 0f, -20f);
        var near = new SceneObject("Near").AddComponent<MeshRenderer>();
        var far = new SceneObject("Far").AddComponent<MeshRenderer>();
        var plain = new SceneObject("Plain").AddComponent<MeshRenderer>();
        near.SetDrawRange(centre, 0f, 110f);
        far.SetDrawRange(centre, 110f, float.PositiveInfinity);

        // The eye lies along a slanted unit direction from a centre away from the origin, so the
        // distance must be measured in all three axes and from the given centre.
        var eye = centre + Vector3.Normalize(new Vector3(3f, 1f, 4f)) * metres;
        Assert.Equal(nearDrawn, near.InDrawRange(eye, scale));
        Assert.Equal(farDrawn, far.InDrawRange(eye, scale));
        Assert.True(plain.InDrawRange(eye, scale));
    }

    [Fact]
    public void The_sun_is_the_chosen_light_while_it_is_on_else_the_first_directional_light()
    {
        using var host = new HeadlessHost();
        Assert.Null(RenderSettings.ActiveSun());
        // The point light is created first, so picking simply the first light would fail.
        var point = new SceneObject("Lamp").AddComponent<Light>(l => l.type = LightType.Point);
        var dir = new SceneObject("Sun").AddComponent<Light>(l => l.type = LightType.Directional);
        var moon = new SceneObject("Moon").AddComponent<Light>(l => l.type = LightType.Directional);
        Assert.Same(dir, RenderSettings.ActiveSun());
        RenderSettings.sun = moon;
        Assert.Same(moon, RenderSettings.ActiveSun());
        // The chosen sun is still moon, but a disabled light is passed over and the search falls
        // back to dir.
        moon.enabled = false;
        Assert.Same(dir, RenderSettings.ActiveSun());
        Assert.NotNull(point);
    }
}
