using System.Globalization;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Garage;

/// <summary>
/// Runs the garage: one showroom car per catalogue entry with exactly one shown, buying and
/// selecting it, the stat bars, the five exclusive menus, and opening the chosen scene.
/// </summary>
public sealed partial class Brask_MainMenuManager : Behaviour
{
    public const string BuyLabelPrefix = "BUY FOR\n";

    private static readonly SceneInstance<Brask_MainMenuManager> Single = new();

    /// <summary>One created car per catalogue entry, in catalogue order.</summary>
    public List<SceneObject> instantiatedPlayerCars = [];

    /// <summary>The drift scorer on the root of the car shown now; its hub carries the parts the bars read.</summary>
    public Brask_PlayerManager? currentCar;

    /// <summary>Garage balance as last read.</summary>
    public int playerCoins;

    /// <summary>Catalogue index of the shown car.</summary>
    public int selectedPlayerCarIndex;

    /// <summary>Where every showroom car stands.</summary>
    public Transform? spawnPoint;

    public SceneObject? carSelectMenu;
    public SceneObject? sceneSelectMenu;
    public SceneObject? onlineMenu;
    public SceneObject? optionsMenu;
    public SceneObject? loadingMenu;

    public Text? currencyText;

    /// <summary>Its first label shows the price.</summary>
    public SceneObject? buyCarButton;
    public SceneObject? selectCarButton;

    /// <summary>Entry to the modification panels, shown only for an owned car.</summary>
    public SceneObject? modCarPanel;

    public Slider? speed;
    public Slider? handling;
    public Slider? brake;

    /// <summary>The scene load in progress, if any.</summary>
    public SceneLoadOperation? async;
    public Slider? loadingBar;

    private readonly Action onCoinsChanged;
    private int shownCoins = int.MinValue;

    public Brask_MainMenuManager() => onCoinsChanged = OnPlayerCoinsChanged;

    /// <summary>The garage's manager, found in the scene on first use.</summary>
    public static Brask_MainMenuManager? Instance => Single.Get();

    private static Brask_PlayerCars.SelectablePlayerCars[] Catalogue => Brask_PlayerCars.Instance?.playerCars ?? [];

    /// <summary>The text of the notice shown when the balance is short of a price.</summary>
    public static string NotEnoughCoinsText(int price, int balance) =>
        "You have to earn " + ((long)price - balance).ToString(CultureInfo.InvariantCulture) + " more coins to buy this car";

