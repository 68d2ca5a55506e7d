using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Package;
using Sideways.Vehicles.Package.InputManager;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Widgets;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Hud;

/// <summary>
/// The on-screen touch controls, shown when the player chose the touch screen as the controller:
/// steering left and right and the handbrake bottom left, brake, throttle and nitro bottom right beside
/// the dashboard, all press-and-hold, and a drag area behind them that orbits the camera. With the
/// mouse on a desktop each is held by holding the button over it.
/// </summary>
public static class TouchControlsHud
{
    public const string CanvasName = "Touch Controls Canvas";

    /// <summary>Under the dashboard and the drift HUD, so their buttons stay on top.</summary>
    private const int SortingOrder = 4;

    /// <summary>
    /// Whether the player chose the touch screen: a stored controller type of 0. A profile that never
    /// stored one keeps the keyboard and gamepad, since this is a desktop game.
    /// </summary>
    public static bool TouchChosen() =>
        Prefs.HasKey(ProfileKeys.ControllerType) && Prefs.GetInt(ProfileKeys.ControllerType, -1) == (int)Vexa_Settings.MobileController.TouchScreen;

    public static Vexa_MobileInputs Build(UiStyle? style = null)
    {
        bool touch = TouchChosen();
        var settings = Vexa_Settings.Instance;
        settings.mobileControllerEnabled = touch;
        if (touch && settings.mobileController != Vexa_Settings.MobileController.TouchScreen)
        {
            Vexa.SetMobileController(Vexa_Settings.MobileController.TouchScreen);
        }

        var ui = new UiKit(style ?? UiStyle.Hud);
        float m = ui.style.marginUnits;
        var root = ui.Canvas(CanvasName, SortingOrder);
        var r = root.transform;
        ui.Overlay(r, "Touch Drag Area", Color.clear).AddComponent<Vexa_UI_Drag>();

        var controls = root.AddComponent<Vexa_MobileInputs>(c =>
        {
            c.steerLeft = Hold(ui, r, "Steer Left", "<", BottomLeft, new Vector2(m, m), new Vector2(180f, 180f));
            c.steerRight = Hold(ui, r, "Steer Right", ">", BottomLeft, new Vector2(m + 200f, m), new Vector2(180f, 180f));
            c.handbrake = Hold(ui, r, "Handbrake", "HANDBRAKE", BottomLeft, new Vector2(m, m + 200f), new Vector2(380f, 100f));
            c.brake = Hold(ui, r, "Brake", "BRAKE", BottomRight, new Vector2(-(m + 820f), m), new Vector2(180f, 180f));
            c.throttle = Hold(ui, r, "Throttle", "GAS", BottomRight, new Vector2(-(m + 620f), m), new Vector2(180f, 240f));
            c.nos = Hold(ui, r, "Nitro", "NOS", BottomRight, new Vector2(-(m + 620f), m + 260f), new Vector2(180f, 100f));
        });

        if (touch)
        {
            Log.Info("Touch controls shown");
        }
        else
        {
            root.SetActive(false);
        }

        return controls;
    }

    private static Vexa_UIController Hold(UiKit ui, Transform parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var button = ui.Button(parent, name, caption, UiPlace.At(anchor, offset, size), UiButtonKind.Secondary, fontSize: 34f);

        // Held, not clicked: it is not a stop for the arrow keys, which drive the car meanwhile.
        button.navigable = false;
        button.targetGraphic!.color = button.targetGraphic.color.WithAlpha(0.7f);
        return button.sceneObject.AddComponent<Vexa_UIController>();
    }
}
