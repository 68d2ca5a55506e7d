using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;

namespace Sideways.Racing.Hud;

/// <summary>
/// The driving HUD: live points, banked coins, multiplier, combo bar and time while driving; the banked
/// total after each drift; the result screen at the finish; the options panel while paused.
/// </summary>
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
        coinsLabel.Show(currentCoins, player.totalDriftCoins);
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

    private void OnPlayerSpawned(Brask_PlayerManager spawned) => player = spawned;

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
    }

    private void OnRaceFinished(Brask_PlayerManager finished)
    {
        gamePlayPanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
        WriteAll(totalPointsText, NumberLabel.Format(finished.totalDriftPoints + finished.currentDriftPoints));
        // The award shows the coins that went into the balance, not a rounding of the running total.
        WriteAll(totalAwardText, NumberLabel.Format(finished.PaidCoins ?? finished.EarnedCoins, " $"));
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
