/*
 * Builds the mission's HUD once, in code, and hands back an object whose fields point at the
 * pieces that change during play. `Build` lays out a canvas, delegates the compass strip to a
 * private helper, and leaves the prompt, forbidden marker, objectives and death notice inactive.
 * The mission setup then passes those references to the interaction manager, the checkpoint route
 * and the death notice component, which drive them from there. `CapturePanel` stands apart: it
 * returns a template with a canvas of its own, registered as a resource for the capture point.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// The mission's part of the on-foot HUD: the compass strip top centre with the heading under it, the next
/// checkpoint's distance top left under the pause hint, the interaction prompt and its hold ring under the
/// crosshair, the forbidden marker, the Q objectives panel and the death notice.
/// </summary>
public sealed class MissionHud
{
    public const string CanvasName = "Mission HUD";
    /// <summary>
    /// Names the panel that frames the strip and carries the `Compass` component; the scrolling
    /// image inside it has its own name.
    /// </summary>
    public const string CompassName = "Compass";
    public const string CheckpointDistanceName = "Checkpoint Distance";
    public const string PromptName = "Interact Prompt";
    public const string ForbiddenName = "Forbidden Interaction";
    public const string ObjectivesName = "Objectives";
    public const string DeathNoticeName = "Death Notice";
    /// <summary>
    /// Display text only: the restart itself comes from the `DeathRestart` component that the
    /// mission setup adds, so changing the key there means changing this wording too.
    /// </summary>
    public const string RestartText = "YOU DIED  -  PRESS R TO RESTART";

    /// <summary>
    /// These references start null despite their types and are filled only by `Build`; an instance
    /// made with a plain `new` has none of them.
    /// </summary>
    public Compass compass = null!;
    public Text checkpointCaption = null!;
    public Text checkpointDistance = null!;
    public SceneObject prompt = null!;
    public Text promptText = null!;
    public SceneObject forbidden = null!;
    public SceneObject objectives = null!;
    public Text objectivesText = null!;
    public SceneObject deathNotice = null!;

    /// <summary>
    /// `heading` is the transform the compass reads as its player. The mission passes the player's
    /// orientation when there is one, otherwise the player's own transform.
    /// </summary>
    public static MissionHud Build(Transform heading)
    {
        var ui = new UiKit(UiStyle.Hud);
        var s = ui.style;
        var hud = new MissionHud();
        var root = ui.Canvas(CanvasName, 11);
        var t = root.transform;

        hud.compass = Compass(ui, t, heading);

        var route = ui.Panel(t, "Route", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -100f), new Vector2(360f, 96f))).transform;
        // The caption is a starting value that assumes a route of four; `CheckpointRoute` receives
        // this label along with the distance. If the number of checkpoints changes, change this
        // text as well.
        hud.checkpointCaption = ui.Label(route, "Checkpoint Caption", "CHECKPOINT 1/4", UiPlace.At(TopLeft, new Vector2(22f, -12f), new Vector2(320f, 30f)), 22f, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
        hud.checkpointDistance = ui.NumberLabel(route, CheckpointDistanceName, UiPlace.At(TopLeft, new Vector2(22f, -44f), new Vector2(320f, 44f)), 40f, TextAlignment.MiddleLeft, new Color(0.4f, 0.9f, 1f));
        // A dash stands in until a distance has been written, so the panel doesn't open on an
        // empty or misleading number.
        hud.checkpointDistance.text = "-";

        // The panel is 420 wide: the key takes 12 to 68, the text starts at 78 and ends at 408,
        // which leaves 12 on the right. Widening the key means moving the text.
        hud.prompt = ui.Panel(t, PromptName, UiPlace.At(Centre, new Vector2(0f, -160f), new Vector2(420f, 64f)));
        var key = ui.Shape(hud.prompt.transform, "Key", UiPlace.At(Left, new Vector2(12f, 0f), new Vector2(56f, 44f)), s.accent, 8f);
        ui.Label(key.transform, "Key Label", "E", UiPlace.Fill, 28f, TextAlignment.MiddleCenter, bold: true, color: s.accentText).sceneObject.AddComponent<DisplayKey>();
        hud.promptText = ui.Label(hud.prompt.transform, "Prompt Text", "", UiPlace.At(Left, new Vector2(78f, 0f), new Vector2(330f, 56f)), 28f, TextAlignment.MiddleLeft, bold: true);
        // The child takes its name from `InteractManager`'s constant, tying this bar to the name
        // that class publishes; a literal here could drift from it. It starts hidden inside a
        // prompt that is hidden too, so showing the prompt alone doesn't show the bar.
        var ring = ui.Shape(hud.prompt.transform, InteractManager.ProgressChildName, UiPlace.At(Bottom, new Vector2(0f, 4f), new Vector2(392f, 6f)), s.accent, 3f);
        ring.fillMethod = FillMethod.Horizontal;
        ring.sceneObject.SetActive(false);
        hud.prompt.SetActive(false);

        // Occupies exactly the prompt's rectangle, so the two are meant to be shown one at a time;
        // both active together would overlap.
        hud.forbidden = ui.Panel(t, ForbiddenName, UiPlace.At(Centre, new Vector2(0f, -160f), new Vector2(420f, 64f)), new Color(0.3f, 0.06f, 0.06f, 0.8f));
        ui.Label(hud.forbidden.transform, "Forbidden Text", "X  NO USE FOR THIS AMMO", UiPlace.Fill, 26f, TextAlignment.MiddleCenter, bold: true, color: s.danger);
        hud.forbidden.SetActive(false);

        // Sits at -210 because the route panel above starts at -100 and is 96 high, ending at
        // -196. This hint stays visible while the objectives panel is closed.
        ui.Label(t, "Objectives Hint", "Q  OBJECTIVES", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -210f), new Vector2(400f, 36f)), s.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
        hud.objectives = ui.Panel(t, ObjectivesName, UiPlace.At(Left, new Vector2(s.marginUnits, 40f), new Vector2(520f, 300f)));
        ui.Label(hud.objectives.transform, "Objectives Title", "OBJECTIVES", UiPlace.At(TopLeft, new Vector2(28f, -18f), new Vector2(460f, 44f)), 32f, TextAlignment.MiddleLeft, bold: true, color: s.accent);
        hud.objectivesText = ui.Label(hud.objectives.transform, "Objectives Text", TrainingMission.ObjectivesText, UiPlace.At(TopLeft, new Vector2(28f, -70f), new Vector2(470f, 220f)), 24f, TextAlignment.UpperLeft);
        hud.objectives.SetActive(false);
        // The toggle goes on the canvas root, not on the panel it switches, so it stays on an
        // active object while the panel is hidden.
        root.AddComponent<ShowAndHide>(h => h.panel = hud.objectives);

        hud.deathNotice = ui.Panel(t, DeathNoticeName, UiPlace.At(Centre, new Vector2(0f, 120f), new Vector2(760f, 96f)), new Color(0.3f, 0.05f, 0.05f, 0.85f));
        ui.Label(hud.deathNotice.transform, "Death Text", RestartText, UiPlace.Fill, 36f, TextAlignment.MiddleCenter, bold: true);
        // Hidden until `DeathNotice`, which the mission setup gives this object and the player's
        // stats, has a death to show.
        hud.deathNotice.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Builds the framed strip, needle, heading text and icon template, then wires them into a
    /// `Compass` component on the frame. The heading text hangs from the canvas, not the frame, so
    /// hiding the frame alone would leave the number on screen.
    /// </summary>
    private static Compass Compass(UiKit ui, Transform parent, Transform heading)
    {
        var s = ui.style;
        var frame = ui.Panel(parent, CompassName, UiPlace.At(Top, new Vector2(0f, -24f), new Vector2(760f, 60f)));
        var strip = ui.Rect(frame.transform, "Compass Strip", UiPlace.At(Centre, Vector2.Zero, new Vector2(720f, 48f)));
        var image = strip.AddComponent<RawImage>(r => r.texture = CompassStripTexture.Make());
        ui.Shape(frame.transform, "Compass Needle", UiPlace.At(Bottom, new Vector2(0f, -6f), new Vector2(4f, 18f)), s.textMain, 2f);
        // The frame starts 24 down and is 60 high, so it ends at 84; placing the number at 92
        // leaves a gap of 8.
        var headingText = ui.NumberLabel(parent, "Compass Heading", UiPlace.At(Top, new Vector2(0f, -92f), new Vector2(160f, 36f)), 28f, TextAlignment.MiddleCenter);
        // The template assembles raw scene objects without the UI kit, so the layer and rectangle
        // of both holder and picture have to be set by hand.
        var icon = new Template("Compass Icon", holder =>
        {
            holder.layer = Layers.UI;
            UiPlace.At(Centre, Vector2.Zero, new Vector2(22f, 22f)).ApplyTo(holder.AddComponent<RectTransform>());
            var picture = SceneObject.Create("Icon", Vector3.Zero, holder.transform);
            picture.layer = Layers.UI;
            UiPlace.At(Centre, Vector2.Zero, new Vector2(18f, 18f)).ApplyTo(picture.AddComponent<RectTransform>());
            picture.AddComponent<Image>(i =>
            {
                // Half of the 18-unit side, which rounds the square into a circle; resize the
                // picture and this must follow.
                i.cornerRadius = 9f;
                // Keeps the icons from intercepting pointer raycasts.
                i.raycastTarget = false;
            });
        });
        return frame.AddComponent<Compass>(c =>
        {
            c.compass = image;
            c.player = heading;
            c.compassText = headingText;
            c.compassElementIcon = icon;
        });
    }

    /// <summary>The capture panel the capture point makes from its resource: a caption and a progress bar.</summary>
    public static Template CapturePanel() => new("Point Capture UI", root =>
    {
        var ui = new UiKit(UiStyle.Hud);
        root.layer = Layers.UI;
        root.AddComponent<RectTransform>().Stretch();
        // Sorts above the health pack timer's canvas, which uses 7.
        root.AddComponent<Canvas>(c => c.sortingOrder = 12);
        // Starts at -140 to clear the compass heading, which runs from -92 to -128.
        var panel = ui.Panel(root.transform, "Capture Panel", UiPlace.At(Top, new Vector2(0f, -140f), new Vector2(520f, 92f))).transform;
        ui.Label(panel, "Capture Caption", "CAPTURING POINT", UiPlace.At(Top, new Vector2(0f, -10f), new Vector2(480f, 34f)), 26f, TextAlignment.MiddleCenter, bold: true, color: ui.style.accent);
        // Named from `PointCapture`'s constant for the same reason as the prompt's ring: the name
        // has to agree with the class that owns the progress.
        ui.Bar(panel, PointCapture.ProgressChildName, UiPlace.At(Bottom, new Vector2(0f, 18f), new Vector2(460f, 18f)));
    });
}