    public void SelectPrevious()
    {
        int count = Catalogue.Length;
        if (count == 0)
        {
            return;
        }

        selectedPlayerCarIndex = selectedPlayerCarIndex <= 0 ? count - 1 : selectedPlayerCarIndex - 1;
        SpawnPlayer();
        Log.Info("Car shown: " + selectedPlayerCarIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void SelectNext()
    {
        int count = Catalogue.Length;
        if (count == 0)
        {
            return;
        }

        selectedPlayerCarIndex = selectedPlayerCarIndex >= count - 1 ? 0 : selectedPlayerCarIndex + 1;
        SpawnPlayer();
        Log.Info("Car shown: " + selectedPlayerCarIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void BuyCar()
    {
        if (ShownEntry() is not { car: { } template } entry)
        {
            return;
        }

        // An owned car is never charged twice, whatever calls this.
        if (IsOwned(template.name))
        {
            return;
        }

        int balance = Brask_API.GetCurrency();
        if (balance < entry.price)
        {
            ShowNotEnoughCoins(NotEnoughCoinsText(entry.price, balance));
            return;
        }

        Prefs.SetInt(ProfileKeys.Owned(template.name), 1);
        Brask_API.ConsumeCurrency(entry.price);
        SpawnPlayer();
        Log.Info("Car bought: " + template.name);
    }

    public void SelectCar()
    {
        Prefs.SetInt(ProfileKeys.SelectedPlayerCarIndex, selectedPlayerCarIndex);
        Log.Info("Car selected: " + selectedPlayerCarIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Hides the five menus, then shows <paramref name="menu"/> when one is given.</summary>
    public void OpenMenu(SceneObject? menu)
    {
        carSelectMenu?.SetActive(false);
        sceneSelectMenu?.SetActive(false);
        onlineMenu?.SetActive(false);
        optionsMenu?.SetActive(false);
        loadingMenu?.SetActive(false);
        menu?.SetActive(true);
        if (menu is not null)
        {
            Log.Info("Garage menu opened: " + menu.name);
        }
    }

    public void SelectScene(int sceneIndex)
    {
        Prefs.SetInt(ProfileKeys.SelectedLevelIndex, sceneIndex);
        if (ProfileValues.GetFlag(ProfileKeys.Multiplayer, ProfileKeys.MultiplayerDefault))
        {
            OpenMenu(onlineMenu);
        }
        else
        {
            OpenScene();
        }
    }

    public void OpenScene() => StartLoad(Prefs.GetInt(ProfileKeys.SelectedLevelIndex, ProfileKeys.SelectedLevelIndexDefault));

    public void OpenScene(int sceneIndex)
    {
        Prefs.SetInt(ProfileKeys.SelectedLevelIndex, sceneIndex);
        StartLoad(sceneIndex);
    }

    public void SelectMode(Toggle? toggle)
    {
        if (toggle is not null)
        {
            ProfileValues.SetFlag(ProfileKeys.Multiplayer, toggle.isOn);
        }
    }

    /// <summary>Leaves the game after this frame, so the profile is written on the way out.</summary>
    public void Quit() => Application.Quit();

    /// <summary>Wipes the profile and starts the garage afresh.</summary>
    public void DeletePlayerPrefs()
    {
        Prefs.DeleteAll();
        Scenes.LoadScene(Scenes.GetActiveScene().buildIndex);
    }

    /// <summary>Creates every catalogue car at the spawn point, registered but idle, and hides it.</summary>
    public void CreateCars()
    {
        var catalogue = Catalogue;
        for (int i = 0; i < catalogue.Length; i++)
        {
            var template = catalogue[i]?.car;
            if (template is null)
            {
                Log.Error("Car catalogue entry " + i + " has no template; the showroom leaves its place empty.");
                instantiatedPlayerCars.Add(new SceneObject("MissingCar" + i));
                instantiatedPlayerCars[^1].SetActive(false);
                continue;
            }

            var car = SpawnShowroomCar(template);
            car.SetActive(false);
            instantiatedPlayerCars.Add(car);
        }
    }

    /// <summary>Shows the selected car with the buttons that fit its ownership.</summary>
    public void SpawnPlayer()
    {
        var entry = ShownEntry();
        if (entry?.car is { } template)
        {
            if (entry.price <= 0)
            {
                Prefs.SetInt(ProfileKeys.Owned(template.name), 1);
            }

            ShowOwnershipButtons(IsOwned(template.name), entry.price);
        }

        for (int i = 0; i < instantiatedPlayerCars.Count; i++)
        {
            instantiatedPlayerCars[i].SetActive(false);
        }

        currentCar = null;
        if (selectedPlayerCarIndex >= 0 && selectedPlayerCarIndex < instantiatedPlayerCars.Count)
        {
            var shown = instantiatedPlayerCars[selectedPlayerCarIndex];
            shown.SetActive(true);
            currentCar = shown.GetComponent<Brask_PlayerManager>();
            if (shown.GetComponent<Vexa_CarController>() is { } hub)
            {
                Vexa_SceneManager.Instance.activePlayerVehicle = hub;
            }
        }

        Cosmetics.Brask_ModHandler.Instance?.ChooseClass(null);
    }

    protected override void Awake() => Single.Set(this);

    protected override void OnEnable() => Brask_API.OnPlayerCoinsChanged.Subscribe(onCoinsChanged);

    protected override void OnDisable() => Brask_API.OnPlayerCoinsChanged.Unsubscribe(onCoinsChanged);

    protected override void Start()
    {
        Time.timeScale = Brask_Settings.Instance?.timeScale ?? 1f;
        AudioListener.pause = false;
        AudioListener.volume = Prefs.GetFloat(ProfileKeys.MasterVolume, ProfileKeys.MasterVolumeDefault);

        playerCoins = Brask_API.GetCurrency();
        selectedPlayerCarIndex = Prefs.GetInt(ProfileKeys.SelectedPlayerCarIndex, ProfileKeys.SelectedPlayerCarIndexDefault);
        int count = Catalogue.Length;
        if (count == 0)
        {
            Log.Error("The car catalogue is empty; the showroom has nothing to show.");
        }
        else if (selectedPlayerCarIndex < 0 || selectedPlayerCarIndex >= count)
        {
            Log.Warning("The stored car " + selectedPlayerCarIndex + " is not in the catalogue of " + count + " cars; showing car 0.");
            selectedPlayerCarIndex = 0;
        }

        CreateCars();
        SpawnPlayer();
        OpenMenu(carSelectMenu);
    }

    protected override void Update()
    {
        if (currencyText is not null && playerCoins != shownCoins)
        {
            // Rebuilt only when the balance moves, not every frame.
            shownCoins = playerCoins;
            currencyText.text = playerCoins.ToString(CultureInfo.InvariantCulture);
        }

        UpdateStatBars();

        if (async is { isDone: false } load && loadingBar is not null)
        {
            loadingBar.value = load.progress;
        }
    }

    private static bool IsOwned(string templateName) => Prefs.GetInt(ProfileKeys.Owned(templateName), 0) == 1;

    private Brask_PlayerCars.SelectablePlayerCars? ShownEntry()
    {
        var catalogue = Catalogue;
        return selectedPlayerCarIndex >= 0 && selectedPlayerCarIndex < catalogue.Length ? catalogue[selectedPlayerCarIndex] : null;
    }

    private void ShowOwnershipButtons(bool owned, int price)
    {
        var label = buyCarButton?.GetComponentInChildren<Text>(true);
        if (owned)
        {
            if (label is not null)
            {
                label.text = string.Empty;
            }

            buyCarButton?.SetActive(false);
            selectCarButton?.SetActive(true);
            modCarPanel?.SetActive(true);
        }
        else
        {
            selectCarButton?.SetActive(false);
            modCarPanel?.SetActive(false);
            buyCarButton?.SetActive(true);
            if (label is not null)
            {
                label.text = BuyLabelPrefix + price.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void StartLoad(int sceneIndex)
    {
        // A second press while a scene is loading would start a second load over the first.
        if (async is { isDone: false })
        {
            return;
        }

        async = Scenes.LoadSceneAsync(sceneIndex);
    }

    private void OnPlayerCoinsChanged() => playerCoins = Brask_API.GetCurrency();
}
