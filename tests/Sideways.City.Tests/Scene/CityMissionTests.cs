/*
 * Loads the whole city on a headless host and plays it with key presses, button calls and a car
 * that is set down where it is needed, then checks missions, minimap, walkers, pausing and the
 * night switch. StartCity waits until the race has begun and the taxi is fitted; StartCityPaused
 * builds on it by pressing Escape. Time advances when a test runs frames, so input must be set
 * before the frame that should see it. Prefs, input devices, the time scale and the active scene
 * are reached through statics, which the tests share with the city's code.
 */
using System.Numerics;
using Sideways.City.Minimap;
using Sideways.City.Missions;
using Sideways.City.Pedestrians;
using Sideways.Content;
using Sideways.Content.City;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;

namespace Sideways.City.Tests.Scene;

/// <summary>The shipped city, headless: a whole taxi mission driven the way a player would, stop by stop.</summary>
public sealed class CityMissionTests
{
    /// <summary>Loads the city; <paramref name="singlePlayer"/> is what the garage's online switch stores before a drive.</summary>
    private static (HeadlessHost host, Vexa_CarController car, Car taxi) StartCity(bool singlePlayer = false)
    {
        // At 0.02 seconds a frame, the frame counts below convert directly: 40 frames are 0.8
        // simulated seconds.
        var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        if (singlePlayer)
        {
            // The switch has to be stored before LoadScene, since the scene may read it while it
            // starts.
            Prefs.SetInt(Sideways.Racing.Profile.ProfileKeys.Multiplayer, 0);
        }

        host.LoadScene(CityScene.BuildIndex);
        // Both conditions matter: the lines below take the active vehicle and the Car inside it
        // without a null check, and the Car is looked up among the vehicle's children once the
        // fitter has finished.
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true } && EngineObject.FindObjectOfType<TaxiFitter>(true)?.fitted is not null, 50));
        var car = Vexa_SceneManager.Instance.activePlayerVehicle!;
        return (host, car, car.GetComponentInChildren<Car>()!);
    }

    /// <summary>Puts the car down at a place on the road facing along <paramref name="heading"/> and lets it settle.</summary>
    private static void Place(HeadlessHost host, Vexa_CarController car, Vector3 at, Vector3 heading, int frames = 40)
    {
        // The height is fixed at 0.6 and at.Y is ignored. Yaw is Atan2(X, Z), so a heading of (0,
        // 0, 1) gives 0 and (1, 0, 0) gives a quarter turn, with +Z as the car's forward
        // direction.
        Vexa_SceneManager.Instance.Transport(car, new Vector3(at.X, 0.6f, at.Z), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f));
        host.RunFrames(frames);
    }

    private static void PressEnter(HeadlessHost host, Keyboard keyboard)
    {
        // The key is held for one frame and released for one, so a later call is seen as a new
        // press and not as a key still held.
        keyboard.SetKey(Key.Enter, true);
        host.RunFrames(1);
        keyboard.SetKey(Key.Enter, false);
        host.RunFrames(1);
    }

    [Fact]
    public void A_taxi_picks_up_a_passenger_follows_the_minimap_route_along_the_roads_and_drops_the_passenger_off()
    {
        var (host, car, taxi) = StartCity();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        var manager = TaxiPassangerManager.Find()!;
        var panels = manager.getPassangerMissionPanelController!;
        var route = manager.routa!;
        var (stop, outward) = CityPassengers.StopPlace(0);
        // The outward direction turned a quarter in the ground plane: (1, 0, 0) becomes (0, 0,
        // -1), which runs parallel to the kerb.
        var along = new Vector3(outward.Z, 0f, -outward.X);
        // Steps back from the stop against the outward direction, by 1.4 plus half of the road's
        // half-width, which puts the car on the lane beside the passenger.
        var lane = stop - outward * (1.4f + CityLayout.RoadHalfWidthMetres * 0.5f);

        // Up the lane to the waiting passenger, then stop beside her.
        Place(host, car, lane - along * 12f, along, frames: 10);
        Place(host, car, lane, along);
        Assert.True(host.RunUntil(() => panels.getMissionPanel!.activeInHierarchy, 200));
        Assert.Equal(("NORMAL", "Ayşe", "URGENT"), (panels.missionStateText!.text, panels.passangerNameText!.text, panels.passangerStateText!.text));

        PressEnter(host, keyboard);
        Assert.Equal((Car.CarState.OCCUPIED, false), (taxi.State, panels.getMissionPanel!.activeSelf));
        host.RunSeconds(1.6f);

        var destination = manager.destinationPoint[0].transform;
        Assert.Same(destination, route.destinationPoint);
        // Copied to a list because the mission empties route.points by its end, and the drive
        // below must follow the route as it was first planned.
        var points = route.points.ToList();
        // The first point may trail the car by the recompute distance plus half a metre; the
        // comparison uses X and Z, so the car's height does not count.
        Assert.True(Vector2.Distance(new Vector2(points[0].X, points[0].Z), new Vector2(car.transform.position.X, car.transform.position.Z)) < route.recomputeMetres + 0.5f);
        Assert.Equal(new Vector2(destination.position.X, destination.position.Z), new Vector2(points[^1].X, points[^1].Z));
        // The two end points are left out, as they belong to the car and the destination and need
        // not lie on a road line. A point in between passes when either coordinate matches, since
        // a road line fixes one axis and leaves the other free.
        for (int i = 1; i < points.Count - 1; i++)
        {
            Assert.True(OnRoadLine(points[i].X) || OnRoadLine(points[i].Z), "route point " + points[i] + " is off the roads");
        }

        // Along the route, junction by junction, until the destination's volume takes the passenger.
        for (int i = 2; i < points.Count && taxi.State == Car.CarState.OCCUPIED; i++)
        {
            // The tiny X offset keeps Normalize from dividing by zero: two equal points in a row
            // would give a zero vector and a NaN heading, and with the offset they give (1, 0, 0).
            var heading = Vector3.Normalize(new Vector3(points[i].X - points[i - 1].X, 0f, points[i].Z - points[i - 1].Z) + new Vector3(1e-4f, 0f, 0f));
            Place(host, car, points[i], heading, frames: 15);
        }

        Assert.True(host.RunUntil(() => panels.missionCompletedPanel!.activeInHierarchy, 100));
        Assert.Equal(Car.CarState.FREE, taxi.State);

        // The drop-off was the scene's first interstitial request, and the first of a scene shows.
        Assert.Equal(1, EngineObject.FindObjectOfType<Sideways.City.Ads.AdsManager>()!.adscount);
        Assert.Contains(host.log.Messages(LogLevel.Info), m => m == "Showing interstitial ad.");
        // Single throws unless exactly one passenger has this name, so a duplicate in the scene
        // fails the test here.
        Assert.Equal(PassangerPlayer.FinishState.TRANSITION, EngineObject.FindObjectsOfType<PassangerPlayer>(true).Single(p => p.passangerSetting.name == "Ayşe").State);
        host.RunFrames(2);
        Assert.Equal("Passenger Ayşe has arrived", ((Sideways.Engine.UI.Text?)SceneObject.Find("Completed Passenger")?.GetComponent<Sideways.Engine.UI.Text>())?.text);

        // The second Enter dismisses the completion panel, after which the mission state must be
        // back to idle: no stopped car, no route and no error logged on the way.
        PressEnter(host, keyboard);
        host.RunFrames(2);
        Assert.False(panels.missionCompletedPanel!.activeSelf);
        Assert.False(manager.isCarStoped);
        Assert.Empty(route.points);
        Assert.Empty(host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_city_keeps_walkers_near_the_car_within_the_cap_and_shows_the_passengers_on_the_minimap()
    {
        var (host, _, _) = StartCity();
        using var _ = host;
        host.RunFrames(30);

        var pedestrians = EngineObject.FindObjectOfType<PedestrianSystemManager>()!;
        int walkers = EngineObject.FindObjectsOfType<PedestrianWalker>().Count;
        // The manager's own counter is compared with the walkers really found, so a walker removed
        // without being counted off would show up here.
        Assert.InRange(walkers, 20, CityPedestrians.SpawnCap);
        Assert.Equal(walkers, pedestrians.curPedestiansSpawned);

        var map = EngineObject.FindObjectOfType<MinimapView>()!;
        // Passenger markers are told apart from other shapes by not being polylines and by a
        // PointsOf length of 14; drawing the circles with a different number of points changes
        // this count.
        int circles = Enumerable.Range(0, map.graphic!.shapeCount).Count(i => !map.graphic.IsPolyline(i) && map.graphic.PointsOf(i).Length == 14);
        Assert.Equal(CityPassengers.Stops.Length, circles);
        Assert.Equal(40, Enumerable.Range(0, map.graphic.shapeCount).Count(map.graphic.IsPolyline));
    }

    [Fact]
    public void The_route_key_points_the_minimap_at_the_fuel_station()
    {
        var (host, _, _) = StartCity();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        var route = TaxiPassangerManager.Find()!.routa!;

        keyboard.SetKey(Key.M, true);
        host.RunFrames(1);
        keyboard.SetKey(Key.M, false);
        // No mission is accepted here, so the destination and the route must come from the key
        // press alone.
        host.RunFrames(2);

        Assert.Equal(CityStreetFurniture.FuelStationName, route.destinationPoint?.sceneObject.name);
        Assert.True(route.points.Count >= 4);
        Assert.Contains("Route set to Fuel Station", host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Escape_pauses_the_city_and_the_pause_screen_opens_the_options_and_leads_back_to_the_garage_running()
    {
        var host = StartCityPaused();
        using var _ = host;
        Assert.Equal(0f, Time.timeScale);

        // The city's card opens the shared options screen too, and the options close back onto the card.
        SceneObject.Find("HUD Canvas/Paused Panel/Paused Card/Options Button")!.GetComponent<Sideways.Engine.UI.Button>()!.onClick.Invoke();
        host.RunFrames(1);
        Assert.NotNull(SceneObject.Find("HUD Canvas/" + Sideways.Content.Arena.ArenaHud.OptionsScreenName));
        SceneObject.Find("Options Back")!.GetComponent<Sideways.Engine.UI.Button>()!.onClick.Invoke();
        host.RunFrames(1);
        Assert.Null(SceneObject.Find("HUD Canvas/" + Sideways.Content.Arena.ArenaHud.OptionsScreenName));

        var quit = SceneObject.Find("HUD Canvas/Paused Panel/Paused Card/Quit To Garage Button")!.GetComponent<Sideways.Engine.UI.Button>()!;
        quit.onClick.Invoke();
        host.RunFrames(2);

        Assert.Equal(0, Scenes.GetActiveScene().buildIndex);
        // The time scale outlives the scene change, so leaving a paused city must set it back to
        // 1, or the garage would start frozen.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void While_paused_the_card_and_its_shade_lie_over_the_citys_own_buttons_and_take_their_clicks()
    {
        var host = StartCityPaused();
        using var _ = host;

        // Commands are drawn in list order, so a higher index lies on top of a lower one.
        var drawn = new List<Sideways.Engine.UI.UiDrawCommand>();
        Sideways.Engine.UI.UiDrawList.Collect(host.world, host.backends.screenWidth, host.backends.screenHeight, drawn);
        int watchAd = drawn.FindIndex(c => c.text?.StartsWith("WATCH AD", StringComparison.Ordinal) == true);
        int paused = drawn.FindIndex(c => c.text == "PAUSED");
        // FindIndex returns -1 when nothing matches. Requiring watchAd to be found first also
        // proves that the pause title exists, since its index must be greater.
        Assert.True(watchAd >= 0 && paused > watchAd, "the pause card is drawn under the city's buttons");

        // A click where the ad button shows lands on the shade, not the button.
        var at = drawn[watchAd].rect.center;
        // Pointer up, down and up again, one frame each, makes a full click with the pointer
        // already resting on the spot.
        foreach (bool down in (ReadOnlySpan<bool>)[false, true, false])
        {
            Sideways.Engine.UI.UiInput.SetPointer(at, down, Vector2.Zero);
            host.RunFrames(1);
        }

        // A reward card that was not found counts as closed, just like an inactive one. The time
        // scale is checked as well, because the click must not resume the game.
        Assert.False(SceneObject.Find(Sideways.Content.City.Services.HouseCardScreen.CanvasName + "/" + Sideways.Content.City.Services.HouseCardScreen.RewardedName)?.activeInHierarchy ?? false);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_N_key_turns_the_city_to_night_with_the_cars_headlights_on_and_back()
    {
        var (host, car, _) = StartCity();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        var glow = EngineObject.FindObjectsOfType<Sideways.Engine.Rendering.MeshRenderer>(true).Where(r => r.sceneObject.name == "_LightV").ToList();
        // By day a single lit glow mesh is enough to fail, hence Any; the loop below uses All,
        // because at night the whole set must be on.
        bool litByDay = car.Lights!.lowBeamHeadlights || glow.Any(g => g.enabled);

        var looks = new List<(bool headlights, bool glow, string? sky)>();
        // The first pass records the look after switching to night and the second after switching
        // back; both are compared together at the end.
        for (int i = 0; i < 2; i++)
        {
            keyboard.SetKey(Key.N, true);
            host.RunFrames(1);
            keyboard.SetKey(Key.N, false);
            host.RunFrames(1);
            looks.Add((car.Lights.lowBeamHeadlights, glow.All(g => g.enabled), Sideways.Engine.Rendering.RenderSettings.skybox?.name));
        }

        Assert.False(litByDay);
        // A near and a far glow mesh for each block.
        Assert.Equal(2 * CityLayout.BlocksPerSide * CityLayout.BlocksPerSide, glow.Count);
        Assert.Equal([(true, true, "City Night"), (false, false, "City Day")], looks);
    }

    /// <summary>A single-player city with Escape pressed once: its pause card is up.</summary>
    private static HeadlessHost StartCityPaused()
    {
        // The pause tests expect Escape to stop time, so the city starts with multiplayer switched
        // off. The host passes to the caller, who must dispose it.
        var (host, _, _) = StartCity(singlePlayer: true);
        var keyboard = InputDevices.Connect(new Keyboard());
        keyboard.SetKey(Key.Escape, true);
        host.RunFrames(1);
        keyboard.SetKey(Key.Escape, false);
        host.RunFrames(1);
        return host;
    }

    private static bool OnRoadLine(float coordinate)
    {
        for (int i = 0; i < CityLayout.RoadLines; i++)
        {
            // Compares with a tolerance of 0.01 instead of exact equality, because the coordinates
            // are computed floats.
            if (MathF.Abs(coordinate - CityLayout.Line(i)) < 0.01f)
            {
                return true;
            }
        }

        return false;
    }
}
