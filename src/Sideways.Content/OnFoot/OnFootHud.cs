/*
 * Creates the in-game HUD canvas and hands its widgets to the player's components, which drive
 * them from then on. Build lays out the tint, stamina bar, dash row and vitals panel, then stores
 * references to them in PlayerMovement and, when present, PlayerStats. Vital makes one captioned
 * bar with its number and is used for both health and shield. The dash icons are not made here:
 * the player receives a template whose callback styles and places an icon by its position among
 * its siblings.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot;

/// <summary>
/// The first-person HUD on the 1920×1080 reference: the stamina bar and dash charges under the crosshair,
/// health (red-orange) and shield (blue) bars with numbers bottom left, the pause hint top left, and a
/// full-screen tint that flashes on damage and healing.
/// </summary>
public static class OnFootHud
{
    public const string CanvasName = "On Foot HUD";
    public const string DashIconName = "Dash Charge";

    private static readonly Color HealthColour = new(1f, 0.42f, 0.2f);
    private static readonly Color ShieldColour = new(0.25f, 0.55f, 1f);

    public static SceneObject Build(PlayerMovement player)
    {
        var ui = new UiKit(UiStyle.Hud);
        var s = ui.style;
        var root = ui.Canvas(CanvasName, 10);
        var t = root.transform;

        // Alpha 0 keeps the full-screen tint invisible at first; PlayerStats receives the image
        // below.
        var tint = ui.Shape(t, "Health Tint", UiPlace.Fill, new Color(1f, 0.1f, 0.05f, 0f), 0f);

        var stamina = ui.Bar(t, "Stamina Bar", UiPlace.At(Centre, new Vector2(0f, -70f), new Vector2(220f, 10f)));
        // The maximum is read once, so the player must be tuned before Build runs. With the
        // shipped maxStamina of 6 the bar runs to 6 and starts full.
        stamina.maxValue = player.maxStamina;
        stamina.value = player.maxStamina;
        // Starts hidden, and nothing here shows it again; that is left to whoever uses
        // player.staminaSlider.
        stamina.sceneObject.SetActive(false);
        var dashes = ui.Rect(t, "Dash Charges", UiPlace.At(Centre, new Vector2(0f, -92f), new Vector2(220f, 16f)));

        var vitals = ui.Panel(t, "Vitals", UiPlace.At(BottomLeft, new Vector2(s.marginUnits, s.marginUnits), new Vector2(460f, 130f))).transform;
        var health = Vital(ui, vitals, "Health", "HEALTH", -30f, HealthColour, out var healthText);
        var shield = Vital(ui, vitals, "Shield", "SHIELD", -80f, ShieldColour, out var shieldText);

        ui.Label(t, "Pause Hint", "ESC  PAUSE", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -s.marginUnits), new Vector2(400f, 40f)), s.captionFontSize, TextAlignment.MiddleLeft, bold: true, color: s.textDim);

        player.UI = root;
        player.staminaSlider = stamina;
        player.dashUIContainer = dashes.transform;
        player.dashUIElement = new Template(DashIconName, icon =>
        {
            // Icons line up from the left in the order they were made; spent ones are always the last.
            int index = icon.transform.GetSiblingIndex();
            icon.layer = Layers.UI;
            // A step of 26 for icons 20 wide leaves gaps of 6. The three dashes of the shipped
            // tuning land at 71, 97 and 123.
            UiPlace.At(Left, new Vector2(71f + index * 26f, 0f), new Vector2(20f, 12f)).ApplyTo(icon.AddComponent<RectTransform>());
            icon.AddComponent<Image>(i =>
            {
                i.color = s.accent;
                i.cornerRadius = 6f;
                i.raycastTarget = false;
            });
        });

        // A player without PlayerStats still gets a working canvas; the vitals are then drawn but
        // connected to nothing.
        if (player.GetComponent<PlayerStats>() is { } stats)
        {
            stats.healthStatesEffect = tint;
            stats.healthSlider = health;
            stats.shieldSlider = shield;
            stats.healthTextDisplay = healthText;
            stats.shieldTextDisplay = shieldText;
        }

        return root;
    }

    /// <summary>
    /// Here y is the bar's offset from the panel's top, negative going down. The caption and number
    /// boxes are taller than the bar, so they start higher to share its row: for y = -30 the
    /// caption sits at -18 and the number at -16.
    /// </summary>
    private static Slider Vital(UiKit ui, Transform parent, string name, string caption, float y, Color colour, out Text value)
    {
        ui.Label(parent, name + " Caption", caption, UiPlace.At(TopLeft, new Vector2(24f, y + 12f), new Vector2(120f, 30f)), 22f, TextAlignment.MiddleLeft, bold: true, color: ui.style.textDim);
        var bar = ui.Bar(parent, name + " Bar", UiPlace.At(TopLeft, new Vector2(130f, y), new Vector2(220f, 18f)));
        // A bar without a fill image keeps its default look, while the number below still takes
        // the colour.
        if (bar.fillRect?.GetComponent<Image>() is { } fill)
        {
            fill.color = colour;
        }

        value = ui.NumberLabel(parent, name + " Value", UiPlace.At(TopRight, new Vector2(-20f, y + 14f), new Vector2(90f, 40f)), 34f, TextAlignment.MiddleRight, colour);
        return bar;
    }
}
