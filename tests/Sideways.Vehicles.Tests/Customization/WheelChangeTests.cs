/*
 * Fits a simple box as a wheel on the coupe and inspects the children of each wheel model, where
 * the fitted copies are placed beside the old parts. The tests cover mirroring, hiding, radius
 * takeover and a missing template. The last one leaves the car out and looks up indices in a
 * settings list.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Tests.Customization;

/// <summary>Fitting wheel models on the shipped coupe, and picking them from the package's list of changeable wheels.</summary>
public class WheelChangeTests
{
    /// <summary>A wheel drawn as a 0.3 × 0.8 × 0.7 m box: its largest half-extent is 0.4 m.</summary>
    private static readonly Template BoxWheel = new("Box Wheel", root =>
    {
        // Half the height is 0.4, against 0.15 and 0.35 for the other sides. It also differs from
        // the stock radius of 0.33, so a takeover is visible.
        root.AddComponent<MeshFilter>(f => f.sharedMesh = MeshBuilder.Box(0.3f, 0.8f, 0.7f));
        root.AddComponent<MeshRenderer>();
    });

    [Fact]
    public void Each_wheel_model_gets_a_copy_with_the_right_hand_ones_mirrored_and_the_old_wheel_hidden()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();

        Vexa_Customization.ChangeWheels(car, BoxWheel, applyRadius: false);

        var models = car.GetComponentsInChildren<Vexa_WheelModel>(true);
        Assert.Equal(4, models.Count);
        foreach (var model in models)
        {
            var children = Enumerable.Range(0, model.transform.childCount).Select(i => model.transform.GetChild(i)).ToList();
            var copy = Assert.Single(children, c => c.sceneObject.name == "Box Wheel");
            Assert.All(children.Where(c => c != copy), c => Assert.False(c.sceneObject.activeSelf));
            Assert.True(copy.sceneObject.activeSelf);
            // Wheels at positive local X get an X scale of -1, which mirrors the copy; the others
            // keep 1.
            Assert.Equal(model.wheel!.transform.localPosition.X > 0f ? -1f : 1f, copy.localScale.X);
            Assert.Equal(Vector3.Zero, copy.localPosition);
        }

        // The copy is the last child of its model. Counting two mirrored ones proves that both
        // sides of the car occurred in the loop.
        Assert.Equal(2, models.Count(m => m.transform.GetChild(m.transform.childCount - 1).localScale.X < 0f));
        Assert.All(car.AllWheelColliders!, w => Assert.Equal(0.33f, w.radius, 5));
    }

    [Fact]
    public void With_the_radius_taken_over_every_physics_wheel_gets_the_largest_half_extent_and_a_second_change_hides_the_first()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();

        Vexa_Customization.ChangeWheels(car, BoxWheel, applyRadius: true);
        // The repeat is deliberate: the first copy must be hidden like any older wheel, and the
        // radius must stay 0.4.
        Vexa_Customization.ChangeWheels(car, BoxWheel, applyRadius: true);

        Assert.All(car.AllWheelColliders!, w => Assert.Equal(0.4f, w.radius, 4));
        foreach (var model in car.GetComponentsInChildren<Vexa_WheelModel>(true))
        {
            var copies = Enumerable.Range(0, model.transform.childCount).Select(i => model.transform.GetChild(i).sceneObject).Where(o => o.name == "Box Wheel").ToList();
            // Children are read in order, so the older copy comes first and is inactive; it
            // remains under the model instead of being removed.
            Assert.Equal([false, true], copies.Select(c => c.activeSelf));
        }
    }

    [Fact]
    public void No_template_changes_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        var car = TuningCar.Spawn();

        Vexa_Customization.ChangeWheels(car, null, applyRadius: true);

        // A stock model has two children, so a fitted copy would make three.
        Assert.All(car.GetComponentsInChildren<Vexa_WheelModel>(true), m => Assert.Equal(2, m.transform.childCount));
        Assert.Single(host.log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// With two entries only 0 and 1 are valid. An index equal to the count, a negative one and the
    /// largest int each give null and one warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Rim A")]
    [InlineData(1, "Rim B")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    [InlineData(int.MaxValue, null)]
    public void A_changeable_wheel_index_outside_the_list_gives_no_wheel_with_a_warning(int index, string? expected)
    {
        using var host = new HeadlessHost();
        var settings = new Vexa_Settings { changeableWheels = [new Template("Rim A", _ => { }), new Template("Rim B", _ => { })] };

        var wheel = settings.ChangeableWheel(index);

        Assert.Equal(expected, wheel?.name);
        Assert.Equal(expected is null ? 1 : 0, host.log.Messages(LogLevel.Warning).Count);
    }
}
