using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Content;

public class CarBodyTests
{
    public static TheoryData<string> Cars => new(ShippedCars.All.Select(c => c.name));

    private static CarDesign Design(string name) => ShippedCars.All.Single(c => c.name == name);

    /// <summary>
    /// A tyre that shares space with a painted panel shows the paint through it (the panel and the tyre
    /// fight over the same pixels), so with the car settled on its springs no painted part may reach into
    /// a tyre's box, and each tyre's top keeps clear of its arch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void A_settled_car_keeps_its_paint_clear_of_every_tyre(string car)
    {
        using var rig = DrivingRig.Start(Design(car));
        var renderers = rig.hub.sceneObject.GetComponentsInChildren<MeshRenderer>(true);
        var tyres = renderers.Where(r => r.sceneObject.name == "Tyre").Select(WorldBox).ToList();
        var paint = renderers.Where(r => r.sharedMaterial?.name == car + " Paint").ToList();
        Assert.Equal(4, tyres.Count);
        Assert.True(paint.Count >= 4, "the body is drawn in too few painted parts to have arches");

        foreach (var part in paint)
        {
            var box = WorldBox(part);
            foreach (var tyre in tyres)
            {
                Assert.False(Overlaps(box, tyre, 0.005f), part.sceneObject.name + " reaches into a tyre: " + box.min + ".." + box.max + " against " + tyre.min + ".." + tyre.max);
            }
        }
    }

    [Fact]
    public void The_four_cars_differ_in_silhouette_and_in_the_details_that_name_them()
    {
        var shapes = ShippedCars.All.Select(c => c.shape).ToList();
        Assert.Equal(4, shapes.Distinct().Count());
        Assert.Equal(4, shapes.Select(s => s.spoiler).Distinct().Count());

        // Where the windscreen starts, measured from the nose: the muscle car's bonnet is the longest, the hatch's the shortest.
        var bonnets = ShippedCars.All.ToDictionary(c => c.name, c => c.body.bonnetFrontZM - c.body.windscreenBaseZM);
        Assert.True(bonnets[ShippedCars.Muscle.name] > bonnets[ShippedCars.Coupe.name]);
        Assert.True(bonnets[ShippedCars.Coupe.name] > bonnets[ShippedCars.Rally.name]);
        Assert.True(bonnets[ShippedCars.Rally.name] > bonnets[ShippedCars.Hatch.name]);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_body_dimensions_stand_where_the_body_is_drawn(string car)
    {
        var design = Design(car);
        var d = design.body;

        // The body alone, as built: a driven car's damage may dent it.
        using var host = new HeadlessHost();
        var root = new SceneObject("Body Only");
        CarBodyBuilder.Build(root, design);
        var model = root.transform.Find("Model")!;
        var roof = WorldBox(model.Find("Roof")!.sceneObject.GetComponent<MeshRenderer>()!, model);
        var body = WorldBox(model.Find("Body")!.sceneObject.GetComponent<MeshRenderer>()!, model);

        Assert.Equal(d.roofHeightM, roof.max.Y, 2);
        Assert.Equal(d.roofCentreZM, (roof.min.Z + roof.max.Z) * 0.5f, 2);
        Assert.Equal(d.bonnetFrontZM, body.max.Z, 2);
        Assert.Equal(d.rearDeckZM, body.min.Z, 2);
        Assert.Equal(d.archTopM, body.min.Y, 2);
        Assert.Equal(d.beltHeightM, body.max.Y, 2);
        Assert.Equal(design.lengthM, d.lengthM);
        Assert.True(d.archTopM > 2f * design.wheelRadiusM);
        Assert.InRange(d.rearDeckFrontZM, d.rearDeckZM, d.roofCentreZM);
    }

    private static (Vector3 min, Vector3 max) WorldBox(MeshRenderer renderer) => WorldBox(renderer, null);

    /// <summary>The renderer's mesh bounds in world space, or in the space of <paramref name="relativeTo"/>.</summary>
    private static (Vector3 min, Vector3 max) WorldBox(MeshRenderer renderer, Transform? relativeTo)
    {
        var mesh = renderer.sceneObject.GetComponent<MeshFilter>()!.sharedMesh!;
        var matrix = renderer.transform.localToWorldMatrix;
        if (relativeTo is not null)
        {
            matrix *= relativeTo.worldToLocalMatrix;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            var p = Vector3.Transform(v, matrix);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    private static bool Overlaps((Vector3 min, Vector3 max) a, (Vector3 min, Vector3 max) b, float slack) =>
        a.min.X < b.max.X - slack && a.max.X > b.min.X + slack
        && a.min.Y < b.max.Y - slack && a.max.Y > b.min.Y + slack
        && a.min.Z < b.max.Z - slack && a.max.Z > b.min.Z + slack;
}
