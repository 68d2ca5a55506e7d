/*
 * Plays the whole loop through the shipped garage and arena scenes: buy and choose a car by
 * clicking, drive a scripted drift, quit back and check the payout. The profile lives in a SQLite
 * file in a temporary folder. The first GarageDriver is disposed before a second one opens the
 * same file, so the last assertions can only pass on what was really saved. Prices and earnings
 * are read from the running game, so the expected balance is start - price + earned and not a
 * fixed number.
 */
using Sideways.Content.Arena;
using Sideways.Content.Garage;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Racing.Garage;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;

namespace Sideways.Racing.Tests.Garage;

/// <summary>The game's first whole loop on the shipped scenes: buy a car, drive it in the arena, come back paid.</summary>
public sealed class GarageArenaLoopTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so a test gets its own empty folder, and Dispose
    /// removes it with the database inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sideways-loop-").FullName;

    private string profilePath => Path.Combine(folder, "profile.db");

    [Fact]
    public void A_bought_car_drives_a_round_in_the_arena_and_the_garage_shows_the_coins_it_earned()
    {
        int start, price, carIndex, earned;
        string carName;
        using (var garage = new GarageDriver(profile: new SqlitePrefsBackend(profilePath)))
        {
            var (keyboard, _, _) = InputDevices.ConnectDesktopSet();
            start = Brask_API.GetCurrency();
            var catalogue = Brask_PlayerCars.Instance.playerCars;
            // FindIndex gives -1 when no car matches. The check for more than 0 rejects that, and
            // also index 0, so at least one click on Next Car is needed.
            carIndex = Array.FindIndex(catalogue, c => c.price > 0 && c.price <= start);
            Assert.True(carIndex > 0, "the catalogue has a car the starting coins can buy");
            price = catalogue[carIndex].price;
            carName = catalogue[carIndex].car!.name;

            while (garage.manager.selectedPlayerCarIndex != carIndex)
            {
                garage.Click("Next Car");
            }

            // Buying comes first, because a car has to be owned before it can be chosen for the
            // drive.
            garage.Click("Buy Car");
            garage.Click("Select Car");
            Assert.Equal(start - price, Brask_API.GetCurrency());

            // Online mode is on for a fresh profile; the online menu is where the player switches it off.
            DriftArenaScene.driveSecondsOverride = 14f;
            garage.Click("Drive");
            garage.Click("Scene " + DriftArenaScene.BuildIndex);
            garage.Click("Online Mode");
            garage.Click("Drive Alone");
            // The pattern also copes with a null Instance, which is what it finds until the arena
            // has a manager.
            Assert.True(garage.host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 60));
            var race = Brask_GameplayManager.Instance!;
            Assert.Equal(carName, race.currentPlayerCar!.sceneObject.name);

            Brask_PlayerManager? finished = null;
            // Subscribed before the driving starts, so the finish cannot pass unseen; the player
            // it hands over holds the coins to compare.
            Brask_GameplayManager.OnRaceFinished.Subscribe(p => finished = p);
            // The script takes 5 + 0.5 + 2.5 + 3 = 11 s, which fits in the 14 s drive and leaves
            // time for the drift to be banked before the finish.
            DriveOneDrift(garage.host, keyboard);
            Assert.True(garage.host.RunUntil(() => finished is not null, 900));
            // The profile holds whole coins, so the fraction is dropped: 57.9 would be paid as 57.
            // Rounding here could expect one coin too many.
            earned = (int)MathF.Truncate(finished!.SubTotalCoins);
            // With nothing earned, the balance checks below would pass even if the payout never
            // happened.
            Assert.True(earned > 0, "the scripted drift earned coins");

            garage.Click("Quit Button");
            Assert.True(garage.host.RunUntil(() => Brask_MainMenuManager.Instance is not null, 10));
            // The menu exists at this point, but its labels get two frames to show the new
            // balance.
            garage.host.RunFrames(2);

            Assert.Equal(GarageScene.BuildIndex, Scenes.GetActiveScene().buildIndex);
            Assert.Equal(start - price + earned, Brask_API.GetCurrency());
            Assert.Equal((start - price + earned).ToString(System.Globalization.CultureInfo.InvariantCulture), GarageDriver.TextOf("Coins"));
            Assert.Equal(carIndex, garage.manager.selectedPlayerCarIndex);
        }

        // The profile on disk, opened afresh, still knows the purchase, the choice and the balance.
        using (var garage = new GarageDriver(profile: new SqlitePrefsBackend(profilePath)))
        {
            Assert.Equal(1, Prefs.GetInt(ProfileKeys.Owned(carName), 0));
            Assert.Equal(start - price + earned, Brask_API.GetCurrency());
            Assert.Equal(carIndex, garage.manager.selectedPlayerCarIndex);
            Assert.Equal(ShowroomCarCaption.ChosenText, GarageDriver.TextOf("Car Status"));
            Assert.True(GarageDriver.Visible("Select Car"));
        }
    }

    /// <summary>
    /// Runs after the using blocks have disposed both garages, so the database is no longer in use
    /// by them when its folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Run-up, a handbrake flick with full lock to swing the tail out, power to hold it, then straighten to bank it.</summary>
    private static void DriveOneDrift(HeadlessHost host, Keyboard keyboard)
    {
        // A key stays down until it is set to false, so the throttle is held through all the
        // phases below and released only at the end.
        keyboard.SetKey(Key.W, true);
        host.RunSeconds(5f);
        keyboard.SetKey(Key.D, true);
        keyboard.SetKey(Key.Space, true);
        host.RunSeconds(0.5f);
        keyboard.SetKey(Key.Space, false);
        host.RunSeconds(2.5f);
        keyboard.SetKey(Key.D, false);
        // With the steering released, these 3 s let the car straighten, which ends the drift and
        // banks its score.
        host.RunSeconds(3f);
        keyboard.SetKey(Key.W, false);
    }
}
