/*
 * Plays the shipped garage through GarageDriver and checks what a player would see, what the
 * manager holds and what is stored in Prefs. Each test opens its own garage and disposes it at the
 * end. Profile values or extra scenes a test needs are passed as a callback, because they must be
 * there before the garage scene loads. A click takes two frames and a key press one, so tests run
 * further frames where an effect arrives later.
 */
using Sideways.Content.Garage;
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Garage;

public class GarageSceneTests
{
    [Fact]
    public void A_fresh_profile_opens_on_the_free_car_with_the_balance_and_the_car_select_menu()
    {
        using var garage = new GarageDriver();

        Assert.Equal(0, garage.manager.selectedPlayerCarIndex);
        Assert.Equal("10000", GarageDriver.TextOf("Coins"));
        Assert.True(GarageDriver.Visible("Select Car"));
        Assert.False(GarageDriver.Visible("Buy Car"));
        Assert.Equal("SPROUT HATCH", GarageDriver.TextOf("Car Name"));
        Assert.Equal("YOUR RIDE", GarageDriver.TextOf("Car Status"));
        Assert.Equal(Brask_PlayerCars.Instance.playerCars.Length, garage.manager.instantiatedPlayerCars.Count);
        // The showroom holds an instance of every catalogue car at once, and exactly one of them
        // may be active.
        Assert.Single(garage.manager.instantiatedPlayerCars, c => c.activeSelf);
        Assert.Equal("Select Car", garage.selectedName);
    }

    [Fact]
    public void Every_shown_car_settles_on_the_turntable_instead_of_falling_through_the_showroom()
    {
        using var garage = new GarageDriver();
        var deck = garage.manager.spawnPoint!.position;

        // Each pass checks the shown car and then moves on, so the loop reaches every index, and
        // its last click wraps round to the first car.
        for (int i = 0; i < garage.manager.instantiatedPlayerCars.Count; i++)
        {
            // Two simulated seconds give the car time to drop onto its suspension, or to fall or
            // roll far enough to fail the checks.
            garage.host.RunSeconds(2f);
            var car = garage.manager.instantiatedPlayerCars[garage.manager.selectedPlayerCarIndex].transform.position;
            Assert.True(MathF.Abs(car.Y - deck.Y) < 0.05f, "car " + i + " rests at " + car);
            // Height is checked above; this measures only the horizontal drift from the spawn
            // point.
            Assert.True(new System.Numerics.Vector2(car.X - deck.X, car.Z - deck.Z).Length() < 0.05f, "car " + i + " rolled to " + car);
            garage.Click("Next Car");
        }
    }

