using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;

namespace Sideways.Content.Arena;

/// <summary>
/// The arena's HUD canvas on the 1920×1080 reference: time top centre, running points, multiplier and
/// combo bar on the left, banked coins on the right, the banked total popping up under the time, the
/// result screen over a dimmed scene, a pause button and the paused panel.
/// </summary>
public static class ArenaHud
{
    public const string CanvasName = "HUD Canvas";
    public const string ResultPanelName = "Result Screen";
    public const string PausePanelName = "Paused Panel";

    private static readonly Color PanelDark = new(0.06f, 0.07f, 0.09f, 0.72f);
    private static readonly Color Accent = new(1f, 0.62f, 0.1f, 1f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Soft = new(0.82f, 0.84f, 0.88f, 1f);

    public static Brask_UICanvasManager Build()
    {
        var root = new SceneObject(CanvasName) { layer = Layers.UI };
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>(c => c.sortingOrder = 10);

        var gamePlay = Stretched("Gameplay Panel", root);
        var timeBox = Box("Time Box", gamePlay, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(360f, 96f), PanelDark);
        var countDown = Label("Time", timeBox, "", 64f, TextAlignment.MiddleCenter, Color.white);

        var left = Box("Points Box", gamePlay, new Vector2(0f, 1f), new Vector2(32f, -24f), new Vector2(440f, 210f), PanelDark);
        Caption("Points Caption", left, "DRIFT", new Vector2(24f, -12f));
        var currentPointsPanel = Stretched("Running Drift", left);
        var points = Label("Points", currentPointsPanel, "0", 72f, TextAlignment.MiddleLeft, Color.white, new Vector2(24f, -40f), new Vector2(300f, 90f));
        var multiplier = Label("Multiplier", left, "1 X", 56f, TextAlignment.MiddleRight, Accent, new Vector2(-24f, -40f), new Vector2(120f, 90f), anchor: new Vector2(1f, 1f));
        var combo = ComboBar(left);

        var right = Box("Coins Box", gamePlay, new Vector2(1f, 1f), new Vector2(-32f, -24f), new Vector2(340f, 120f), PanelDark);
        Caption("Coins Caption", right, "COINS", new Vector2(24f, -12f));
        var coins = Label("Coins", right, "0", 64f, TextAlignment.MiddleRight, Accent, new Vector2(-24f, -36f), new Vector2(290f, 80f), anchor: new Vector2(1f, 1f));

        var pop = Box("Banked Total", gamePlay, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(420f, 110f), new Color(0.06f, 0.07f, 0.09f, 0.6f));
        Label("Banked Caption", pop, "DRIFT BANKED", 26f, TextAlignment.UpperCenter, Soft, new Vector2(0f, -8f), new Vector2(420f, 34f), anchor: new Vector2(0.5f, 1f));
        var banked = Label("Banked Points", pop, "0", 60f, TextAlignment.LowerCenter, Accent, new Vector2(0f, 6f), new Vector2(420f, 70f), anchor: new Vector2(0.5f, 0f));
        PopAnimation(pop);
        pop.SetActive(false);

        var pause = ButtonBox("Pause Button", gamePlay, "II", new Vector2(1f, 1f), new Vector2(-32f, -164f), new Vector2(96f, 72f));

        var (result, resultPoints, award, distance, restart, quit) = ResultScreen(root);
        var (paused, resume) = PausedPanel(root);

        var hud = root.AddComponent<Brask_UICanvasManager>(h =>
        {
            h.gamePlayPanel = gamePlay;
            h.gameOverPanel = result;
            h.optionsPanel = paused;
            h.currentPointsPanel = currentPointsPanel;
            h.totalPointsPanel = pop;
            h.currentPoints = points;
            h.currentCoins = coins;
            h.currentMP = multiplier;
            h.countDown = countDown;
            h.comboSlider = combo;
            h.totalPointsText = [banked, resultPoints];
            h.totalAwardText = [award];
            h.totalDriftDistanceText = [distance];
        });

        restart.onClick.AddListener(hud.Restart);
        quit.onClick.AddListener(hud.Quit);
        pause.onClick.AddListener(() => Brask_GameplayManager.Instance?.Pause());
        resume.onClick.AddListener(() => Brask_GameplayManager.Instance?.Pause());
        result.SetActive(false);
        paused.SetActive(false);
        return hud;
    }

    private static Slider ComboBar(SceneObject parent)
    {
        var bar = Box("Combo Bar", parent, new Vector2(0f, 0f), new Vector2(24f, 22f), new Vector2(392f, 22f), new Color(1f, 1f, 1f, 0.15f));
        var fill = SceneObject.Create("Fill", Vector3.Zero, bar.transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        fill.AddComponent<Image>(i =>
        {
            i.color = Accent;
            i.cornerRadius = 8f;
            i.raycastTarget = false;
        });
        return bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.navigable = false;
            s.minValue = 0f;
            s.maxValue = 1f;
            s.fillRect = fillRect;
        });
    }

