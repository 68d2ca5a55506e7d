/*
 * Checks how the garage shows, sells and remembers cars. Each GarageFixture takes one price per
 * car, where 0 means free, and the manager creates a showroom instance for each price. Browsing
 * moves selectedPlayerCarIndex, activates the matching car and switches the buttons between buying
 * and selecting. Ownership and the chosen car are kept in Prefs, which beforeStart can fill before
 * the manager reads them.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Tests.Garage;

public class ShowroomBrowsingTests
{
    [Fact]
    public void First_start_with_an_empty_profile_shows_car_0_owned_when_free()
    {
        // Car 0 is free, so the start records it as owned. The two priced cars must get no
        // ownership key at all.
        using var garage = new GarageFixture([0, 5000, 9000]);

        Assert.Equal(0, garage.manager.selectedPlayerCarIndex);
        Assert.Equal([0], garage.activeCars);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.Owned("Car0"), 0));
        Assert.False(Prefs.HasKey(ProfileKeys.Owned("Car1")));
        Assert.True(garage.select.activeSelf);
        Assert.True(garage.mod.activeSelf);
        Assert.False(garage.buy.activeSelf);
        Assert.Equal(string.Empty, garage.buyLabel);
        Assert.Equal(10000, garage.manager.playerCoins);
        Assert.Equal("10000", garage.currency.text);
        Assert.True(garage.carSelect.activeSelf);
        Assert.Equal(3, garage.manager.instantiatedPlayerCars.Count);
    }

    [Fact]
    public void First_start_with_a_priced_car_0_offers_it_for_sale()
    {
        // The free car stands second here, which shows that ownership follows the price and not
        // the position: car 0 costs 2500 and stays unowned.
        using var garage = new GarageFixture([2500, 0]);

        Assert.False(Prefs.HasKey(ProfileKeys.Owned("Car0")));
        Assert.True(garage.buy.activeSelf);
        Assert.False(garage.select.activeSelf);
        Assert.False(garage.mod.activeSelf);
        Assert.Equal("BUY FOR\n2500", garage.buyLabel);
    }

    /// <summary>
    /// With four cars, stepping back from 0 lands on 3 and stepping on from 3 lands on 0. The other
    /// two rows are plain steps inside the list.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(3, true, 0)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 1)]
    public void Browsing_wraps_at_both_ends_and_shows_exactly_that_car(int from, bool next, int expected)
    {
        using var garage = new GarageFixture([0, 100, 200, 300]);
        // Sets the starting point directly, without showing that car, so the single step below
        // must by itself leave exactly one car active.
        garage.manager.selectedPlayerCarIndex = from;

        if (next)
        {
            garage.manager.SelectNext();
        }
        else
        {
            garage.manager.SelectPrevious();
        }

        Assert.Equal(expected, garage.manager.selectedPlayerCarIndex);
        Assert.Equal([expected], garage.activeCars);
        var shown = garage.manager.instantiatedPlayerCars[expected];
        var hub = shown.GetComponent<Vexa_CarController>();
        // Browsing also has to move the two references other code reads: the manager's currentCar
        // and the scene manager's active vehicle.
        Assert.Same(shown.GetComponent<Brask_PlayerManager>(), garage.manager.currentCar);
        Assert.Same(hub, Vexa_SceneManager.Instance.activePlayerVehicle);
    }

    [Fact]
    public void Browsing_from_an_owned_car_to_one_for_sale_brings_the_price_back()
    {
        using var garage = new GarageFixture([0, 6000]);

        garage.manager.SelectNext();

        Assert.True(garage.buy.activeSelf);
        Assert.False(garage.select.activeSelf);
        Assert.Equal("BUY FOR\n6000", garage.buyLabel);

        garage.manager.SelectPrevious();

        // Going back must undo every change the priced car made, including the label, which is
        // cleared and not merely hidden with its button.
        Assert.False(garage.buy.activeSelf);
        Assert.True(garage.select.activeSelf);
        Assert.Equal(string.Empty, garage.buyLabel);
    }

    [Fact]
    public void Showroom_cars_are_idle_and_named_after_their_templates()
    {
        using var garage = new GarageFixture([0, 100]);

        var cars = garage.manager.instantiatedPlayerCars;
        // The names matter because ownership keys are built from them, as in Owned("Car0"). A
        // suffix added on instantiation would break that lookup.
        Assert.Equal(["Car0", "Car1"], cars.Select(c => c.name));
        foreach (var car in cars)
        {
            var hub = car.GetComponent<Vexa_CarController>()!;
            Assert.False(hub.canControl);
            Assert.False(hub.Engine!.engineRunning);
        }
    }

    /// <summary>
    /// One index lies past the end of the two-car catalogue and the other below zero, so both
    /// bounds are covered.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_stored_car_outside_the_catalogue_falls_back_to_car_0(int stored)
    {
        using var garage = new GarageFixture([0, 100], beforeStart: _ => Prefs.SetInt(ProfileKeys.SelectedPlayerCarIndex, stored));

        Assert.Equal(0, garage.manager.selectedPlayerCarIndex);
        Assert.Equal([0], garage.activeCars);
        Assert.Contains(garage.host.log.Messages(LogLevel.Warning), m => m.Contains("not in the catalogue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_car_is_shown_on_start_and_select_stores_the_shown_one()
    {
        using var garage = new GarageFixture([0, 0, 0], beforeStart: _ => Prefs.SetInt(ProfileKeys.SelectedPlayerCarIndex, 2));
        Assert.Equal([2], garage.activeCars);

        // From car 2 of three the step wraps to car 0. SelectCar then has to replace the stored 2
        // with 0, and the fallback of -1 rules out a missing key.
        garage.manager.SelectNext();
        garage.manager.SelectCar();

        Assert.Equal(0, Prefs.GetInt(ProfileKeys.SelectedPlayerCarIndex, -1));
    }

    [Fact]
    public void An_empty_catalogue_is_reported_and_browsing_does_nothing()
    {
        using var garage = new GarageFixture([]);

        // None of these calls may throw without a car, and the two frames put the manager's
        // per-frame work through the same condition.
        garage.manager.SelectNext();
        garage.manager.SelectPrevious();
        garage.manager.BuyCar();
        garage.host.RunFrames(2);

        Assert.Empty(garage.manager.instantiatedPlayerCars);
        Assert.Null(garage.manager.currentCar);
        Assert.Contains(garage.host.log.Messages(LogLevel.Error), m => m.Contains("catalogue is empty", StringComparison.Ordinal));
    }
}
