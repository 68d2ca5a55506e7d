using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.UI;
using Sideways.Racing.Effects;
using Sideways.Racing.Hud;
using Sideways.Racing.Profile;
using Sideways.Racing.Race;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Arena;

/// <summary>
/// The arena's HUD canvas on the 1920×1080 reference: time top centre, running points, multiplier and
/// combo bar on the left with the lost-drift flash under them, the coins the drive will pay on the right
/// with each banked drift's "+N COINS" under them, the banked total popping up under the time, the
/// result screen over a dimmed scene, a pause button and the paused panel (resume, restart, options, quit
/// to garage), which the city's HUD shares.
/// </summary>
public static class ArenaHud
{
    public const string CanvasName = "HUD Canvas";
    public const string ResultPanelName = "Result Screen";
    public const string PausePanelName = "Paused Panel";
    public const string PausedCardName = "Paused Card";
    public const string BankedCoinsName = "Banked Coins";
    public const string DriftLostName = "Drift Lost";
    public const string OptionsScreenName = "Options Screen";
    public const string ControlsScreenName = "Controls Screen";

    /// <summary>The HUD draws over the other canvases of the scene.</summary>
    private const int SortingOrder = 10;

    /// <summary>Seconds the banked total takes to pop up to full size.</summary>
    private const float BankedPopSeconds = 0.25f;


    /// <summary>Gap between the top edge and the top row of boxes.</summary>
    private const float TopUnits = 24f;

    /// <summary>The screens shown over the paused panel, in the order they stack: options, then controls.</summary>
    public static SceneObject?[] ScreensOverPause(Brask_UICanvasManager hud) =>
        [hud.transform.Find(OptionsScreenName)?.sceneObject, hud.transform.Find(ControlsScreenName)?.sceneObject];

    /// <summary>True while the controls screen waits for a new control, whose Escape is its own.</summary>
    public static bool ChoosingControl(Brask_UICanvasManager hud) =>
        hud.transform.Find(ControlsScreenName)?.sceneObject.GetComponentInChildren<Options.ControlsPage>(true) is { holdsEscape: true };

