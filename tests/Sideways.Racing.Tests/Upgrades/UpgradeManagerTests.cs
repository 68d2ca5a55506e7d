/*
 * Buys engine, brake and handling levels through the upgrade manager and checks what reaches the
 * car part, the stored profile and the manager's own mirrors. The tests that need a car open a
 * HeadlessHost before they build any scene object, while the button theories call static functions
 * and need no host. Levels are stored in Prefs under the car's name, and UpgradeTestCar uses one
 * constant name, so tests built on it share the same keys.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;
using Sideways.Racing.Upgrades;

namespace Sideways.Racing.Tests.Upgrades;

/// <summary>The manager selling levels, its mirrors, putting it on a car, and the button's text rule.</summary>
public class UpgradeManagerTests
{
    [Fact]
    public void Buying_levels_applies_and_stores_each_one_and_stops_at_level_5()
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build(torqueNm: 300f);
        car.upgrades.Initialize();

        car.upgrades.UpgradeEngine();
        Assert.Equal(340f, car.engine.maximumTorqueAsNM, 3);
        Assert.Equal(1, Prefs.GetInt(ProfileKeys.EngineLevel(UpgradeTestCar.Name)));

        // Six more purchases ask for levels 2 to 7, but only four can take effect. Each level adds
        // 40 Nm, so the torque must end at 300 + 5 * 40 = 500.
        for (int i = 0; i < 6; i++)
        {
            car.upgrades.UpgradeEngine();
        }

        Assert.Equal(5, car.Engine.EngineLevel);
        Assert.Equal(500f, car.engine.maximumTorqueAsNM, 3);
        Assert.Equal(5, Prefs.GetInt(ProfileKeys.EngineLevel(UpgradeTestCar.Name)));
        // Buying engine levels must write the engine key alone; a brake key here would mean an
        // untouched upgrade was stored too.
        Assert.False(Prefs.HasKey(ProfileKeys.BrakeLevel(UpgradeTestCar.Name)));
    }

    [Fact]
    public void The_level_mirrors_follow_the_upgrades_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var car = UpgradeTestCar.Build();
        car.upgrades.UpgradeBrake();
        car.upgrades.UpgradeBrake();
        car.upgrades.UpgradeHandling();

        // The mirrors are only promised on the next frame, so reading them straight after the
        // purchases would be too early.
        host.RunFrames(1);

        Assert.Equal((0, 2, 1), (car.upgrades.engineLevel, car.upgrades.brakeLevel, car.upgrades.handlingLevel));
    }

    [Fact]
    public void Putting_the_manager_on_a_car_makes_the_missing_upgrade_children_and_keeps_an_existing_one()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Authored Car");
        root.AddComponent<Sideways.Vehicles.Control.Vexa_CarController>();
        SceneObject.Create("Engine", System.Numerics.Vector3.Zero, root.transform)
            .AddComponent<Sideways.Vehicles.Package.Engine.Vexa_Engine>(e => e.maximumTorqueAsNM = 320f);
        var managerObject = SceneObject.Create("Upgrades", System.Numerics.Vector3.Zero, root.transform);
        // This brake upgrade exists before Reset runs, so Reset has to adopt it and add just the
        // other two.
        var existing = SceneObject.Create("Brake", System.Numerics.Vector3.Zero, managerObject.transform).AddComponent<Brask_VehicleUpgrade_Brake>();
        var manager = managerObject.AddComponent<Brask_VehicleUpgrade_UpgradeManager>();

        manager.Reset();

        var names = Enumerable.Range(0, managerObject.transform.childCount).Select(i => managerObject.transform.GetChild(i).sceneObject.name);
        Assert.Equal(["Brake", "Engine", "Handling"], names.Order());
        Assert.Same(existing, manager.Brake);
        // The engine upgrade's maximum comes from the car's own engine: 320 + 100 = 420.
        Assert.Equal(420f, manager.Engine!.maxEngine);

        // A car without stability keeps the handling upgrade's own maximum.
        Assert.Equal(0.35f, manager.Handling!.maxHandling);
    }

    [Theory]
    [InlineData(0, 1500, "1500")]
    [InlineData(4, 1500, "1500")]
    [InlineData(5, 1500, "UPGRADED")]
    [InlineData(6, 1500, "UPGRADED")]
    [InlineData(-1, 250, "250")]
    public void The_upgrade_button_shows_the_price_until_level_5_and_then_UPGRADED(int level, int price, string text)
    {
        Assert.Equal(text, UpgradeButtonText.Label(level, price));
        Assert.Equal(text == UpgradeButtonText.UpgradedText, UpgradeButtonText.IsFullyUpgraded(level));
    }

    /// <summary>
    /// A balance equal to the price is enough, one unit less is not, and at level 5 no balance
    /// helps.
    /// </summary>
    [Theory]
    [InlineData(4, 1500, 1500, true)]
    [InlineData(4, 1500, 1499, false)]
    [InlineData(5, 1500, 100000, false)]
    [InlineData(0, 0, 0, true)]
    public void The_upgrade_button_sells_only_with_a_level_left_and_the_price_covered(int level, int price, int balance, bool sells)
    {
        Assert.Equal(sells, UpgradeButtonText.Sells(level, price, balance));
    }
}
