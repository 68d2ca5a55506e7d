/*
 * Registers factories for the vehicle, advert, game, car and wheel assets under their resource
 * names, and the test track under its build number. Register passes delegates, so the assets are
 * made when a factory is invoked, not while registering.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Content.Vehicles;

/// <summary>Registers the vehicle data assets and the flat test track.</summary>
public static class VehicleCatalogues
{
    /// <summary>Build number of the flat test track.</summary>
    public const int TestTrackBuildIndex = 91;

    public static void Register()
    {
        Resources.Register(Sideways.Vehicles.Package.Settings.Vexa_Settings.ResourceName, HandlingPresets.BuildSettings);
        Resources.Register(Brask_Ads.ResourceName, () => new Brask_Ads { adMobAdsEnabled = false });
        Resources.Register(Brask_Settings.ResourceName, () => new Brask_Settings
        {
            crashedAudioClips = Sounds.SoundLibrary.Crashes,
            mainMenuSoundtrack = Sounds.SoundLibrary.MenuMusic,
            gameplaySoundtrack = Sounds.SoundLibrary.DrivingMusic,
            countingPointsAudioClip = Sounds.SynthesizedSounds.Blip(880f, 0.06f),
            labelSlideAudioClip = Sounds.SynthesizedSounds.Blip(520f, 0.12f),
        });
        Resources.Register(Brask_PlayerCars.ResourceName, BuildPlayerCars);
        Resources.Register(Brask_SelectableWheels.ResourceName, BuildWheels);
        SceneRegistry.Register(TestTrackBuildIndex, "TestTrack", TestTrackScene.Build);
    }

    /// <summary>
    /// Entries keep the order of ShippedCars.All, so index 0 is the free hatch; reordering that
    /// array renumbers the cars.
    /// </summary>
    private static Brask_PlayerCars BuildPlayerCars()
    {
        var cars = new Brask_PlayerCars
        {
            playerCars = [.. ShippedCars.All.Select(s => new Brask_PlayerCars.SelectablePlayerCars { car = CarTemplates.For(s), price = s.price })],
        };
        // Needs at least one car, since ^1 throws on an empty array; with the shipped list it is
        // the rally car.
        cars.lastAdded = cars.playerCars[^1];
        return cars;
    }

    /// <summary>
    /// Uses the same design order as WheelTemplates.ChangeableWheels, so one index means the same
    /// rim here and in the vehicle settings.
    /// </summary>
    private static Brask_SelectableWheels BuildWheels() => new()
    {
        wheels = [.. WheelTemplates.Designs.Select(d => new Brask_SelectableWheels.Wheels { wheel = WheelTemplates.ChangeableWheel(d), price = d.price })],
    };
}