    public static Brask_UICanvasManager Build(UiStyle? style = null)
    {
        var ui = new UiKit(style ?? UiStyle.Hud);
        var s = ui.style;
        var root = ui.Canvas(CanvasName, SortingOrder);
        var gamePlay = ui.Rect(root.transform, "Gameplay Panel", UiPlace.Fill);
        var g = gamePlay.transform;
        float pad = s.paddingUnits;
        float margin = s.marginUnits;

        var timeBox = ui.Panel(g, "Time Box", UiPlace.At(Top, new Vector2(0f, -TopUnits), new Vector2(360f, 96f)));
        var countDown = ui.Label(timeBox.transform, "Time", "", UiPlace.Fill, 64f, TextAlignment.MiddleCenter, bold: true);

        var left = ui.Panel(g, "Points Box", UiPlace.At(TopLeft, new Vector2(margin, -TopUnits), new Vector2(440f, 210f))).transform;
        Caption(ui, left, "Points Caption", "DRIFT");
        var currentPointsPanel = ui.Rect(left, "Running Drift", UiPlace.Fill);
        var points = ui.NumberLabel(currentPointsPanel.transform, "Points", UiPlace.At(TopLeft, new Vector2(pad, -40f), new Vector2(300f, 90f)), 72f, TextAlignment.MiddleLeft);
        var multiplier = ui.Label(left, "Multiplier", "1 X", UiPlace.At(TopRight, new Vector2(-pad, -40f), new Vector2(120f, 90f)), 56f, TextAlignment.MiddleRight, bold: true, color: s.accent);
        var combo = ui.Bar(left, "Combo Bar", UiPlace.At(BottomLeft, new Vector2(pad, 22f), new Vector2(392f, 22f)));

        var right = ui.Panel(g, "Coins Box", UiPlace.At(TopRight, new Vector2(-margin, -TopUnits), new Vector2(340f, 120f))).transform;
        Caption(ui, right, "Coins Caption", "COINS");
        var coins = ui.NumberLabel(right, "Coins", UiPlace.At(TopRight, new Vector2(-pad, -36f), new Vector2(290f, 80f)), 64f, TextAlignment.MiddleRight, s.accent);

        // Beside the pause button, under the coins it adds to.
        var coinsPop = ui.Panel(g, BankedCoinsName, UiPlace.At(TopRight, new Vector2(-margin - 96f - 16f, -164f), new Vector2(280f, 72f)), s.panelFill.WithAlpha(0.6f));
        var coinsPopText = ui.FittedLabel(coinsPop.transform, "Banked Coins Text", string.Empty, UiPlace.Fill, 40f, 24f, bold: true, color: s.accent);
        Pop(coinsPop);

        // Under the drift box whose points it reports gone, in a word as well as a colour.
        var lost = ui.Panel(g, DriftLostName, UiPlace.At(TopLeft, new Vector2(margin, -TopUnits - 226f), new Vector2(440f, 76f)), s.panelFill.WithAlpha(0.6f));
        ui.Shape(lost.transform, "Drift Lost Stripe", UiPlace.At(Left, Vector2.Zero, new Vector2(10f, 76f)), s.danger, 5f);
        ui.Label(lost.transform, "Drift Lost Text", "DRIFT LOST", UiPlace.Fill, 44f, TextAlignment.MiddleCenter, bold: true, color: s.danger);
        Pop(lost);

        // Lighter than the boxes: it is a passing note, not a fixture.
        var pop = ui.Panel(g, "Banked Total", UiPlace.At(Top, new Vector2(0f, -150f), new Vector2(420f, 110f)), s.panelFill.WithAlpha(0.6f));
        // The total of every banked drift, not the last one: its caption says so.
        ui.Label(pop.transform, "Banked Caption", "TOTAL POINTS", UiPlace.At(Top, new Vector2(0f, -8f), new Vector2(420f, 34f)), s.captionFontSize, TextAlignment.UpperCenter, bold: true, color: s.textDim);
        var banked = ui.NumberLabel(pop.transform, "Banked Points", UiPlace.At(Bottom, new Vector2(0f, 6f), new Vector2(420f, 70f)), 60f, TextAlignment.LowerCenter, s.accent);
        Pop(pop);

        var pause = ui.Button(g, "Pause Button", "II", UiPlace.At(TopRight, new Vector2(-margin, -164f), new Vector2(96f, 72f)), UiButtonKind.Secondary);

        var (result, resultPoints, award, distance, restart, quit) = ResultScreen(ui, root.transform);
        var (paused, resume, restartFromPause, openOptions, quitFromPause) = PausedPanel(ui, root.transform);
        var options = OptionsOverPause(ui, root.transform);
        var controls = ControlsOverPause(ui, root.transform);
        paused.AddComponent<UiMenuFocus>(f =>
        {
            f.focusOrder = [resume, restartFromPause, openOptions, quitFromPause];
            f.standAsideFor = [options, controls];
        });
        openOptions.onClick.AddListener(() => options.SetActive(true));
        root.transform.Find(OptionsScreenName)!.FindDeep("Open Controls")!.sceneObject.GetComponent<Button>()!.onClick.AddListener(() => controls.SetActive(true));

        var hud = root.AddComponent<Brask_UICanvasManager>(h =>
        {
            h.gamePlayPanel = gamePlay;
            h.gameOverPanel = result;
            h.optionsPanel = paused;
            h.currentPointsPanel = currentPointsPanel;
            h.totalPointsPanel = pop;
            h.currentPoints = points;
            h.currentCoins = coins;
            h.bankedCoinsPanel = coinsPop;
            h.bankedCoinsText = coinsPopText;
            h.driftLostPanel = lost;
            h.currentMP = multiplier;
            h.countDown = countDown;
            h.comboSlider = combo;
            h.totalPointsText = [banked, resultPoints];
            h.paidCoinsText = [award];
            h.totalDriftDistanceText = [distance];
        });

        restart.onClick.AddListener(hud.Restart);
        quit.onClick.AddListener(hud.Quit);
        restartFromPause.onClick.AddListener(() => Unpaused(hud.Restart));
        quitFromPause.onClick.AddListener(() => Unpaused(hud.Quit));
        pause.onClick.AddListener(() => Brask_GameplayManager.Instance?.Pause());
        resume.onClick.AddListener(() => Brask_GameplayManager.Instance?.Pause());
        result.SetActive(false);
        paused.SetActive(false);
        options.SetActive(false);
        controls.SetActive(false);
        return hud;
    }

