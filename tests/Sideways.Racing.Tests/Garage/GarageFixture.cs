/*
 * Builds a small garage in a headless host, so that tests can check the manager against prices
 * they choose. The constructor does the work in a fixed order: it registers the settings and the
 * car catalogue, runs the caller's hook, creates the menus, buttons and sliders, wires them into
 * the manager and runs one frame. Tests then act on the manager and read the outcome from the same
 * objects through the properties. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Sideways.Content.Vehicles;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;
using Sideways.Racing.Hud;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Garage;

/// <summary>
/// A bare garage: a catalogue of small cars with the given prices, the manager wired to plain
/// buttons, menus and sliders, and nothing drawn. The manager starts on the first frame.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    public GarageFixture(int[] prices, int? startCurrency = null, Action<HeadlessHost>? beforeStart = null, bool withNotices = true)
    {
        host = new HeadlessHost();
        var settings = new Brask_Settings();
        // With null the settings keep their own default balance; an explicit 0 still counts as a
        // value and is written.
        if (startCurrency is { } coins)
        {
            settings.startCurrency = coins;
        }

        Resources.Register(Brask_Settings.ResourceName, () => settings);
        // The position in prices gives both the name and the index: [0, 500] makes Car0 at price 0
        // and Car1 at price 500. The price goes into the design and the catalogue entry alike, so
        // the two agree.
        Resources.Register(Brask_PlayerCars.ResourceName, () => new Brask_PlayerCars
        {
            playerCars = [.. prices.Select((p, i) => new Brask_PlayerCars.SelectablePlayerCars { car = CarTemplates.For(Car("Car" + i, p)), price = p })],
        });
        // The hook runs after the resources are registered but before any garage object exists,
        // which makes it the place to store profile values the manager should find when it starts.
        beforeStart?.Invoke(host);

        var spawn = new SceneObject("SpawnPoint");
        spawn.transform.position = new Vector3(0f, 0.5f, 0f);
        carSelect = Menu("CarSelect");
        sceneSelect = Menu("SceneSelect");
        online = Menu("Online");
        options = Menu("Options");
        loading = Menu("Loading");
        buy = ButtonWithLabel("Buy");
        select = ButtonWithLabel("Select");
        mod = new SceneObject("ModPanel");
        currency = new SceneObject("Currency").AddComponent<Text>();
        speed = new SceneObject("Speed").AddComponent<Slider>();
        handling = new SceneObject("Handling").AddComponent<Slider>();
        brake = new SceneObject("Brake").AddComponent<Slider>();
        loadingBar = new SceneObject("LoadingBar").AddComponent<Slider>();
        if (withNotices)
        {
            notEnoughMoney = new SceneObject("NotEnoughMoney");
            var description = notEnoughMoney.AddComponent<Text>();
            // The text sits on the panel object itself, not on a child, and noticeText relies on
            // that.
            new SceneObject("Notices").AddComponent<Brask_InfoDisplayer>(d =>
            {
                d.notEnoughMoney = notEnoughMoney;
                d.notEnoughMoneyDescText = description;
            });
            // The panel starts hidden, so a test that finds it active knows something opened it.
            notEnoughMoney.SetActive(false);
        }

        // The references are assigned in the AddComponent callback, and all of them must be in
        // place before the frame below starts the manager.
        manager = new SceneObject("MainMenu").AddComponent<Brask_MainMenuManager>(m =>
        {
            m.spawnPoint = spawn.transform;
            m.carSelectMenu = carSelect;
            m.sceneSelectMenu = sceneSelect;
            m.onlineMenu = online;
            m.optionsMenu = options;
            m.loadingMenu = loading;
            m.buyCarButton = buy;
            m.selectCarButton = select;
            m.modCarPanel = mod;
            m.currencyText = currency;
            m.speed = speed;
            m.handling = handling;
            m.brake = brake;
            m.loadingBar = loadingBar;
        });
        host.RunFrames(1);
    }

    public HeadlessHost host { get; }

    public Brask_MainMenuManager manager { get; }

    public SceneObject carSelect { get; }

    public SceneObject sceneSelect { get; }

    public SceneObject online { get; }

    public SceneObject options { get; }

    public SceneObject loading { get; }

    public SceneObject buy { get; }

    public SceneObject select { get; }

    public SceneObject mod { get; }

    public Text currency { get; }

    public Slider speed { get; }

    public Slider handling { get; }

    public Slider brake { get; }

    public Slider loadingBar { get; }

    /// <summary>The notice box's not-enough-coins panel; null when built without notices.</summary>
    public SceneObject? notEnoughMoney { get; }

    /// <summary>
    /// Does not check whether the panel is showing; a test about visibility has to look at
    /// notEnoughMoney itself.
    /// </summary>
    public string? noticeText => notEnoughMoney?.GetComponent<Text>()!.text;

    /// <summary>
    /// Passing true includes inactive objects in the search, so the label can be read while the
    /// button is hidden.
    /// </summary>
    public string buyLabel => buy.GetComponentInChildren<Text>(true)!.text;

    public SceneObject[] menus => [carSelect, sceneSelect, online, options, loading];

    /// <summary>The indices of the showroom cars that are active now.</summary>
    public int[] activeCars => [.. manager.instantiatedPlayerCars.Select((c, i) => (c, i)).Where(p => p.c.activeSelf).Select(p => p.i)];

    /// <summary>
    /// Cars made here differ only in name, price and torque, so a difference in performance between
    /// two of them comes from torqueNm.
    /// </summary>
    public static CarDesign Car(string name, int price, float torqueNm = 300f) => new(
        name, price, new Color(1f, 0f, 0f), 1200f, 4f, 1.8f, 1.4f, 2.5f, 0.33f, torqueNm, 7000f, [3f, 2f, 1.4f, 1f], 3.7f, false, true);

    public void Dispose() => host.Dispose();

    private static SceneObject Menu(string name) => new(name);

    private static SceneObject ButtonWithLabel(string name)
    {
        var button = new SceneObject(name);
        button.AddComponent<Button>();
        var label = new SceneObject(name + "Label");
        label.transform.SetParent(button.transform, false);
        // The starting text is one no price would produce, so a test can tell whether the manager
        // has written the label.
        label.AddComponent<Text>(t => t.text = "scene text");
        return button;
    }
}
