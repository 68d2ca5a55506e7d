/*
 * Lays out a panel of empty text labels and hands each one to a Vexa_Telemetry component on the
 * same panel, which holds them as its output fields. A shared row counter places the labels, so
 * the order of the calls is the order on screen. Once the labels are wired, a toggle on the canvas
 * gets a reference to the panel, and the panel is switched off.
 */
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Widgets;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Hud;

/// <summary>
/// The telemetry window on the left of the screen: the car's state in one column and its four wheels
/// in another, filled by the telemetry component; hidden until F3 (or the gamepad's Select) shows it.
/// </summary>
internal static class TelemetryWindow
{
    public const string Name = "Telemetry Window";

    /// <summary>
    /// Both the row step and the label height. The left column spans 21 rows counting its two gaps,
    /// so it ends 50 + 21 * 22 = 512 units down the 640-unit panel.
    /// </summary>
    private const float LineUnits = 22f;
    private const float FontUnits = 17f;

    public static SceneObject Build(UiKit ui, Transform canvas)
    {
        var window = ui.Panel(canvas, Name, UiPlace.At(Left, new Vector2(ui.style.marginUnits, -40f), new Vector2(760f, 640f)), new Color(0.03f, 0.04f, 0.05f, 0.8f));
        // The panel is only read, so it must not catch pointer input meant for what lies beneath
        // it.
        window.GetComponent<Image>()!.raycastTarget = false;
        var w = window.transform;
        ui.Label(w, "Telemetry Title", "TELEMETRY  (F3)", UiPlace.At(TopLeft, new Vector2(20f, -12f), new Vector2(400f, 30f)), 22f, bold: true, color: ui.style.accent);

        int row = 0;
        // Each call uses the current row and then advances it: ABS lands at -50, ESP at -72, TCS
        // at -94. A bare row++ between calls leaves a blank line, which puts Wheel Speed at -138.
        Text Line(float x, string name, float width = 360f) =>
            ui.Label(w, "Telemetry " + name, string.Empty, UiPlace.At(TopLeft, new Vector2(x, -50f - row++ * LineUnits), new Vector2(width, LineUnits)), FontUnits, TextAlignment.MiddleLeft);

        var telemetry = window.AddComponent<Vexa_Telemetry>();
        telemetry.ABS = Line(20f, "ABS");
        telemetry.ESP = Line(20f, "ESP");
        telemetry.TCS = Line(20f, "TCS");
        row++;
        telemetry.wheelSpeed = Line(20f, "Wheel Speed");
        telemetry.physicalSpeed = Line(20f, "Physical Speed");
        telemetry.engineRPM = Line(20f, "Engine RPM");
        telemetry.gear = Line(20f, "Gear");
        telemetry.finalTorque = Line(20f, "Final Torque");
        telemetry.controllable = Line(20f, "Controllable");
        row++;
        telemetry.throttle_P = Line(20f, "Player Throttle");
        telemetry.steer_P = Line(20f, "Player Steer");
        telemetry.brake_P = Line(20f, "Player Brake");
        telemetry.handbrake_P = Line(20f, "Player Handbrake");
        telemetry.clutch_P = Line(20f, "Player Clutch");
        telemetry.throttle_V = Line(20f, "Vehicle Throttle");
        telemetry.steer_V = Line(20f, "Vehicle Steer");
        telemetry.brake_V = Line(20f, "Vehicle Brake");
        telemetry.handbrake_V = Line(20f, "Vehicle Handbrake");
        telemetry.clutch_V = Line(20f, "Vehicle Clutch");

        var wheels = new Vexa_Telemetry.WheelInfo[4];
        for (int i = 0; i < wheels.Length; i++)
        {
            // Two wheels a column pair: front left and right at the top, rear below.
            row = i < 2 ? 0 : 11;
            // Even indices go left and odd ones right; 175-unit labels end at 575 and 755, inside
            // the 760-unit panel. Nine lines from row 0 end at row 8, clear of the lower pair
            // starting at row 11.
            float x = i % 2 == 0 ? 400f : 580f;
            wheels[i] = new Vexa_Telemetry.WheelInfo
            {
                wheelName = Line(x, "Wheel " + i + " Name", 175f),
                RPM_Wheel = Line(x, "Wheel " + i + " RPM", 175f),
                Torque_Wheel = Line(x, "Wheel " + i + " Torque", 175f),
                Brake_Wheel = Line(x, "Wheel " + i + " Brake", 175f),
                Force_Wheel = Line(x, "Wheel " + i + " Force", 175f),
                Angle_Wheel = Line(x, "Wheel " + i + " Angle", 175f),
                Sideways_Wheel = Line(x, "Wheel " + i + " Sideways", 175f),
                Forward_Wheel = Line(x, "Wheel " + i + " Forward", 175f),
                GroundHit_Wheel = Line(x, "Wheel " + i + " Ground", 175f),
            };
        }

        telemetry.wheelInfos = wheels;
        // The toggle sits on the canvas rather than on the window, so hiding the window does not
        // switch off the component that shows it again.
        canvas.sceneObject.AddComponent<TelemetryToggle>(t => t.window = window);
        window.SetActive(false);
        return window;
    }
}