    private static void Caption(UiKit ui, Transform box, string name, string text) =>
        ui.Label(box, name, text, UiPlace.At(TopLeft, new Vector2(ui.style.paddingUnits, -12f), new Vector2(300f, 34f)), ui.style.captionFontSize, bold: true, color: ui.style.textDim);

    private static (SceneObject panel, Text points, Text award, Text distance, Button restart, Button quit) ResultScreen(UiKit ui, Transform root)
    {
        var screen = ui.Dimmer(root, ResultPanelName);
        screen.AddComponent<CanvasGroup>();
        screen.AddComponent<Brask_UIFade>();
        var card = ui.Card(screen.transform, "Result Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(760f, 560f))).transform;
        var titleLabel = ui.Label(card, "Result Title", "DRIVE COMPLETE", UiPlace.At(Top, new Vector2(0f, -30f), new Vector2(700f, 80f)), 56f, TextAlignment.MiddleCenter, bold: true);
        (Text value, Korvi_ButtonSlideAnimation slide) Row(string caption, float y, Color valueColor, Korvi_ButtonSlideAnimation.SlideFrom from, Korvi_ButtonSlideAnimation after)
        {
            var row = ui.Rect(card, caption + " Row", UiPlace.At(Top, new Vector2(0f, y), new Vector2(760f, 60f))).transform;
            ui.Label(row, caption + " Caption", caption, UiPlace.At(TopLeft, new Vector2(60f, 0f), new Vector2(320f, 60f)), 34f, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
            var value = ui.NumberLabel(row, caption + " Value", UiPlace.At(TopRight, new Vector2(-60f, 0f), new Vector2(360f, 60f)), 48f, TextAlignment.MiddleRight, valueColor);
            return (value, SlideRow(row.sceneObject, from, after));
        }

        var title = SlideRow(titleLabel.sceneObject, Korvi_ButtonSlideAnimation.SlideFrom.Top, null);
        var (award, awardRow) = Row("COINS EARNED", -140f, ui.style.accent, Korvi_ButtonSlideAnimation.SlideFrom.Left, title);
        var (distance, distanceRow) = Row("DRIFT DISTANCE", -215f, ui.style.textMain, Korvi_ButtonSlideAnimation.SlideFrom.Right, awardRow);
        var (points, _) = Row("TOTAL POINTS", -290f, ui.style.textMain, Korvi_ButtonSlideAnimation.SlideFrom.Left, distanceRow);
        var whoosh = UiSound(screen, "Slide Sound", 1f);
        var tick = UiSound(screen, "Count Sound", 1.6f);
        foreach (var slide in screen.GetComponentsInChildren<Korvi_ButtonSlideAnimation>(true))
        {
            slide.slidingAudioSource = whoosh;
        }

        award.sceneObject.AddComponent<Korvi_CountAnimation>(c => c.countingAudioSource = tick);
        points.sceneObject.AddComponent<Korvi_CountAnimation>(c => c.countingAudioSource = tick);
        var choice = new Vector2(300f, 90f);
        var restart = ui.Button(card, "Restart Button", "RESTART", UiPlace.At(Bottom, new Vector2(-170f, 50f), choice), UiButtonKind.Primary);
        var quit = ui.Button(card, "Quit Button", "QUIT", UiPlace.At(Bottom, new Vector2(170f, 50f), choice), UiButtonKind.Secondary);
        return (screen, points, award, distance, restart, quit);
    }

    /// <summary>A flat interface sound on its own object: the settings' label blip, at a pitch.</summary>
    private static AudioSource UiSound(SceneObject screen, string name, float pitch) =>
        SceneObject.Create(name, Vector3.Zero, screen.transform).AddComponent<AudioSource>(a =>
        {
            a.clip = Brask_Settings.Instance.labelSlideAudioClip;
            a.playOnAwake = false;
            a.loop = false;
            a.spatialBlend = 0f;
            a.pitch = pitch;
        });

    /// <summary>A passing note that pops up to full size whenever it is shown; it starts hidden.</summary>
    private static void Pop(SceneObject panel)
    {
        panel.AddComponent<Korvi_UI_Animation>(a =>
        {
            a.actWhenEnabled = true;
            a.speed = BankedPopSeconds;
        });
        panel.SetActive(false);
    }

    private static Korvi_ButtonSlideAnimation SlideRow(SceneObject row, Korvi_ButtonSlideAnimation.SlideFrom from, Korvi_ButtonSlideAnimation? after) =>
        row.AddComponent<Korvi_ButtonSlideAnimation>(s =>
        {
            s.slideFrom = from;
            s.playWhenThisEnds = after;
        });

    /// <summary>
    /// The paused card: RESUME, RESTART, OPTIONS and QUIT TO GARAGE stacked in that order; the first holds
    /// the focus when it opens, Up and Down walk them and Enter (pad South) presses the focused one.
    /// </summary>
    private static (SceneObject panel, Button resume, Button restart, Button options, Button quit) PausedPanel(UiKit ui, Transform root)
    {
        var screen = ui.Dimmer(root, PausePanelName);
        var size = new Vector2(400f, 84f);
        // Room between the buttons for the focused one's frame and scale-up.
        float step = size.Y + 3f * ui.style.gapUnits;
        var card = ui.Card(screen.transform, PausedCardName, UiPlace.At(Centre, Vector2.Zero, new Vector2(560f, 170f + 4f * step + 24f))).transform;
        ui.Label(card, "Paused Title", "PAUSED", UiPlace.At(Top, new Vector2(0f, -36f), new Vector2(500f, 90f)), 60f, TextAlignment.MiddleCenter, bold: true);
        Button Row(string name, string caption, int row, UiButtonKind kind) =>
            ui.Button(card, name, caption, UiPlace.At(Top, new Vector2(0f, -150f - row * step), size), kind);
        var resume = Row("Resume Button", "RESUME", 0, UiButtonKind.Primary);
        var restart = Row("Restart Pause Button", "RESTART", 1, UiButtonKind.Secondary);
        var options = Row("Options Button", "OPTIONS", 2, UiButtonKind.Secondary);
        var quit = Row("Quit To Garage Button", "QUIT TO GARAGE", 3, UiButtonKind.Secondary);
        return (screen, resume, restart, options, quit);
    }

    /// <summary>Leaves the pause before the scene changes, so the next scene starts on running time.</summary>
    private static void Unpaused(Action then)
    {
        if (Brask_GameplayManager.Instance is { paused: true } manager)
        {
            manager.Pause();
        }

        then();
    }

    /// <summary>The options over a dimmed drive; BACK (or Escape) returns to the paused panel.</summary>
    private static SceneObject OptionsOverPause(UiKit ui, Transform root)
    {
        var screen = ui.Dimmer(root, OptionsScreenName);
        var card = ui.Card(screen.transform, "Options Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(1120f, Options.OptionsScreen.RowsHeight + 110f)));
        var focus = Options.OptionsScreen.Build(ui, card, () => screen.SetActive(false), ownsFocus: true, answersCancel: false);
        var back = ui.Button(card.transform, "Options Back", "BACK", UiPlace.At(Bottom, new Vector2(-170f, 36f), new Vector2(300f, 76f)), UiButtonKind.Secondary, () => screen.SetActive(false));
        var controls = ui.Button(card.transform, "Open Controls", "CONTROLS", UiPlace.At(Bottom, new Vector2(170f, 36f), new Vector2(300f, 76f)), UiButtonKind.Secondary);
        var panel = card.GetComponent<Options.OptionsPanel>()!;
        panel.focusOrder = [.. focus, controls, back];
        return screen;
    }

    /// <summary>The controls page over the options; BACK (or Escape, when no control is being chosen) returns to them.</summary>
    private static SceneObject ControlsOverPause(UiKit ui, Transform root)
    {
        var screen = ui.Dimmer(root, ControlsScreenName);
        var card = ui.Card(screen.transform, "Controls Card", UiPlace.At(Centre, Vector2.Zero, new Vector2(1120f, Options.ControlsScreen.Height)));
        var (_, focus) = Options.ControlsScreen.Build(ui, card, () => screen.SetActive(false));
        card.AddComponent<Options.OptionsPanel>(o =>
        {
            o.focusOrder = [.. focus];
            o.answersCancel = false;
        });
        return screen;
    }
}