    /// <summary>The pop-up grows in quickly and settles, on scaled time like the drive.</summary>
    private static void PopAnimation(SceneObject pop)
    {
        var rect = pop.GetComponent<RectTransform>()!;
        var animator = pop.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Pop", 0.35f, (_, t) =>
        {
            float s = t < 0.6f ? GameMath.Lerp(0.6f, 1.12f, t / 0.6f) : GameMath.Lerp(1.12f, 1f, (t - 0.6f) / 0.4f);
            rect.localScale = new Vector3(s, s, 1f);
        }));
        animator.Play("Pop");
    }

    private static (SceneObject panel, Text points, Text award, Text distance, Button restart, Button quit) ResultScreen(SceneObject root)
    {
        var screen = Stretched(ResultPanelName, root);
        screen.AddComponent<Image>(i => i.color = Dim);
        var card = Box("Result Card", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 560f), new Color(0.06f, 0.07f, 0.09f, 0.9f));
        Label("Result Title", card, "DRIVE COMPLETE", 56f, TextAlignment.MiddleCenter, Color.white, new Vector2(0f, -30f), new Vector2(700f, 80f), anchor: new Vector2(0.5f, 1f));
        Text Row(string caption, float y, Color valueColor)
        {
            Label(caption + " Caption", card, caption, 34f, TextAlignment.MiddleLeft, Soft, new Vector2(60f, y), new Vector2(320f, 60f), anchor: new Vector2(0f, 1f));
            return Label(caption + " Value", card, "0", 48f, TextAlignment.MiddleRight, valueColor, new Vector2(-60f, y), new Vector2(360f, 60f), anchor: new Vector2(1f, 1f));
        }

        var points = Row("TOTAL POINTS", -140f, Color.white);
        var award = Row("COINS EARNED", -215f, Accent);
        var distance = Row("DRIFT DISTANCE", -290f, Color.white);
        var restart = ButtonBox("Restart Button", card, "RESTART", new Vector2(0.5f, 0f), new Vector2(-170f, 50f), new Vector2(300f, 90f), accent: true);
        var quit = ButtonBox("Quit Button", card, "QUIT", new Vector2(0.5f, 0f), new Vector2(170f, 50f), new Vector2(300f, 90f));
        return (screen, points, award, distance, restart, quit);
    }

    private static (SceneObject panel, Button resume) PausedPanel(SceneObject root)
    {
        var screen = Stretched(PausePanelName, root);
        screen.AddComponent<Image>(i => i.color = Dim);
        var card = Box("Paused Card", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 320f), new Color(0.06f, 0.07f, 0.09f, 0.9f));
        Label("Paused Title", card, "PAUSED", 60f, TextAlignment.MiddleCenter, Color.white, new Vector2(0f, -40f), new Vector2(500f, 90f), anchor: new Vector2(0.5f, 1f));
        var resume = ButtonBox("Resume Button", card, "RESUME", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(320f, 90f), accent: true);
        return (screen, resume);
    }

    private static Button ButtonBox(string name, SceneObject parent, string caption, Vector2 anchor, Vector2 offset, Vector2 size, bool accent = false)
    {
        var box = Box(name, parent, anchor, offset, size, accent ? Accent : new Color(0.2f, 0.22f, 0.26f, 0.95f));
        var image = box.GetComponent<Image>()!;
        Label(name + " Label", box, caption, 38f, TextAlignment.MiddleCenter, accent ? new Color(0.08f, 0.08f, 0.1f, 1f) : Color.white);
        return box.AddComponent<Button>(b => b.targetGraphic = image);
    }

    private static SceneObject Stretched(string name, SceneObject parent)
    {
        var o = SceneObject.Create(name, Vector3.Zero, parent.transform);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    private static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var o = SceneObject.Create(name, Vector3.Zero, parent.transform);
        o.AddComponent<RectTransform>().Place(anchor, offset, size);
        o.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = 18f;
        });
        return o;
    }

    private static void Caption(string name, SceneObject parent, string text, Vector2 offset) =>
        Label(name, parent, text, 26f, TextAlignment.UpperLeft, Soft, offset, new Vector2(300f, 34f), anchor: new Vector2(0f, 1f));

    private static Text Label(string name, SceneObject parent, string text, float size, TextAlignment alignment, Color color, Vector2? offset = null, Vector2? box = null, Vector2? anchor = null)
    {
        var o = SceneObject.Create(name, Vector3.Zero, parent.transform);
        var rect = o.AddComponent<RectTransform>();
        if (box is { } b)
        {
            rect.Place(anchor ?? new Vector2(0f, 1f), offset ?? Vector2.Zero, b);
        }
        else
        {
            rect.Stretch();
        }

        return o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.bold = true;
            t.alignment = alignment;
            t.color = color;
            t.outlineWidth = 2f;
        });
    }
}
