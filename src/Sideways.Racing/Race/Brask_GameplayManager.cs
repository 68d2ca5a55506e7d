using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;

namespace Sideways.Racing.Race;

/// <summary>
/// Runs one drive in a race scene: spawns the chosen car at the first spawn point, starts the drive,
/// counts its time down, and at the end stops the car and pays the drift coins into the garage balance.
/// Also pauses, quits and restarts.
/// </summary>
public sealed partial class Brask_GameplayManager : Behaviour
{
    /// <summary>Build number of the garage and menu scene.</summary>
    public const int MenuSceneIndex = 0;

    /// <summary>The timer value of a drive without a time limit.</summary>
    public const float FreeRideTimer = -1f;

    private static readonly SceneInstance<Brask_GameplayManager> Single = new();

    public Vexa_CarController? currentPlayerCar;
    public int selectedPlayerCarIndex;

    /// <summary>Places where a car may start; only the first is used.</summary>
    public Transform[] spawnPoints = [];

    /// <summary>Single-player: pausing stops time and sound.</summary>
    public bool offlineMode;

    public GameType gameType = GameType.CountDown;
    public bool raceStarted;
    public bool paused;

    /// <summary>Length of a count-down drive, seconds.</summary>
    public float targetTime = 100f;

    /// <summary>Seconds left; -1 during a free ride.</summary>
    public float currentTimer;

    /// <summary>A night scene: the car's low beams go on once it has its saved tuning.</summary>
    public bool isNight;

    /// <summary>Online players in ranking order; nothing fills it in a single-player drive.</summary>
    public List<Brask_PlayerManager> allNetworkPlayersInOrder = [];

    /// <summary>Online players by player number; nothing fills it in a single-player drive.</summary>
    public Dictionary<int, Brask_PlayerManager> allNetworkPlayers = [];

    private bool finished;

    public enum GameType
    {
        CountDown = 0,
        FreeRide = 1,
    }

    public static GameEvent<Brask_PlayerManager> OnPlayerSpawned { get; } = new();

    public static GameEvent OnRaceStarted { get; } = new();

    public static GameEvent<Brask_PlayerManager> OnRaceFinished { get; } = new();

    /// <summary>Raised with the new pause flag.</summary>
    public static GameEvent<bool> OnRacePaused { get; } = new();

    public static Brask_GameplayManager? Instance => Single.Get();

    /// <summary>The drift scorer on the current car, when there is a car.</summary>
    public Brask_PlayerManager? CurrentPlayerManager =>
        currentPlayerCar is not null && currentPlayerCar.IsAlive() ? currentPlayerCar.GetComponent<Brask_PlayerManager>() : null;

    /// <summary>True once this drive has ended; it is paid at most once, whoever ends it first.</summary>
    public bool RaceFinished => finished;

    public void StartGame()
    {
        finished = false;
        currentTimer = targetTime;
        SpawnPlayerOffline();
        StartCoroutine(StartRace());
    }

    public void FinishRace()
    {
        if (finished)
        {
            // A finish button pressed after the clock ran out, or the clock running out after an early
            // finish, must not pay the drive twice.
            Log.Warning("The race has already finished; it is not paid again.");
            return;
        }

        finished = true;
        raceStarted = false;
        Log.Info("Race Completed");
        var car = currentPlayerCar;
        if (car is null || !car.IsAlive())
        {
            Log.Error("The race finished without a player car; nothing to pay.");
            return;
        }

        car.canControl = false;
        var scorer = car.GetComponent<Brask_PlayerManager>();
        if (scorer is null)
        {
            return;
        }

        scorer.canScore = false;

        // A drift still running at the whistle is paid too; fractions of a coin are dropped.
        int reward = scorer.EarnedCoins;
        Brask_API.AddCurrency(reward);
        scorer.PaidCoins = reward;
        OnRaceFinished.Raise(scorer);
    }

    public void Pause()
    {
        Log.Info("Paused");
        paused = !paused;
        if (offlineMode)
        {
            Time.timeScale = paused ? 0f : Brask_Settings.Instance.timeScale;
            AudioListener.pause = paused;
        }

        OnRacePaused.Raise(paused);
    }

    public void Quit()
    {
        Log.Info("Quitting");
        Scenes.LoadScene(MenuSceneIndex);
    }

    public void Restart()
    {
        Log.Info("Restarting");
        Scenes.LoadScene(Scenes.GetActiveScene().buildIndex);
    }

    protected override void Awake()
    {
        Single.Set(this);
        Time.timeScale = Brask_Settings.Instance.timeScale;
        AudioListener.pause = false;
        offlineMode = !ProfileValues.GetFlag(ProfileKeys.Multiplayer, ProfileKeys.MultiplayerDefault);
    }

    protected override void Start()
    {
        selectedPlayerCarIndex = Prefs.GetInt(ProfileKeys.SelectedPlayerCarIndex, ProfileKeys.SelectedPlayerCarIndexDefault);
        AudioListener.volume = Prefs.GetFloat(ProfileKeys.MasterVolume, ProfileKeys.MasterVolumeDefault);
        StartGame();
    }

    protected override void Update()
    {
        if (!raceStarted)
        {
            return;
        }

        if (gameType == GameType.FreeRide)
        {
            currentTimer = FreeRideTimer;
            return;
        }

        currentTimer -= Time.deltaTime;
        if (currentTimer <= 0f)
        {
            raceStarted = false;
            FinishRace();
        }
    }

    private IEnumerator StartRace()
    {
        Log.Info("Race Started");
        yield return Wait.FixedStep;
        if (finished)
        {
            // Ended before its first step: starting now would hand a stopped car back to the player.
            yield break;
        }

        OnRaceStarted.Raise();
        if (currentPlayerCar is not null && currentPlayerCar.IsAlive())
        {
            VehicleSpawning.Register(currentPlayerCar, controllable: true, engineRunning: true);
        }

        raceStarted = true;
    }
}
