/*
 * Spawns real car templates and checks the cosmetic parts they carry, where those parts sit, and
 * how stored wheels are restored. Tests reach the managers through the Brask_ModApplier on the
 * car's root, then inspect renderers, child objects and Prefs. Order matters in the wheel tests:
 * the stored index must be in Prefs before the car is enabled, and frames must run before the
 * fitted wheel can be seen. The helpers at both ends spawn a car, merge renderer bounds and list
 * direct children.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Modifications;
using Sideways.Racing.Sound;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Racing.Tests.Cosmetics;

/// <summary>The variants every shipped car carries, and its wheels, on the real car templates.</summary>
public class ShippedCosmeticsTests
{
    /// <summary>
    /// Passes names instead of design objects, and Spawn looks the design up again, so each car
    /// appears as its own readable test case.
    /// </summary>
    public static TheoryData<string> Cars => [.. ShippedCars.All.Select(c => c.name)];

    private static Vexa_CarController Spawn(string name, float x = 0f)
    {
        // Content is registered before the template is built, and each test can call Spawn without
        // preparing it. Single throws if two shipped cars ever share a name.
        GameContent.Register();
        var design = ShippedCars.All.Single(c => c.name == name);
        return EngineObject.Instantiate(CarTemplates.For(design), new Vector3(x, 0.5f, 0f), Quaternion.Identity).GetComponent<Vexa_CarController>()!;
    }

    private static AxisAlignedBox Bounds(SceneObject o)
    {
        // Inactive renderers are included because the spoilers and light bars measured here are
        // hidden. An object without any renderer fails on the next line.
        var renderers = o.GetComponentsInChildren<MeshRenderer>(true);
        // Starting from a real renderer keeps the world origin out of the box, which an empty
        // starting box would pull in.
        var box = renderers[0].bounds;
        foreach (var r in renderers)
        {
            box.Encapsulate(r.bounds);
        }

        return box;
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_shipped_car_carries_every_variant_hidden_until_chosen(string name)
    {
        using var host = new HeadlessHost();
        var car = Spawn(name);
        var applier = car.GetComponent<Brask_ModApplier>()!;

        Assert.Equal(3, applier.SpoilerManager!.spoiler.Length);
        Assert.Equal(6, applier.NeonManager!.neon.Length);
        Assert.Equal(2, applier.SirenManager!.sirens.Length);
        Assert.Equal(4, applier.DecalManager!.decal.Length);
        Assert.True(applier.DecalManager.materials.Length >= 4);
        Assert.NotNull(applier.WheelManager);
        Assert.All(applier.SpoilerManager.spoiler, s => Assert.False(s.sceneObject.activeSelf));
        Assert.All(applier.NeonManager.neon, s => Assert.False(s.sceneObject.activeSelf));
        Assert.All(applier.SirenManager.sirens, s => Assert.False(s.sceneObject.activeSelf));
        // Decal slots count as hidden by wearing the null material, unlike the other parts, whose
        // objects are inactive.
        Assert.All(applier.DecalManager.decal, d => Assert.Same(applier.DecalManager.nullMaterial, d.DecalRenderer!.sharedMaterial));
        Assert.All(applier.SirenManager.sirens, s => Assert.Equal(Brask_PoliceSiren.SirenMode.On, s.GetComponent<Brask_PoliceSiren>()!.sirenMode));
        Assert.All(applier.NeonManager.neon, n => Assert.NotNull(n.GetComponentInChildren<Light>(true)));
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_parts_sit_on_the_body_spoilers_on_the_tail_neons_under_it_the_light_bar_on_the_roof(string name)
    {
        using var host = new HeadlessHost();
        var car = Spawn(name);
        var applier = car.GetComponent<Brask_ModApplier>()!;
        var body = Bounds(car.transform.Find("Model")!.sceneObject);

        foreach (var spoiler in applier.SpoilerManager!.spoiler)
        {
            var box = Bounds(spoiler.sceneObject);
            // The tail lies towards negative Z. For a body 4 long centred on 0, the spoiler's
            // centre must fall between -2.05 and -1.2.
            Assert.InRange(box.center.Z, body.min.Z - 0.05f, body.center.Z - body.size.Z * 0.3f);
            Assert.True(box.size.X <= body.size.X + 0.01f, spoiler.name + " is no wider than the car");
        }

        // Depends on the order of the spoiler array: index 2 must be the tall wing and index 1 the
        // lower one, at least 0.15 apart at the top.
        Assert.True(Bounds(applier.SpoilerManager.spoiler[2].sceneObject).max.Y > Bounds(applier.SpoilerManager.spoiler[1].sceneObject).max.Y + 0.15f, "the GT wing stands taller than the wing");
        foreach (var neon in applier.NeonManager!.neon)
        {
            var strip = neon.transform.Find("Strip Left")!.sceneObject.GetComponent<MeshRenderer>()!.bounds;
            // The 0.5 is the height at which Spawn places the car, so the strip must lie 0.03 to
            // 0.35 above the car's origin. Changing the spawn height means changing this range.
            Assert.InRange(strip.center.Y, 0.5f + 0.03f, 0.5f + 0.35f);
        }

        var bar = Bounds(applier.SirenManager!.sirens[0].sceneObject);
        // The bar may sink 0.02 into the roof or float 0.05 above it, which allows for small
        // differences between bodies.
        Assert.InRange(bar.min.Y, body.max.Y - 0.02f, body.max.Y + 0.05f);
    }

    [Fact]
    public void Two_cars_of_one_design_are_painted_apart()
    {
        using var host = new HeadlessHost();
        var first = Spawn(ShippedCars.Coupe.name).GetComponent<Brask_ModApplier>()!;
        var second = Spawn(ShippedCars.Coupe.name, 5f).GetComponent<Brask_ModApplier>()!;
        var firstPaint = first.PaintManager!.paints[0];
        var secondPaint = second.PaintManager!.paints[0];

        // Painting must affect this car's own material; if both cars shared one, the second would
        // take on the new colour as well.
        firstPaint.ShowColor(new Color(0.1f, 0.9f, 0.1f, 1f));

        Assert.NotEqual(firstPaint.shownColor, secondPaint.shownColor);
        var roof = first.transform.Find("Model/Roof")?.sceneObject.GetComponent<MeshRenderer>();
        // Not all designs need a painted part called Roof, so the check on the rendered material
        // applies where there is one.
        if (roof is not null && roof.sharedMaterial.name.Contains("Paint", StringComparison.Ordinal))
        {
            Assert.Equal(new Color(0.1f, 0.9f, 0.1f, 1f), roof.sharedMaterial.color);
        }
    }

    [Fact]
    public void The_stored_wheel_goes_on_one_physics_step_after_the_car_is_enabled()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        // Stored before spawning, since the car reads its wheel once it is enabled.
        Prefs.SetInt(ShippedCars.Hatch.name + "SelectedWheel", 2);
        var car = Spawn(ShippedCars.Hatch.name);
        var model = car.GetComponentsInChildren<Vexa_WheelModel>(true)[0];
        // No frame has run yet, so the car still stands on its own wheels; the rim appears in the
        // frames that follow.
        Assert.DoesNotContain(Children(model), c => c.name.StartsWith("Wheel Rim_", StringComparison.Ordinal));

        host.RunFrames(2);

        var fitted = Assert.Single(Children(model), c => c.activeSelf && c.name.StartsWith("Wheel Rim_", StringComparison.Ordinal));
        Assert.Equal("Wheel " + WheelTemplates.Designs[2].name, fitted.name);
        Assert.Equal(2, car.GetComponent<Brask_ModApplier>()!.wheelIndex);
    }

    [Fact]
    public void A_car_shown_again_puts_on_the_wheel_stored_while_it_was_hidden()
    {
        using var host = new HeadlessHost();
        var car = Spawn(ShippedCars.Coupe.name);
        host.RunFrames(2);
        car.sceneObject.SetActive(false);
        // Written behind the car's back while it is hidden, so wheel 3 can be fitted only if
        // enabling the car reads the stored value again.
        Prefs.SetInt(ShippedCars.Coupe.name + "SelectedWheel", 3);

        // The root's applier comes on before the wheel manager on its child: the restore must still happen.
        car.sceneObject.SetActive(true);
        host.RunFrames(2);

        var model = car.GetComponentsInChildren<Vexa_WheelModel>(true)[0];
        Assert.Equal("Wheel " + WheelTemplates.Designs[3].name, Assert.Single(Children(model), c => c.activeSelf).name);
        // Guards the enabling order: fitting a wheel through a manager that is not ready yet would
        // be logged as a warning.
        Assert.DoesNotContain(host.log.Messages(LogLevel.Warning), m => m.Contains("not started", StringComparison.Ordinal));
    }

    [Fact]
    public void Wheel_none_puts_the_cars_own_wheels_back_and_repeated_fittings_leave_one_copy()
    {
        using var host = new HeadlessHost();
        var car = Spawn(ShippedCars.Muscle.name);
        host.RunFrames(2);
        var wheels = car.GetComponent<Brask_ModApplier>()!.WheelManager!;
        var model = car.GetComponentsInChildren<Vexa_WheelModel>(true)[0];
        // A snapshot of the car's own wheel parts, taken while no other wheel is fitted.
        // Everything else found under the model later counts as a fitted copy.
        var own = Children(model).ToArray();
        float ownRadius = car.GetComponentsInChildren<Vexa_WheelCollider>(true)[0].radius;

        wheels.UpdateWheel(1);
        wheels.UpdateWheel(3);
        // Three fittings in a row within one frame: each must replace the one before, leaving a
        // single extra child, while the car's own parts are switched off and not destroyed.
        wheels.UpdateWheelWithoutSave(0);
        host.RunFrames(1);
        Assert.Single(Children(model), c => !own.Contains(c));
        Assert.All(own, c => Assert.False(c.activeSelf));

        wheels.UpdateWheel(-1);
        host.RunFrames(1);

        // Compares contents and order, so the copy must be gone altogether and not merely hidden.
        Assert.Equal(own, Children(model));
        Assert.All(own, c => Assert.True(c.activeSelf));
        Assert.Equal(ownRadius, car.GetComponentsInChildren<Vexa_WheelCollider>(true)[0].radius, 4);
        // The default of 5 exposes a missing key. The second key ends in the index itself, so
        // choosing none is marked under -1 just as a real wheel would be under its number.
        Assert.Equal(-1, Prefs.GetInt(ShippedCars.Muscle.name + "SelectedWheel", 5));
        Assert.Equal(1, Prefs.GetInt(ShippedCars.Muscle.name + "SelectedWheel-1", 0));
    }

    [Fact]
    public void A_stored_wheel_beyond_the_catalogue_leaves_the_cars_own_wheels_on()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        // Index 40 is past the last wheel design. The car must then keep index -1 and its own
        // wheels, and log an error naming the key.
        Prefs.SetInt(ShippedCars.Rally.name + "SelectedWheel", 40);
        var car = Spawn(ShippedCars.Rally.name);

        host.RunFrames(3);

        var model = car.GetComponentsInChildren<Vexa_WheelModel>(true)[0];
        Assert.All(Children(model), c => Assert.True(c.activeSelf));
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.Contains("'" + ShippedCars.Rally.name + "SelectedWheel'", StringComparison.Ordinal));
        Assert.Equal(-1, car.GetComponent<Brask_ModApplier>()!.wheelIndex);
    }

    /// <summary>
    /// Lists direct children only, active or not, in hierarchy order. Each call builds a new list,
    /// so an earlier result does not follow later changes.
    /// </summary>
    private static List<SceneObject> Children(Component c) =>
        [.. Enumerable.Range(0, c.transform.childCount).Select(i => c.transform.GetChild(i).sceneObject)];
}