    [Fact]
    public void Clicks_browse_buy_and_select_a_car()
    {
        using var garage = new GarageDriver();

        // The second shipped car, the Vanta Coupe, costs 6000 of the 10000 coins a fresh profile starts with.
        garage.Click("Next Car");
        // The button shows the bare number on a second line, while the status line groups
        // thousands, so the same price reads 6000 here and 6,000 there.
        Assert.Equal("BUY FOR\n6000", GarageDriver.TextOf("Buy Car"));
        Assert.Equal("6,000 COINS", GarageDriver.TextOf("Car Status"));

        garage.Click("Buy Car");
        Assert.Equal("4000", GarageDriver.TextOf("Coins"));
        // Buying alone does not make it the player's car: the status is OWNED until Select Car
        // stores the index and turns it into YOUR RIDE.
        Assert.Equal("OWNED", GarageDriver.TextOf("Car Status"));

        garage.Click("Select Car");
        // The default of -1 is no valid index, so a missing key cannot pass for a stored choice.
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.SelectedPlayerCarIndex, -1));
        Assert.Equal("YOUR RIDE", GarageDriver.TextOf("Car Status"));
    }

    [Fact]
    public void Left_and_Right_browse_the_cars_from_any_button_and_Enter_buys_and_selects()
    {
        using var garage = new GarageDriver();

        // Up from the car's own button comes round to the foot of the column; Down walks on from there.
        garage.Press(up: true);
        Assert.Equal("Quit", garage.selectedName);
        garage.Press(down: true);
        Assert.Equal("Select Car", garage.selectedName);
        garage.Press(down: true);
        Assert.Equal("Drive", garage.selectedName);
        // Two steps up from Drive pass Select Car and wrap to Quit, which puts the focus there for
        // the browsing checks.
        garage.Press(up: true);
        garage.Press(up: true);

        // Right browses from any button: it never walks the focus onto QUIT.
        garage.Press(right: true);
        Assert.Equal(1, garage.manager.selectedPlayerCarIndex);
        Assert.Equal("Quit", garage.selectedName);
        // From index 1 the first press reaches 0 and the second wraps to 3, the last of four cars.
        garage.Press(left: true);
        garage.Press(left: true);
        Assert.Equal(3, garage.manager.selectedPlayerCarIndex); // round from the first car to the last
        // Three presses go 3 to 0, 1 and 2, crossing the wrap in the other direction.
        garage.Press(right: true);
        garage.Press(right: true);
        garage.Press(right: true);
        Assert.Equal(2, garage.manager.selectedPlayerCarIndex);
        // Back to index 1, the coupe, which is not owned yet and so shows the buy button.
        garage.Press(left: true);

        // Down from QUIT comes round to the buy button, which replaced the select button; from a browse
        // arrow (clicked with the mouse) either key lands there too.
        garage.Press(down: true);
        Assert.Equal("Buy Car", garage.selectedName);
        // Next and Previous cancel out, leaving the coupe shown but the focus on a browse arrow.
        garage.Click("Next Car");
        garage.Click("Previous Car");
        Assert.Equal("Previous Car", garage.selectedName);
        garage.Press(up: true);
        Assert.Equal("Buy Car", garage.selectedName);
        garage.Press(enter: true);
        Assert.Equal(4000, Brask_API.GetCurrency()); // 10000 less the coupe's 6000

        // The buy button hid itself; the focus moves on to the select button that took its place.
        garage.host.RunFrames(1);
        Assert.Equal("Select Car", garage.selectedName);
        garage.Press(enter: true);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.SelectedPlayerCarIndex, -1));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("Escape")]
    public void Quit_asks_first_and_staying_keeps_the_game_running(string how)
    {
        using var garage = new GarageDriver();

        garage.Click("Quit");
        Assert.True(GarageDriver.Visible(GarageScene.QuitConfirmationName));
        Assert.False(GarageDriver.Visible("Car Select Menu"));
        // The focus opens on the harmless answer, so Enter on its own does not quit.
        Assert.Equal("Stay", garage.selectedName);
        if (how == "mouse")
        {
            garage.Click("Stay");
        }
        else
        {
            garage.Press(escape: true);
        }

        // Two more frames give a wrongly raised quit request time to show before the check.
        garage.host.RunFrames(2);
        Assert.False(garage.host.world.quitRequested);
        Assert.False(GarageDriver.Visible(GarageScene.QuitConfirmationName));
        Assert.True(GarageDriver.Visible("Car Select Menu"));
    }

    [Fact]
    public void Quit_then_the_keys_onto_QUIT_and_Enter_leave_the_game()
    {
        using var garage = new GarageDriver();

        garage.Click("Quit");
        // In this dialog Right moves the focus from Stay to Quit Now, unlike in the car menu,
        // where it browses.
        garage.Press(right: true);
        Assert.Equal("Quit Now", garage.selectedName);
        garage.Press(enter: true);
        Assert.True(garage.host.world.quitRequested);
    }

    [Fact]
    public void Buying_without_the_coins_leaves_the_car_for_sale_and_says_how_many_are_missing_until_closed()
    {
        // Stored before the scene loads, so the garage opens with 100 coins instead of the
        // starting balance.
        using var garage = new GarageDriver(() => Prefs.SetInt(ProfileKeys.Currency, 100));

        garage.Click("Next Car");
        garage.Click("Buy Car");

        Assert.Equal(100, Brask_API.GetCurrency());
        Assert.True(GarageDriver.Visible("Buy Car"));
        // The coupe's 6000 less the 100 held.
        Assert.Equal("You have to earn 5900 more coins to buy this car", GarageDriver.TextOf("Not Enough Money Notice Text"));

        garage.Click("Close Notice");
        Assert.False(GarageDriver.Visible("Not Enough Money Notice"));
        // Closing the notice hands the focus back to the button that raised it, so the keys keep
        // working.
        Assert.Equal("Buy Car", garage.selectedName);
    }

    [Fact]
    public void The_map_list_offers_the_shipped_scenes_and_none_for_developers()
    {
        using var garage = new GarageDriver();

        garage.Click("Drive");

        Assert.True(GarageDriver.Visible("Scene Select Menu"));
        foreach (var definition in SceneRegistry.all)
        {
            // Index 0 is the garage itself, and indices from FirstDeveloperSceneIndex upwards are
            // for developers. The loop checks both sides: a scene in between must have a button,
            // and any other must have none.
            bool offered = definition.buildIndex is > 0 and < GarageScene.FirstDeveloperSceneIndex;
            Assert.Equal(offered, GarageDriver.Visible("Scene " + definition.buildIndex));
        }

        Assert.Equal("DRIFT ARENA", GarageDriver.TextOf("Scene " + Sideways.Content.Arena.DriftArenaScene.BuildIndex));
        Assert.Equal("DRIFT ARENA NIGHT", GarageDriver.TextOf("Scene " + Sideways.Content.Arena.DriftArenaScene.NightBuildIndex));
    }

    /// <summary>
    /// The rows cover the splitting rules: a capital after a small letter starts a word, an
    /// underscore becomes a space, existing spaces stay, a run of capitals such as HQ holds
    /// together up to the next word, and an empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("DriftArena", "DRIFT ARENA")]
    [InlineData("DriftArenaNight", "DRIFT ARENA NIGHT")]
    [InlineData("Proving Ground", "PROVING GROUND")]
    [InlineData("city_NightLoop", "CITY NIGHT LOOP")]
    [InlineData("HQTrack", "HQ TRACK")]
    [InlineData("", "")]
    public void Map_names_read_as_words(string registered, string shown) =>
        Assert.Equal(shown, GarageScene.DisplayName(registered));

    [Fact]
    public void Escape_leads_back_from_every_menu_to_the_car_select_menu()
    {
        using var garage = new GarageDriver();

        // Each pass ends on the car select menu, which is where the next pass needs to find its
        // button.
        foreach (var (button, menu) in (ReadOnlySpan<(string, string)>)[("Drive", "Scene Select Menu"), ("Options", "Options Menu")])
        {
            garage.Click(button);
            Assert.True(GarageDriver.Visible(menu));
            garage.Press(escape: true);
            Assert.False(GarageDriver.Visible(menu));
            Assert.True(GarageDriver.Visible("Car Select Menu"));
        }
    }

    [Fact]
    public void The_online_menu_only_informs_a_new_player_and_drives_at_the_first_press()
    {
        // The scene builds nothing, so it loads quickly and is recognised by its index alone. It
        // must be registered before the garage loads to appear in the map list.
        using var garage = new GarageDriver(() =>
            SceneRegistry.Register(new SceneDefinition(5, "Proving Ground", _ => { })));

        garage.Click("Drive");
        garage.Click("Scene 5");

        // Nothing was stored, so online mode is on and the note shows, with the drive focused.
        Assert.True(GarageDriver.Visible("Online Menu"));
        Assert.Equal(GarageScene.OnlineUnavailableText, GarageDriver.TextOf("Online Text"));
        Assert.True(SceneObject.Find("Online Mode")!.GetComponent<Sideways.Engine.UI.Toggle>()!.isOn);
        Assert.Equal("Drive Alone", garage.selectedName);
        garage.Press(enter: true);
        // The scene change may take a few frames, so the test waits for it within a limit of 10.
        Assert.True(garage.host.RunUntil(() => Scenes.GetActiveScene().buildIndex == 5, 10));

        // Driving single-player chose offline mode, so the drive's pause stops time and the note is not shown again.
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.Multiplayer, -1));
    }

    [Fact]
    public void The_online_note_has_a_way_back_and_its_switch_alone_stops_it_showing()
    {
        using var garage = new GarageDriver(() =>
            SceneRegistry.Register(new SceneDefinition(5, "Proving Ground", _ => { })));

        garage.Click("Drive");
        garage.Click("Scene 5");
        // Leaving the note this way does not turn it off: the second pick of the same map below
        // must show it again, or the click on Online Mode would throw.
        garage.Press(escape: true);
        Assert.True(GarageDriver.Visible("Car Select Menu"));

        garage.Click("Drive");
        garage.Click("Scene 5");
        garage.Click("Online Mode");
        // The switch stores the mode as soon as it is clicked, without a drive being started.
        Assert.Equal(0, Prefs.GetInt(ProfileKeys.Multiplayer, -1));
        garage.Click("Online Back");
        garage.Click("Drive");
        garage.Click("Scene 5");
        // With the mode stored as 0, choosing the map starts the drive with no press on Drive
        // Alone.
        Assert.True(garage.host.RunUntil(() => Scenes.GetActiveScene().buildIndex == 5, 10));
    }

    [Fact]
    public void Deleting_the_profile_asks_first_and_then_starts_the_garage_afresh()
    {
        // 777 differs from the starting 10000, so a kept profile and a wiped one cannot be
        // confused.
        using var garage = new GarageDriver(() => Prefs.SetInt(ProfileKeys.Currency, 777));

        garage.Click("Options");
        garage.Click("Delete Profile");
        Assert.True(GarageDriver.Visible("Delete Profile Confirmation"));
        garage.Click("Keep Profile");
        Assert.Equal(777, Brask_API.GetCurrency());
        Assert.True(GarageDriver.Visible("Options Menu"));

        // Kept to show that the garage is really rebuilt: after the deletion this manager must be
        // dead, not merely refreshed.
        var first = garage.manager;
        garage.Click("Delete Profile");
        garage.Click("Delete Profile Now");
        garage.host.RunFrames(2);

        // The key is absent although 10000 is shown, so the starting balance is displayed without
        // being written to the profile.
        Assert.False(Prefs.HasKey(ProfileKeys.Currency));
        Assert.False(first.IsAlive());
        Assert.Equal("10000", GarageDriver.TextOf("Coins"));
    }
}
