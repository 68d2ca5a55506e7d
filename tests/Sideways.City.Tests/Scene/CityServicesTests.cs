/*
 * Plays the city scene on a headless host to check its two roadside services, the fuel pump and
 * the way back to the garage. StartCity waits until the race runs and the taxi is fitted, Park
 * sets the car down inside a service's area, and Tap or UiInput then works the buttons and panels
 * that appear. City coins, stored fuel and the garage's currency are read back from the static
 * stores, so a purchase is checked where it is saved as well as on screen.
 */
using System.Numerics;
using Sideways.City.Ads;
using Sideways.City.Services;
using Sideways.Content;
using Sideways.Content.City;
using Sideways.Content.City.Services;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;

namespace Sideways.City.Tests.Scene;

/// <summary>The shipped city, headless: the pump and the garage entrance as a player reaches them.</summary>
public sealed class CityServicesTests
{
    private static (HeadlessHost host, Vexa_CarController car) StartCity()
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        GameContent.Register();
        host.LoadScene(CityScene.BuildIndex);
        // The tests park the car right after this, so the wait covers both the race start and the
        // fitting of the taxi.
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true } && EngineObject.FindObjectOfType<TaxiFitter>(true)?.fitted is not null, 50));
        return (host, Vexa_SceneManager.Instance.activePlayerVehicle!);
    }

    private static void Park(HeadlessHost host, Vexa_CarController car, Vector3 at)
    {
        // Identity faces the car along +Z at a fixed height of 0.6, ignoring at.Y; the 30 frames
        // give it 0.6 seconds to settle and to be noticed by the area it stands in.
        Vexa_SceneManager.Instance.Transport(car, new Vector3(at.X, 0.6f, at.Z), Quaternion.Identity);
        host.RunFrames(30);
    }

    private static void Tap(HeadlessHost host, Keyboard keyboard, Key key)
    {
        // One frame down and one frame up, so that repeated taps count as separate presses.
        keyboard.SetKey(key, true);
        host.RunFrames(1);
        keyboard.SetKey(key, false);
        host.RunFrames(1);
    }

    private static T Named<T>(string name)
        where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void Stopping_on_the_lane_beside_the_pump_sells_fuel_for_city_coins_and_leaves_the_garage_coins_alone()
    {
        var (host, car) = StartCity();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        // Coins are set after the scene has loaded, so the purchase has to work from the stored
        // balance at that moment.
        Prefs.SetInt(CityCoins.Key, 300);
        // Taken before the purchase, to prove later that the fuel was not paid from the garage's
        // money.
        int garageCoins = Sideways.Racing.Profile.Brask_API.GetCurrency();
        var manager = EngineObject.FindObjectOfType<GamePlayManager>()!;
        var pump = EngineObject.FindObjectOfType<FuelBuyScript>()!;
        Assert.False(manager.fuelButton!.activeSelf);

        // The spawn lane runs north past the station.
        Park(host, car, new Vector3(CityScene.SpawnPosition.X, 0f, -56f));
        Assert.True(manager.fuelButton.activeSelf);
        Assert.False(manager.gotoGarageButton!.activeSelf);

        Tap(host, keyboard, Key.E);
        Assert.True(pump.isFuelOpen);
        var slider = pump.fuelCountSlider!;
        // Opening the panel must also select the slider; without that focus the navigation input
        // below would not move it.
        Assert.Equal(slider.sceneObject, UiEventSystem.current?.currentSelectedSceneObject);
        for (int i = 0; i < 20; i++)
        {
            // Each pass sends one navigation step and then releases it, so 20 passes move the
            // slider from the empty tank to 20 litres.
            UiInput.SetNavigation(false, false, false, true, false, false);
            host.RunFrames(1);
            UiInput.SetNavigation(false, false, false, false, false, false);
            host.RunFrames(1);
        }

        Assert.Equal(20f, slider.value);
        Assert.Equal(("20 lt", "100 $"), (pump.fuelLiters!.text, pump.fuelFiyat!.text));
        Tap(host, keyboard, Key.Enter);

        Assert.False(pump.isFuelOpen);
        // 20 litres at 5 coins cost 100, which leaves 200 of the 300. The gauge then reads 20 of
        // 50 litres, or 40%.
        Assert.Equal((200, 20f), (Prefs.GetInt(CityCoins.Key), Prefs.GetFloat(FuelBuyScript.SavedFuelKey)));
        Assert.Equal(garageCoins, Sideways.Racing.Profile.Brask_API.GetCurrency());
        Assert.Equal(("40%", 0.4f), (pump.fuelPercentText!.text, pump.fuelImage!.fillAmount));
        host.RunFrames(1);
        var balances = EngineObject.FindObjectOfType<CityBalancesView>()!;
        Assert.Equal(("200", garageCoins.ToString(System.Globalization.CultureInfo.InvariantCulture)), (balances.cityCoins!.text, balances.garageCoins!.text));

        // The purchase was the scene's first interstitial request.
        Assert.Equal(1, EngineObject.FindObjectOfType<AdsManager>()!.adscount);
        Assert.Contains(host.log.Messages(LogLevel.Info), m => m == "Showing interstitial ad.");
    }

    [Fact]
    public void The_arrows_leave_the_taxi_alone_while_the_pump_panel_is_open_and_steer_it_again_once_the_panel_closes()
    {
        var (host, car) = StartCity();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        Prefs.SetInt(CityCoins.Key, 300);
        var pump = EngineObject.FindObjectOfType<FuelBuyScript>()!;
        Park(host, car, new Vector3(CityScene.SpawnPosition.X, 0f, -56f));
        Tap(host, keyboard, Key.E);
        Assert.True(pump.isFuelOpen);

        // Left and Up held together: the slider has the focus, the car must act as if nothing were held.
        keyboard.SetKey(Key.LeftArrow, true);
        keyboard.SetKey(Key.UpArrow, true);
        // Twenty frames are 0.4 seconds, long enough for held keys to show in the car's inputs if
        // the panel let them through.
        host.RunFrames(20);
        var inputs = car.Inputs!;
        Assert.Equal((0f, 0f), (inputs.steerInput, inputs.throttleInput));
        Assert.Equal(0f, car.steerAngle);
        // Both keys are released before the panel closes, so the second half starts from a fresh
        // press.
        keyboard.SetKey(Key.LeftArrow, false);
        keyboard.SetKey(Key.UpArrow, false);
        host.RunFrames(1);

        Tap(host, keyboard, Key.Backspace);
        Assert.False(pump.isFuelOpen);
        keyboard.SetKey(Key.LeftArrow, true);
        keyboard.SetKey(Key.UpArrow, true);
        host.RunFrames(20);
        // Left is negative for both the steering input and the wheel angle. The bounds are loose
        // because what matters is the direction and a clear response, not an exact value.
        Assert.True(inputs.steerInput < -0.5f, "the taxi does not steer left after the panel closed: " + inputs.steerInput);
        Assert.True(inputs.throttleInput > 0.5f, "the taxi does not pull away after the panel closed: " + inputs.throttleInput);
        Assert.True(car.steerAngle < -1f, "the front wheels did not turn: " + car.steerAngle);
    }

    [Fact]
    public void The_garage_entrance_shows_its_button_and_the_button_takes_the_car_back_to_the_garage()
    {
        var (host, car) = StartCity();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        var manager = EngineObject.FindObjectOfType<GamePlayManager>()!;
        var exit = SceneObject.Find(CityStreetFurniture.GarageExitName)!.transform.position;

        // The area's centre is an offset from the entrance object, so the two are added to get a
        // place in the world.
        Park(host, car, exit + CityServices.GarageVolumeCentre);
        Assert.True(manager.gotoGarageButton!.activeSelf);

        // The same key opened the pump panel in the tests above; here the garage button is the one
        // showing, so it leads to scene 0.
        Tap(host, keyboard, Key.E);
        Assert.True(host.RunUntil(() => Scenes.GetActiveScene().buildIndex == 0, 120));
    }
}
