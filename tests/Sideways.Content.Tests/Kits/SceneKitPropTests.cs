/*
 * Builds props through SceneKit.Prop and checks which collider, shadow setting and world position
 * follow from its arguments, then loads the arena twice to check that its materials are made anew.
 * A fresh headless host surrounds each test and is disposed after it, including in tests that do
 * not use it directly.
 */
using System.Numerics;
using Sideways.Content.Arena;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Tests.Kits;

public sealed class SceneKitPropTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_solid_box_prop_is_as_big_as_its_mesh_where_it_stands_under_its_parent()
    {
        var parent = SceneObject.Create("Parent", new Vector3(10f, 0f, 0f));
        // The position is relative to the parent: the parent's x = 10 plus the prop's 0 gives 10
        // in the world.
        var kerb = SceneKit.Prop("Kerb", MeshBuilder.Box(2f, 0.12f, 0.6f), new Material("Kerb"), new Vector3(0f, 0.06f, 72f), parent.transform, castsShadow: true, collider: PropCollider.Box);

        Assert.Equal(new Vector3(10f, 0.06f, 72f), kerb.transform.position);
        Assert.True(kerb.GetComponent<MeshRenderer>()!.castShadows);
        var box = kerb.GetComponent<BoxCollider>()!;
        Assert.Equal(2f, box.size.X, 4);
        Assert.Equal(0.12f, box.size.Y, 4);
        Assert.Equal(0.6f, box.size.Z, 4);
        Assert.Null(kerb.GetComponent<CylinderCollider>());
    }

    [Fact]
    public void A_solid_cylinder_prop_takes_the_radius_and_height_of_its_mesh()
    {
        var stack = SceneKit.Prop("Tyre Stack", MeshBuilder.Cylinder(0.4f, 0.9f, 16), new Material("Rubber"), Vector3.Zero, collider: PropCollider.Cylinder);

        var cylinder = stack.GetComponent<CylinderCollider>()!;
        Assert.Equal(0.4f, cylinder.radius, 4);
        Assert.Equal(0.9f, cylinder.height, 4);
    }

    [Fact]
    public void A_prop_without_a_collider_is_only_seen()
    {
        // Collider and shadow arguments are left out on purpose: the defaults must give a prop
        // with neither.
        var line = SceneKit.Prop("Line", MeshBuilder.Box(0.3f, 0.01f, 2f), new Material("Paint"), Vector3.Zero);

        Assert.Null(line.GetComponent<Collider>());
        Assert.False(line.GetComponent<MeshRenderer>()!.castShadows);
    }

    [Fact]
    public void A_material_tinted_during_a_drive_is_fresh_again_when_the_scene_is_built_anew()
    {
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        // This is the shared material itself, so the tint below changes the very object the scene
        // uses. If the builder kept it for the next load, the rebuilt tarmac would come out red.
        var tarmac = SceneObject.Find("Tarmac")!.GetComponent<MeshRenderer>()!.sharedMaterial;
        var original = tarmac.color;
        tarmac.color = Color.red;

        host.LoadScene(DriftArenaScene.BuildIndex);

        var rebuilt = SceneObject.Find("Tarmac")!.GetComponent<MeshRenderer>()!.sharedMaterial;
        Assert.NotSame(tarmac, rebuilt);
        Assert.Equal(original, rebuilt.color);
    }
}
