/*
 * Checks how Brask_API lists what a profile has unlocked. Cars are found by walking the registered
 * catalogue and testing for a preference named after the car plus "Owned"; paints and wheels are
 * found by slot number within a fixed range. The presence of a key counts, not its value.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Profile;

public class OwnershipQueryTests
{
    /// <summary>
    /// Builds a catalogue whose templates have a name and an empty build action, since only the
    /// names matter for the keys.
    /// </summary>
    private static Brask_PlayerCars Catalogue(params string[] names) => new()
    {
        playerCars = [.. names.Select(n => new Brask_PlayerCars.SelectablePlayerCars { car = new Template(n, _ => { }), price = 100 })],
    };

    [Fact]
    public void Unlocked_vehicles_lists_ownership_keys_in_catalogue_order_whatever_their_value()
    {
        using var host = new HeadlessHost();
        Resources.Register(Brask_PlayerCars.ResourceName, () => Catalogue("Hatch", "Coupe", "Muscle", "Van"));
        // Stored out of catalogue order, with a zero and a string among the values. Truck has a
        // key but no catalogue entry, so it must not be listed.
        Prefs.SetInt("VanOwned", 1);
        Prefs.SetInt("HatchOwned", 0);
        Prefs.SetString("MuscleOwned", "yes");
        Prefs.SetInt("TruckOwned", 1);

        Assert.Equal(["HatchOwned", "MuscleOwned", "VanOwned"], Brask_API.GetUnlockedVehicles());
    }

    [Fact]
    public void Unlocked_vehicles_skips_catalogue_entries_without_a_template()
    {
        using var host = new HeadlessHost();
        var catalogue = Catalogue("Hatch");
        // The empty entry goes first, so a lookup that failed on its absent car would never reach
        // Hatch.
        catalogue.playerCars = [new Brask_PlayerCars.SelectablePlayerCars(), .. catalogue.playerCars];
        Resources.Register(Brask_PlayerCars.ResourceName, () => catalogue);
        Prefs.SetInt("HatchOwned", 1);

        Assert.Equal(["HatchOwned"], Brask_API.GetUnlockedVehicles());
    }

    [Fact]
    public void Unlocked_paints_and_wheels_report_only_their_slot_ranges()
    {
        using var host = new HeadlessHost();
        Assert.Empty(Brask_API.GetUnlockedPaints());
        Assert.Empty(Brask_API.GetUnlockedWheels());

        // Keys on both sides of each upper limit: paint 9 and wheel 49 are reported, while paint
        // 10, wheel 50 and paint -1 are ignored.
        foreach (var key in new[] { "OwnedColor0", "OwnedColor9", "OwnedColor10", "OwnedColor-1", "OwnedWheel3", "OwnedWheel49", "OwnedWheel50" })
        {
            Prefs.SetInt(key, 1);
        }

        Assert.Equal(["OwnedColor0", "OwnedColor9"], Brask_API.GetUnlockedPaints());
        Assert.Equal(["OwnedWheel3", "OwnedWheel49"], Brask_API.GetUnlockedWheels());
    }
}
