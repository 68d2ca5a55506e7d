using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;

namespace Sideways.Racing.Hud;

/// <summary>
/// The driving HUD: live points, the coins the drive will pay, multiplier, combo bar and time while driving;
/// the banked total and a "+N COINS" pop after each drift, a "DRIFT LOST" flash when a crash throws the
/// running drift away; the result screen at the finish; the options panel while paused.
/// </summary>
/// <remarks>
/// The coins label shows the banked and the running coins together: the finish pays both, so a label of
/// the banked coins alone showed 2 for a drive that paid 16.
/// </remarks>
public sealed class Brask_UICanvasManager : Behaviour
{
    private static readonly SceneInstance<Brask_UICanvasManager> Single = new();

    public Canvas? canvas;
    public Brask_PlayerManager? player;
    public SceneObject? gamePlayPanel;
    public SceneObject? gameOverPanel;
    public SceneObject? optionsPanel;
    public SceneObject? currentPointsPanel;

    /// <summary>Pop-up with the banked total; carries an animator.</summary>
    public SceneObject? totalPointsPanel;

    public SceneObject? multiplayerPanel;
    public Text? currentPoints;
    public Text? currentCoins;
    public Text? currentMP;
    public Text[] totalPointsText = [];
    public Text[] totalAwardText = [];
    public Text[] totalDriftDistanceText = [];

    /// <summary>The coins paid into the balance as a plain number, for result labels that count up to it.</summary>
    public Text[] paidCoinsText = [];

    /// <summary>Pop-up under the coins with the coins the last banked drift secured; hidden after <see cref="PopSeconds"/>.</summary>
    public SceneObject? bankedCoinsPanel;

    public Text? bankedCoinsText;

    /// <summary>Flash shown for <see cref="PopSeconds"/> when a crash throws the running drift's points away.</summary>
    public SceneObject? driftLostPanel;

    /// <summary>Game seconds the coins pop and the lost-drift flash stay up.</summary>
    public const float PopSeconds = 1.6f;

    /// <summary>The text of the coins pop for a drift that secured <paramref name="coins"/>.</summary>
    public static string BankedCoinsText(int coins) => "+" + NumberLabel.Format(coins, " COINS");

    /// <summary>Combo timer, 0..1.</summary>
    public Slider? comboSlider;

    public Text? countDown;
    public Template? networkPlayerScorePrefab;
    public Transform? networkPlayerScoreContent;
    public List<Brask_UI_NetworkPlayerScore> allNetworkPlayerScores = [];
    public Template? networkPlayerEndScorePrefab;
    public Transform? networkPlayerEndScoreContent;
    public List<Brask_UI_NetworkPlayerEndScore> allNetworkPlayerEndScores = [];

    private readonly Action<Brask_PlayerManager> onPlayerSpawned;
    private readonly Action onRaceStarted;
    private readonly Action<Brask_PlayerManager> onRaceFinished;
    private readonly Action<bool> onRacePaused;
    private readonly Action<Brask_PlayerManager> onDriftBanked;

    private readonly NumberLabel pointsLabel = new();
    private readonly NumberLabel coinsLabel = new();
    private readonly NumberLabel multiplierLabel = new(" X");
    private readonly CountdownLabel timeLabel = new();
    private int bankedWholeCoins;
    private float runningPointsBefore;
    private bool bankedThisFrame;
    private float bankedCoinsLeftSeconds;
    private float driftLostLeftSeconds;

    public Brask_UICanvasManager()
    {
        onPlayerSpawned = OnPlayerSpawned;
        onRaceStarted = OnRaceStarted;
        onRaceFinished = OnRaceFinished;
        onRacePaused = OnRacePaused;
        onDriftBanked = OnDriftScoreAchieved;
    }

    public static Brask_UICanvasManager? Instance => Single.Get();

    public void Restart() => Brask_GameplayManager.Instance?.Restart();

    public void Quit() => Brask_GameplayManager.Instance?.Quit();

    protected override void Awake()
    {
        Single.Set(this);
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            // Nothing is drawn before the drive starts.
            canvas.enabled = false;
        }

