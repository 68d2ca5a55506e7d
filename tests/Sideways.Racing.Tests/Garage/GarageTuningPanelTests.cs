/*
 * Tests the garage's upgrade and tuning panels from the player's input to the car on the turntable
 * and the values in Prefs. The tests open the panels through Modify and Open Tuning, then compare
 * the sliders and labels with the live car controller and the stored keys. Keys begin with the
 * car's name; tuning keys follow it with an underscore, upgrade levels do not. Only the restart
 * test uses a database file, and the temporary folder for it is created and deleted around each
 * test.
 */
using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;
using Sideways.Racing.Tuning;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Tests.Garage;

/// <summary>The shipped garage's performance and tuning panels, played headless through clicks and keys on the free hatch.</summary>
public sealed class GarageTuningPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test, so no two tests share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sideways-tuning-").FullName;

    private string profilePath => Path.Combine(folder, "profile.db");

    /// <summary>
    /// Runs after the test body, by which time the garages opened there, and the database one of
    /// them used, have been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Looks the car up through the manager on every call, so it follows whichever car is current.
    /// </summary>
    private static Vexa_CarController Shown(GarageDriver garage) => garage.manager.currentCar!.CarController!;

    /// <summary>Presses and releases the pointer a share of the way along a shown slider.</summary>
    private static void ClickAlong(GarageDriver garage, string name, float share)
    {
        var rect = SceneObject.Find(name)!.GetComponent<RectTransform>()!.screenRect;
        // A share of 0 is the left end and 1 the right. The camber sliders run from -15 to 15, so
        // 0.1 gives -15 + 30 * 0.1 = -12 and 0.9 gives 12.
        var at = new Vector2(rect.x + rect.width * share, rect.center.Y);
        UiInput.SetPointer(at, true, Vector2.Zero);
        garage.host.RunFrames(1);
        UiInput.SetPointer(at, false, Vector2.Zero);
        garage.host.RunFrames(1);
    }

    [Fact]
    public void Buying_an_engine_level_takes_the_price_lights_a_pip_raises_the_torque_and_moves_the_speed_bar()
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        var bar = SceneObject.Find("Performance Speed Bar")!.GetComponent<Slider>()!;
        // The bar has no fixed expected value; the test only asks that it rises from here.
        float before = bar.value;
        int coins = Brask_API.GetCurrency();
        Assert.Equal("1500", GarageDriver.TextOf("Buy Engine Price"));
        Assert.Equal("LEVEL 0 / 5", GarageDriver.TextOf("Engine Level"));

        garage.Click("Buy Engine");
        // One more frame lets the labels and the bar catch up with the purchase.
        garage.host.RunFrames(1);

        Assert.Equal(coins - 1500, Brask_API.GetCurrency());
        Assert.Equal(1, Prefs.GetInt(ShippedCars.Hatch.name + "EngineLevel"));
        Assert.Equal(208f, Shown(garage).Engine!.maximumTorqueAsNM, 1);
        Assert.Equal("LEVEL 1 / 5", GarageDriver.TextOf("Engine Level"));
        // Level 1 lights the first pip only, so it must differ in colour from the second.
        Assert.NotEqual(SceneObject.Find("Engine Pip 2")!.GetComponent<Image>()!.color, SceneObject.Find("Engine Pip 1")!.GetComponent<Image>()!.color);
        Assert.True(bar.value > before, "the speed bar stayed at " + before);
    }

    [Fact]
    public void The_fifth_level_reads_UPGRADED_and_a_further_click_charges_nothing()
    {
        // Starting at level 4 makes a single purchase reach the top level.
        using var garage = new GarageDriver(() => Prefs.SetInt(ShippedCars.Hatch.name + "BrakeLevel", 4));
        garage.Click("Modify");
        garage.Click("Buy Brakes");
        garage.host.RunFrames(1);
        // Read after the fifth level is paid for, so any later change could come only from the
        // extra click.
        int coins = Brask_API.GetCurrency();

        garage.Click("Buy Brakes");
        garage.host.RunFrames(1);

        Assert.Equal("UPGRADED", GarageDriver.TextOf("Buy Brakes Price"));
        // The tag's image is switched off while its object stays active; otherwise Find would
        // return nothing here.
        Assert.False(SceneObject.Find("Buy Brakes Price Tag")!.GetComponent<Image>()!.enabled);
        Assert.Equal(coins, Brask_API.GetCurrency());
        Assert.Equal(CarTemplates.UpgradedBrakeTorqueNm(ShippedCars.Hatch), Shown(garage).FrontAxle!.maxBrakeTorque);
    }

    [Fact]
    public void The_camber_and_travel_sliders_change_the_car_on_the_turntable_while_they_move()
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        garage.Click("Open Tuning");
        var car = Shown(garage);
        // The car has to settle first, or the starting height would be that of a body still moving
        // on its springs.
        garage.host.RunSeconds(1f);
        float restingHeight = car.transform.position.Y;

        // A tenth of the way along is about -12 degrees. The check below allows half a degree
        // either way because the value comes from a pointer position.
        ClickAlong(garage, "Front Camber", 0.1f);
        ClickAlong(garage, "Front Travel", 1f);
        ClickAlong(garage, "Rear Travel", 1f);
        garage.host.RunSeconds(1.5f);

        Assert.InRange(car.FrontAxle!.leftWheelCollider!.camber, -12.5f, -11.5f);
        Assert.Equal(car.FrontAxle.leftWheelCollider.camber, car.FrontAxle.rightWheelCollider!.camber);
        // The rear camber was not touched, so each slider must act on its own axle, while both
        // front wheels take the same value.
        Assert.Equal(0f, car.RearAxle!.leftWheelCollider!.camber);
        Assert.Equal(0.4f, car.RearAxle.leftWheelCollider.WheelCollider!.suspensionDistance, 3);

        // The longer travel lets the wheels hang lower, so the body stands clearly higher on them.
        Assert.True(car.transform.position.Y > restingHeight + 0.05f, "body at " + car.transform.position.Y + " m, was " + restingHeight + " m");
    }

    [Fact]
    public void Left_on_a_focused_slider_steps_it_and_Escape_saves_the_tuning_and_goes_back_to_the_car()
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        garage.Click("Open Tuning");
        garage.Press(down: true);
        Assert.Equal("Front Camber", garage.selectedName);

        garage.Press(left: true);
        garage.Press(left: true);
        // A frame with no key held releases Left before Escape is pressed.
        garage.Press();
        garage.Press(escape: true);
        garage.Press();

        string name = ShippedCars.Hatch.name;
        // Each press moves the slider by 3, so two presses take it from 0 to -6.
        Assert.Equal(-6f, Shown(garage).FrontAxle!.leftWheelCollider!.camber, 3);
        Assert.Equal(1, Prefs.GetInt(name + "_Customization"));
        Assert.Equal(-6f, Prefs.GetFloat(name + "_FrontCamber"), 3);
        Assert.False(GarageDriver.Visible("Tuning Menu"));
        Assert.True(GarageDriver.Visible("Car Select Menu"));
    }

    [Fact]
    public void A_level_and_a_camber_set_in_the_garage_are_on_the_showroom_car_after_a_restart()
    {
        // The block closes the first garage before the second opens the same database, so the
        // values checked later must come from the file.
        using (var garage = new GarageDriver(profile: new SqlitePrefsBackend(profilePath)))
        {
            garage.Click("Modify");
            garage.Click("Buy Handling");
            garage.Click("Open Tuning");
            ClickAlong(garage, "Rear Camber", 0.9f);
            // No separate save is pressed: leaving the panel by its back button has to store the
            // camber.
            garage.Click("Tuning Back");
        }

        using (var garage = new GarageDriver(profile: new SqlitePrefsBackend(profilePath)))
        {
            var car = Shown(garage);
            Assert.Equal(0.07f, car.Stability!.tractionHelperStrength, 4);
            Assert.InRange(car.RearAxle!.rightWheelCollider!.camber, 11.5f, 12.5f);

            garage.Click("Modify");
            garage.Click("Open Tuning");
            // The slider was not moved in this run, so its position shows that the panel opens at
            // the saved value rather than at 0.
            Assert.InRange(SceneObject.Find("Rear Camber")!.GetComponent<Slider>()!.value, 11.5f, 12.5f);
        }
    }

    [Fact]
    public void Reset_puts_the_factory_set_up_back_from_the_catalogue_and_saves_it()
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        garage.Click("Open Tuning");
        var car = Shown(garage);
        // The factory spring rate is taken from the live car before any slider moves, so the test
        // does not depend on a fixed number.
        var spring = car.FrontAxle!.leftWheelCollider!.WheelCollider!.suspensionSpring.spring;
        ClickAlong(garage, "Front Camber", 0f);
        ClickAlong(garage, "Front Spring", 1f);
        // Makes sure the slider really changed the spring; without this the reset check could pass
        // with nothing to undo.
        Assert.NotEqual(spring, car.FrontAxle.leftWheelCollider.WheelCollider.suspensionSpring.spring);

        garage.Click("Reset Tuning");

        string name = ShippedCars.Hatch.name;
        Assert.Equal(0f, car.FrontAxle.leftWheelCollider.camber);
        Assert.Equal(spring, car.FrontAxle.leftWheelCollider.WheelCollider.suspensionSpring.spring, 1);
        Assert.Equal(1, Prefs.GetInt(name + "_Customization"));
        // The default of 99 makes a missing key fail, where a default of 0 would look like a saved
        // factory value.
        Assert.Equal(0f, Prefs.GetFloat(name + "_FrontCamber", 99f));
        Assert.Equal(0f, SceneObject.Find("Front Camber")!.GetComponent<Slider>()!.value);

        // The factory copy read for the reset is gone and never became the player's car.
        Assert.Single(EngineObject.FindObjectsOfType<Vexa_CarController>(), c => c.sceneObject.name == name);
        Assert.Same(car, Vexa_SceneManager.Instance.activePlayerVehicle);
    }

    [Fact]
    public void Reset_with_the_shown_car_outside_the_catalogue_reports_it_and_keeps_the_saved_set_up()
    {
        using var garage = new GarageDriver();
        garage.Click("Modify");
        garage.Click("Open Tuning");
        // The left end of the slider is -15, the value that must still be stored after the failed
        // reset.
        ClickAlong(garage, "Front Camber", 0f);
        Vexa_CustomizerExample.Instance!.SaveStats();
        // No catalogue entry has this index, so the reset finds no factory car to read from.
        garage.manager.selectedPlayerCarIndex = 99;
        // Clearing the log first lets the check below demand exactly one error, the one from the
        // reset.
        garage.host.log.Clear();

        Vexa_CustomizerExample.Instance.ResetStats();

        string name = ShippedCars.Hatch.name;
        Assert.Equal(["Vehicle is missing!"], garage.host.log.Messages(LogLevel.Error));
        Assert.Equal(1, Prefs.GetInt(name + "_Customization"));
        Assert.Equal(-15f, Prefs.GetFloat(name + "_FrontCamber"));
    }

    [Fact]
    public void Escape_from_either_panel_goes_back_to_the_car()
    {
        using var garage = new GarageDriver();
        foreach (string panel in (string[])["Performance Menu", "Tuning Menu"])
        {
            garage.Click("Modify");
            if (panel == "Tuning Menu")
            {
                garage.Click("Open Tuning");
                // The click gives the slider the focus, so this pass also shows that Escape works
                // while a slider is selected.
                garage.Click("Front Camber");
            }

            Assert.True(GarageDriver.Visible(panel));
            garage.Press(escape: true);
            garage.Press();

            Assert.False(GarageDriver.Visible(panel));
            Assert.True(GarageDriver.Visible("Car Select Menu"));
        }
    }

    [Fact]
    public void A_damaged_profile_shows_the_car_with_its_own_values_where_the_saved_ones_are_unusable_and_says_so()
    {
        string name = ShippedCars.Hatch.name;
        using var garage = new GarageDriver(() =>
        {
            // Marks the car as having a saved set-up. The values after it each fail differently:
            // text in place of a number, a number out of range, NaN, a negative spring, an
            // unreadable colour and a level above 5.
            Prefs.SetInt(name + "_Customization", 1);
            Prefs.SetString(name + "_FrontCamber", "bent");
            Prefs.SetFloat(name + "_RearCamber", 400f);
            Prefs.SetFloat(name + "_FrontSuspensionsDistance", float.NaN);
            Prefs.SetFloat(name + "_RearSuspensionsSpring", -5f);
            Prefs.SetString(name + "_HeadlightsColor", "not a colour");
            Prefs.SetInt(name + "EngineLevel", 99);
        });
        garage.Click("Modify");
        garage.Click("Open Tuning");
        garage.host.RunFrames(1);

        var car = Shown(garage);
        Assert.Equal(0f, car.FrontAxle!.leftWheelCollider!.camber);
        Assert.Equal(0f, car.RearAxle!.leftWheelCollider!.camber);
        // NaN is never equal to anything under ==, so a plain equality test would not catch it in
        // the profile; the car has to keep its template travel.
        Assert.Equal(CarTemplates.SuspensionTravel, car.FrontAxle.leftWheelCollider.WheelCollider!.suspensionDistance);
        // Any spring above 10000 rules out the stored -5 without tying the test to the exact
        // factory rate.
        Assert.True(car.RearAxle.leftWheelCollider.WheelCollider!.suspensionSpring.spring > 10000f);
        // A stored level of 99 must not scale the torque without limit: the engine gives 280 Nm,
        // against 208 at level 1.
        Assert.Equal(280f, car.Engine!.maximumTorqueAsNM, 1);
        Assert.Equal(0f, SceneObject.Find("Front Camber")!.GetComponent<Slider>()!.value);
        var warnings = garage.host.log.Messages(LogLevel.Warning);
        foreach (var key in (string[])["_FrontCamber", "_RearCamber", "_FrontSuspensionsDistance", "_RearSuspensionsSpring", "_HeadlightsColor", "EngineLevel"])
        {
            // The warning has to contain the full key, car name included, so that each rejected
            // value can be traced.
            Assert.Contains(warnings, m => m.Contains(name + key, StringComparison.Ordinal));
        }
    }
}
