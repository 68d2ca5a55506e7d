/*
 * Exercises the tuning panel from its controls down to the car and back. The nested fixture builds
 * a host, a scene manager, optionally a coupe set as the active player vehicle, and then the
 * panel, which finds its car through that scene manager. Tests hand bare sliders to the panel's
 * methods and read the wheels, lamps or log, or they write saved values first and check what
 * loading does to car and sliders. Cases without a car check the logged errors and the set-up
 * applied on a later spawn.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Tuning;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Racing.Tests.Tuning;

/// <summary>The tuning panel over the shipped coupe, the registry's player car, with bare sliders and sub-menus.</summary>
public class CustomizerPanelTests
{
    /// <summary>
    /// Owns the host, so a test's using declaration tears the whole scene down at its end. The car
    /// is null when a test asks for none.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host already exists when
        /// content is registered and objects are made.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly Vexa_CustomizerExample panel;
        public readonly Vexa_CarController? car;

        public Fixture(bool withCar = true, bool autoLoad = false)
        {
            GameContent.Register();
            new SceneObject(nameof(Vexa_SceneManager)).AddComponent<Vexa_SceneManager>();
            if (withCar)
            {
                car = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Coupe), new Vector3(0f, 0.5f, 0f), Quaternion.Identity).GetComponent<Vexa_CarController>()!;
                // The car runs a few frames before it becomes the active vehicle, so the panel
                // meets one that has already started.
                host.RunFrames(5);
                Vexa_SceneManager.Instance.activePlayerVehicle = car;
            }

            panel = new SceneObject("Customizer").AddComponent<Vexa_CustomizerExample>(p => p.autoLoadWhenVehicleSpawns = autoLoad);
            // Clearing the log last drops set-up messages, so a test that compares the exact list
            // of errors sees only its own.
            host.log.Clear();
        }

        /// <summary>
        /// The default range reaches 200000, wider than the panel's own limits, so a value such as
        /// 150000 arrives as given and the panel has to hold it back. The value is set without
        /// notifying, so making a slider triggers no handler.
        /// </summary>
        public Slider Slider(float value, float min = 0f, float max = 200000f)
        {
            var slider = new SceneObject("Slider").AddComponent<Slider>(s =>
            {
                s.minValue = min;
                s.maxValue = max;
            });
            slider.SetValueWithoutNotify(value);
            return slider;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// One value lies below the range, one above and one inside, where it must pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(5000f, 10000f)]
    [InlineData(150000f, 100000f)]
    [InlineData(42000f, 42000f)]
    public void A_spring_slider_is_held_between_10000_and_100000_on_both_wheels_of_its_axle(float slider, float spring)
    {
        using var f = new Fixture();

        f.panel.SetRearSuspensionsSpringForceBySlider(f.Slider(slider));

        // The spring is read from the inner wheel collider, so the test sees the value that
        // reached the physics side and not just the panel.
        Assert.Equal(spring, f.car!.RearAxle!.leftWheelCollider!.WheelCollider!.suspensionSpring.spring);
        Assert.Equal(spring, f.car.RearAxle.rightWheelCollider!.WheelCollider!.suspensionSpring.spring);
    }

    [Theory]
    [InlineData(500f, 1000f)]
    [InlineData(20000f, 10000f)]
    [InlineData(4200f, 4200f)]
    public void A_damper_slider_is_held_between_1000_and_10000(float slider, float damper)
    {
        using var f = new Fixture();

        f.panel.SetFrontSuspensionsSpringDamperBySlider(f.Slider(slider));

        Assert.Equal(damper, f.car!.FrontAxle!.leftWheelCollider!.WheelCollider!.suspensionSpring.damper);
        Assert.Equal(damper, f.car.FrontAxle.rightWheelCollider!.WheelCollider!.suspensionSpring.damper);
    }

    [Fact]
    public void A_wheel_slider_at_2_7_fits_the_third_changeable_wheel_on_all_four_corners()
    {
        using var f = new Fixture();

        f.panel.ChangeWheelsBySlider(f.Slider(2.7f, 0f, 3f));

        // The value 2.7 is cut to index 2, the third design counting from zero; rounding would
        // have picked index 3.
        string fitted = "Wheel " + WheelTemplates.Designs[2].name;
        foreach (var wheel in f.car!.AllWheelColliders!)
        {
            // Inactive children are searched too, so the fitted wheel is found by name whether or
            // not it is showing.
            Assert.Contains(wheel.WheelModel!.GetComponentsInChildren<Transform>(true), t => t.sceneObject.name == fitted);
            Assert.Equal(WheelTemplates.ChangeableWheelRadius, wheel.radius, 3);
        }
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(-1f)]
    public void A_wheel_slider_outside_the_list_changes_nothing_and_says_which_wheel_was_missing(float value)
    {
        using var f = new Fixture();
        var wheel = f.car!.GetComponentInChildren<Vexa_WheelCollider>(true)!;
        float radius = wheel.radius;

        // The slider's range of -5 to 10 is wider than the wheel list, so both 4 and -1 reach the
        // panel's index check.
        f.panel.ChangeWheelsBySlider(f.Slider(value, -5f, 10f));

        Assert.Equal(radius, wheel.radius);
        Assert.DoesNotContain(f.car.GetComponentsInChildren<Transform>(true), t => t.sceneObject.name.StartsWith("Wheel Rim_", StringComparison.Ordinal));
        // The message must name the same cut-off index that the panel looked up: 4 or -1.
        Assert.Contains(f.host.log.Messages(LogLevel.Warning), m => m.Contains("no changeable wheel " + (int)value, StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_the_open_sub_menu_closes_it_and_opening_another_shows_it_alone()
    {
        using var f = new Fixture();
        var wheels = new SceneObject("Wheels");
        var colours = new SceneObject("Colours");
        wheels.SetActive(false);
        colours.SetActive(false);
        f.panel.wheelsMenu = wheels;
        f.panel.colorsMenu = colours;

        f.panel.OpenMenu(colours);
        // The pairs read wheels first, then colours.
        Assert.Equal((false, true), (wheels.activeSelf, colours.activeSelf));

        f.panel.OpenMenu(wheels);
        Assert.Equal((true, false), (wheels.activeSelf, colours.activeSelf));

        // The wheels menu is already open here, so the same call now closes it and leaves both
        // shut.
        f.panel.OpenMenu(wheels);
        Assert.Equal((false, false), (wheels.activeSelf, colours.activeSelf));
    }

    [Fact]
    public void Loading_a_saved_set_up_shows_it_in_the_sliders_without_running_any_slider_handler()
    {
        using var f = new Fixture();
        var camber = f.Slider(0f, -15f, 15f);
        var travel = f.Slider(0.2f, 0f, 1f);
        var spring = f.Slider(0f);
        var height = f.Slider(0f, 0f, 1f);
        int handled = 0;
        foreach (var slider in (Slider[])[camber, travel, spring, height])
        {
            // The listeners are added after the start values are set, so the counter sees only
            // what loading triggers. A handler running during the load could write half-loaded
            // values back to the car.
            slider.onValueChanged.AddListener(_ => handled++);
        }

        f.panel.frontCamber = camber;
        f.panel.rearSuspensionDistances = travel;
        f.panel.frontSuspensionSprings = spring;
        // No ride height is saved below, so this slider has to show the value the car was shipped
        // with.
        f.panel.rideHeight = height;
        string name = ShippedCars.Coupe.name;
        // This flag marks the car as having a saved set-up; the values under the other keys belong
        // to it.
        Prefs.SetInt(name + "_Customization", 1);
        Prefs.SetFloat(name + "_FrontCamber", -6.5f);
        Prefs.SetFloat(name + "_RearSuspensionsDistance", 0.3f);
        Prefs.SetFloat(name + "_FrontSuspensionsSpring", 55000f);

        f.panel.LoadStats();

        Assert.Equal(0, handled);
        Assert.Equal(-6.5f, camber.value);
        Assert.Equal(0.3f, travel.value, 4);
        Assert.Equal(55000f, spring.value);

        // The shipped spring target is 0.2, which the ride-height slider shows as 0.8.
        Assert.Equal(0.8f, height.value, 4);
        // Loading also has to reach the car itself, here the camber of a front wheel.
        Assert.Equal(-6.5f, f.car!.FrontAxle!.rightWheelCollider!.camber);
    }

    [Fact]
    public void The_headlight_picker_colours_every_headlight_and_the_refresh_shows_the_car_s_colour()
    {
        using var f = new Fixture();
        var red = f.Slider(1f, 0f, 1f);
        var green = f.Slider(0.4f, 0f, 1f);
        var blue = f.Slider(0.1f, 0f, 1f);
        var picker = new SceneObject("Picker").AddComponent<Sideways.Vehicles.Package.UI.Vexa_ColorPickerBySliders>(p =>
        {
            p.redSlider = red;
            p.greenSlider = green;
            p.blueSlider = blue;
        });
        f.panel.headlightColorPicker = picker;

        f.panel.SetHeadlightColorByColorPicker(picker);
        // Moving the red slider away behind the picker's back makes the refresh do real work: red
        // can only return to 1 by being read from the car.
        red.SetValueWithoutNotify(0f);
        f.panel.CheckUIs();

        Assert.Equal(new Color(1f, 0.4f, 0.1f, 1f), picker.color);
        foreach (var lamp in f.car!.GetComponentsInChildren<Sideways.Vehicles.Package.Lights.Vexa_CarLight>(true))
        {
            // Only low and high beams belong to the headlight colour, so lamps in other roles are
            // not compared.
            if (lamp.role is Sideways.Vehicles.Package.Lights.Vexa_CarLight.LightRole.LowBeam or Sideways.Vehicles.Package.Lights.Vexa_CarLight.LightRole.HighBeam)
            {
                Assert.Equal(new Color(1f, 0.4f, 0.1f, 1f), lamp.color);
            }
        }
    }

    [Fact]
    public void Without_a_player_car_the_controls_report_the_missing_car_and_the_refresh_and_mode_switch_stay_quiet()
    {
        using var f = new Fixture(withCar: false);

        f.panel.CheckUIs();
        f.panel.SetCustomizationMode(true);
        Assert.Empty(f.host.log.Messages(LogLevel.Error));

        f.panel.SetFrontCambersBySlider(f.Slider(3f, -15f, 15f));
        f.panel.ChangeWheelsBySlider(f.Slider(1f, 0f, 3f));
        f.panel.SaveStats();

        // Exactly three entries means that each of the three calls above reports once and then
        // stops.
        Assert.Equal(["Vehicle is missing!", "Vehicle is missing!", "Vehicle is missing!"], f.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void With_auto_load_a_newly_spawned_player_car_takes_its_saved_set_up()
    {
        // The panel exists before any car does, so the set-up has to arrive through the spawn and
        // not through the panel's own start.
        using var f = new Fixture(withCar: false, autoLoad: true);
        string name = ShippedCars.Hatch.name;
        Prefs.SetInt(name + "_Customization", 1);
        Prefs.SetFloat(name + "_RearCamber", -4f);

        var spawned = EngineObject.Instantiate(CarTemplates.For(ShippedCars.Hatch), new Vector3(5f, 0.5f, 0f), Quaternion.Identity).GetComponent<Vexa_CarController>()!;
        // The test never assigns the active vehicle; it waits until the spawned car has taken that
        // place.
        Assert.True(f.host.RunUntil(() => Vexa_SceneManager.Instance.activePlayerVehicle == spawned, 20));

        Assert.Equal(-4f, spawned.RearAxle!.leftWheelCollider!.camber);
    }

    /// <summary>
    /// The fallback differs from the expected number in the two parsed cases, so a failed parse
    /// cannot pass for a good one. A word, an empty text and null all give the fallback.
    /// </summary>
    [Theory]
    [InlineData("12.5", 3f, 12.5f)]
    [InlineData("-0.25", 3f, -0.25f)]
    [InlineData("fast", 3f, 3f)]
    [InlineData("", 7f, 7f)]
    [InlineData(null, 7f, 7f)]
    public void Text_that_is_not_a_number_reads_as_the_given_default(string? text, float fallback, float expected) =>
        Assert.Equal(expected, Vexa_CustomizerExample.StringToFloat(text, fallback));
}
