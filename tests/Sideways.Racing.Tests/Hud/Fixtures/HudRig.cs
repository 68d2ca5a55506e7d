/*
 * Builds the smallest scene in which the driving HUD can run, and hands its parts to the tests.
 * Build creates a disabled gameplay manager, a bare player and a tree of panels and labels, then
 * adds the HUD and wires it to them. StartDrive raises the spawn and start events that a running
 * manager would raise. Tests then write scores to the player or a time to the manager, run frames
 * on their own HeadlessHost and read the labels. That host has to exist before Build is called.
 */
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;
using Sideways.Racing.Tests.Race.Fixtures;

namespace Sideways.Racing.Tests.Hud.Fixtures;

/// <summary>A HUD canvas wired to bare panels and labels, and an idle gameplay manager whose timer the test sets.</summary>
internal sealed class HudRig
{
    /// <summary>
    /// The members are required, so a field added here without being filled in Build fails to
    /// compile instead of staying null in a test.
    /// </summary>
    public required Brask_UICanvasManager hud;
    public required Brask_GameplayManager manager;
    public required Brask_PlayerManager player;
    public required Text points, coins, multiplier, countDown, totalPoints, resultPoints, award, distance;
    public required Slider combo;
    public required SceneObject gamePlay, gameOver, options, currentPointsPanel, totalPointsPanel, bankedCoinsPanel, driftLostPanel;
    public required Text bankedCoins;
    public required Animator popAnimator;

    public static HudRig Build()
    {
        RaceScene.RegisterAssets();

        // Disabled before it wakes: it is found as the scene's manager but never spawns or counts down.
        var manager = new SceneObject("Gameplay Manager").AddComponent<Brask_GameplayManager>(m => m.enabled = false);
        // A known time, which the HUD shows as 01:40:00 until a test changes it.
        manager.currentTimer = 100f;
        // This player has no car around it. Nothing but the test changes its scores, so they hold
        // still between frames.
        var player = new SceneObject("Car").AddComponent<Brask_PlayerManager>();

        var root = new SceneObject("HUD");
        root.AddComponent<Canvas>();
        var gamePlay = Panel("GamePlay", root);
        var gameOver = Panel("GameOver", root);
        var options = Panel("Options", root);
        // Nested under the gameplay panel, yet tests read activeSelf, which reports the panel's
        // own switch whatever its parent's state.
        var current = Panel("CurrentPoints", gamePlay);
        var pop = Panel("TotalPoints", gamePlay);
        var animator = pop.AddComponent<Animator>();
        // The clip animates nothing. It is there for its running time, which shows a test whether
        // the pop was restarted.
        animator.AddState(new AnimationClip("Pop", 0.5f, (_, _) => { }));
        animator.Play("Pop");
        // The live labels start with recognisable text, so a test can tell a label the HUD has not
        // written from one it has set to zero.
        var points = Label("Points", current, "scene points");
        var coins = Label("Coins", gamePlay, "scene coins");
        var multiplier = Label("MP", gamePlay, "scene mp");
        var countDown = Label("Time", gamePlay, "scene time");
        var totalPoints = Label("Banked", pop, "");
        var resultPoints = Label("ResultPoints", gameOver, "");
        var award = Label("Award", gameOver, "");
        var distance = Label("Distance", gameOver, "");
        var combo = SceneObject.Create("Combo", default, gamePlay.transform).AddComponent<Slider>();
        var coinsPop = Panel("BankedCoins", gamePlay);
        var bankedCoins = Label("BankedCoinsText", coinsPop, "");
        var lost = Panel("DriftLost", gamePlay);
        // Both pop-ups start hidden, so one that is active later was opened by the HUD. The totals
        // panel stays on, and Bank hides it when a test needs that.
        coinsPop.SetActive(false);
        lost.SetActive(false);

        // Added last, when every panel exists, and wired in the callback so the references are set
        // as the component is created. It shares its object with the Canvas that it switches on
        // and off.
        var hud = root.AddComponent<Brask_UICanvasManager>(h =>
        {
            h.gamePlayPanel = gamePlay;
            h.gameOverPanel = gameOver;
            h.optionsPanel = options;
            h.currentPointsPanel = current;
            h.totalPointsPanel = pop;
            h.currentPoints = points;
            h.currentCoins = coins;
            h.currentMP = multiplier;
            h.countDown = countDown;
            h.comboSlider = combo;
            // The banked total goes to two labels, one in the pop-up and one on the result screen,
            // so tests can check that both are written.
            h.totalPointsText = [totalPoints, resultPoints];
            h.totalAwardText = [award];
            h.totalDriftDistanceText = [distance];
            h.bankedCoinsPanel = coinsPop;
            h.bankedCoinsText = bankedCoins;
            h.driftLostPanel = lost;
        });

        return new HudRig
        {
            hud = hud, manager = manager, player = player, points = points, coins = coins, multiplier = multiplier,
            countDown = countDown, totalPoints = totalPoints, resultPoints = resultPoints, award = award, distance = distance,
            combo = combo, gamePlay = gamePlay, gameOver = gameOver, options = options, currentPointsPanel = current,
            totalPointsPanel = pop, popAnimator = animator, bankedCoinsPanel = coinsPop, bankedCoins = bankedCoins, driftLostPanel = lost,
        };
    }

    /// <summary>The spawn and the start as the gameplay manager announces them.</summary>
    public void StartDrive()
    {
        // The spawn comes first because it gives the HUD its player. The start then lights the
        // canvas and lets the labels follow that player.
        Brask_GameplayManager.OnPlayerSpawned.Raise(player);
        Brask_GameplayManager.OnRaceStarted.Raise();
    }

    private static SceneObject Panel(string name, SceneObject parent)
    {
        // Parented on creation, so that the panel belongs to the HUD's tree before anything is
        // added to it.
        var panel = SceneObject.Create(name, default, parent.transform);
        panel.AddComponent<RectTransform>();
        return panel;
    }

    /// <summary>
    /// The text is set in the callback, so the label holds its starting text from the moment it is
    /// added.
    /// </summary>
    private static Text Label(string name, SceneObject parent, string text) =>
        SceneObject.Create(name, default, parent.transform).AddComponent<Text>(t => t.text = text);
}