        gamePlayPanel?.SetActive(false);
    }

    protected override void OnEnable()
    {
        Brask_GameplayManager.OnPlayerSpawned.Subscribe(onPlayerSpawned);
        Brask_GameplayManager.OnRaceStarted.Subscribe(onRaceStarted);
        Brask_GameplayManager.OnRaceFinished.Subscribe(onRaceFinished);
        Brask_GameplayManager.OnRacePaused.Subscribe(onRacePaused);
        Brask_PlayerManager.OnDriftScoreAchieved.Subscribe(onDriftBanked);
        multiplayerPanel?.SetActive(true);
    }

    protected override void OnDisable()
    {
        Brask_GameplayManager.OnPlayerSpawned.Unsubscribe(onPlayerSpawned);
        Brask_GameplayManager.OnRaceStarted.Unsubscribe(onRaceStarted);
        Brask_GameplayManager.OnRaceFinished.Unsubscribe(onRaceFinished);
        Brask_GameplayManager.OnRacePaused.Unsubscribe(onRacePaused);
        Brask_PlayerManager.OnDriftScoreAchieved.Unsubscribe(onDriftBanked);
    }

    protected override void Update() => BuildNetworkLines(networkPlayerScorePrefab, networkPlayerScoreContent, allNetworkPlayerScores);

    protected override void LateUpdate()
    {
        if (player is null || !player.IsAlive())
        {
            return;
        }

        pointsLabel.Show(currentPoints, player.currentDriftPoints);
        coinsLabel.Show(currentCoins, player.EarnedCoins);
        WatchForLostDrift(player);
        bankedCoinsLeftSeconds = Countdown(bankedCoinsPanel, bankedCoinsLeftSeconds);
        driftLostLeftSeconds = Countdown(driftLostPanel, driftLostLeftSeconds);
        multiplierLabel.Show(currentMP, player.currentMP);

        float driftTime = Brask_Settings.Instance.driftTime;
        if (comboSlider is not null)
        {
            comboSlider.value = driftTime > 0f ? GameMath.Clamp01(player.totalDriftTime / driftTime) : 0f;
        }

        bool comboShown = player.totalDriftTime > driftTime;
        if (currentPointsPanel is not null && currentPointsPanel.activeSelf != comboShown)
        {
            currentPointsPanel.SetActive(comboShown);
        }

        float timer = Brask_GameplayManager.Instance?.currentTimer ?? Brask_GameplayManager.FreeRideTimer;
        if (timer == Brask_GameplayManager.FreeRideTimer)
        {
            timeLabel.Clear(countDown);
        }
        else
        {
            timeLabel.Show(countDown, timer);
        }
    }

    private void OnPlayerSpawned(Brask_PlayerManager spawned)
    {
        player = spawned;
        bankedWholeCoins = (int)MathF.Floor(spawned.totalDriftCoins);
        runningPointsBefore = spawned.currentDriftPoints;
    }

    /// <summary>Running points that fall to nothing without a bank were thrown away by a crash.</summary>
    private void WatchForLostDrift(Brask_PlayerManager watched)
    {
        float running = watched.currentDriftPoints;
        if (runningPointsBefore > 0f && running <= 0f && !bankedThisFrame && watched.canScore)
        {
            driftLostLeftSeconds = PopSeconds;
            bankedCoinsLeftSeconds = 0f;
            bankedCoinsPanel?.SetActive(false);
            driftLostPanel?.SetActive(true);
            Log.Info("Drift lost");
        }

        runningPointsBefore = running;
        bankedThisFrame = false;

        // Kept in step every frame, so a bank's pop counts only what that drift added.
        bankedWholeCoins = (int)MathF.Floor(watched.totalDriftCoins);
    }

    /// <summary>Counts a pop's time down and hides it when it runs out.</summary>
    private static float Countdown(SceneObject? panel, float leftSeconds)
    {
        if (leftSeconds <= 0f)
        {
            return 0f;
        }

        leftSeconds -= Time.deltaTime;
        if (leftSeconds <= 0f)
        {
            panel?.SetActive(false);
        }

        return leftSeconds;
    }

    private void OnRaceStarted()
    {
        if (canvas is not null)
        {
            canvas.enabled = true;
        }

        gamePlayPanel?.SetActive(true);
        gameOverPanel?.SetActive(false);
    }

    private void OnRacePaused(bool paused) => optionsPanel?.SetActive(paused);

    private void OnDriftScoreAchieved(Brask_PlayerManager banked)
    {
        if (totalPointsPanel is not null)
        {
            bool wasShown = totalPointsPanel.activeSelf;
            totalPointsPanel.SetActive(true);

            // A pop that was hidden plays as it is enabled; one already up pops again for the new total.
            if (wasShown && totalPointsPanel.GetComponent<Korvi_UI_Animation>() is { } pop)
            {
                pop.SetOffset();
                pop.Animate();
            }

            totalPointsPanel.GetComponent<Animator>()?.Replay();
        }

        WriteAll(totalPointsText, NumberLabel.Format(banked.SubTotalPoints));
        bankedThisFrame = true;

        int whole = (int)MathF.Floor(banked.totalDriftCoins);
        int secured = whole - bankedWholeCoins;
        bankedWholeCoins = whole;
        if (secured > 0)
        {
            if (bankedCoinsText is not null)
            {
                bankedCoinsText.text = BankedCoinsText(secured);
            }

            if (bankedCoinsPanel is not null)
            {
                bool wasShown = bankedCoinsPanel.activeSelf;
                bankedCoinsPanel.SetActive(true);
                if (wasShown && bankedCoinsPanel.GetComponent<Korvi_UI_Animation>() is { } pop)
                {
                    pop.SetOffset();
                    pop.Animate();
                }
            }

            driftLostPanel?.SetActive(false);
            driftLostLeftSeconds = 0f;
            bankedCoinsLeftSeconds = PopSeconds;
        }
    }

    private void OnRaceFinished(Brask_PlayerManager finished)
    {
        gamePlayPanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
        WriteAll(totalPointsText, NumberLabel.Format(finished.totalDriftPoints + finished.currentDriftPoints));
        // The award shows the coins that went into the balance, not a rounding of the running total.
        WriteAll(totalAwardText, NumberLabel.Format(finished.PaidCoins ?? finished.EarnedCoins, " COINS"));
        WriteAll(paidCoinsText, NumberLabel.Format(finished.PaidCoins ?? finished.EarnedCoins));
        WriteAll(totalDriftDistanceText, NumberLabel.Format(finished.totalDriftDistance, " M"));
        if (gameOverPanel is not null)
        {
            gameOverPanel.BroadcastMessage("Animate");
            gameOverPanel.BroadcastMessage("GetNumber");
        }

        BuildNetworkLines(networkPlayerEndScorePrefab, networkPlayerEndScoreContent, allNetworkPlayerEndScores);
    }

    private static void WriteAll(Text[] labels, string text)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i] is { } label)
            {
                label.text = text;
            }
        }
    }

    /// <summary>One line per online player that has none yet; in a single-player drive there are none.</summary>
    private static void BuildNetworkLines<TLine>(Template? prefab, Transform? content, List<TLine> lines)
        where TLine : NetworkPlayerLine
    {
        var players = Brask_GameplayManager.Instance?.allNetworkPlayers;
        if (players is null || players.Count == 0 || prefab is null)
        {
            return;
        }

        foreach (var (_, networkPlayer) in players)
        {
            if (HasLine(lines, networkPlayer))
            {
                continue;
            }

            var line = Instantiate(prefab, content).GetComponent<TLine>();
            if (line is not null)
            {
                line.player = networkPlayer;
                lines.Add(line);
            }
        }
    }

    private static bool HasLine<TLine>(List<TLine> lines, Brask_PlayerManager networkPlayer)
        where TLine : NetworkPlayerLine
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].player == networkPlayer)
            {
                return true;
            }
        }

        return false;
    }
}
