using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Widgets;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Hud;

/// <summary>
/// The driver's dashboard, bottom right on its own canvas so it stays clear of the car and the drift
/// HUD: a tachometer with its red line and the gear in the middle, a speedometer with the speed in
/// km/h, the nitro left, and the ABS / TCS / ESP lamps that light while the assist acts; plus the
/// telemetry window (F3), off until asked for.
/// </summary>
public static class DashboardHud
{
    public const string CanvasName = "Dashboard Canvas";

    /// <summary>Drawn under the drift HUD's result and pause screens.</summary>
    private const int SortingOrder = 5;

    /// <summary>The engine speed at the tachometer's top mark and at its red line, rpm.</summary>
    private const float TachoTopRpm = 8000f;
    private const float RedLineRpm = 6500f;

    public static DriverDashboard Build(UiStyle? style = null)
    {
        var ui = new UiKit(style ?? UiStyle.Hud);
        var s = ui.style;
        var root = ui.Canvas(CanvasName, SortingOrder);
        var panel = ui.Rect(root.transform, "Dashboard", UiPlace.At(BottomRight, new Vector2(-s.marginUnits, s.marginUnits), new Vector2(600f, 360f))).transform;

        var tacho = DashboardDial.Build(ui, panel, "Tachometer", UiPlace.At(BottomLeft, new Vector2(0f, 40f), new Vector2(250f, 250f)), 250f, 8, DashboardDial.Numbers(8, 1), RedLineRpm / TachoTopRpm, s.danger);
        var tachoFace = tacho.transform.parent!;
        ui.Label(tachoFace, "RPM Caption", "x1000 RPM", UiPlace.At(Bottom, new Vector2(0f, 12f), new Vector2(160f, 24f)), 18f, TextAlignment.MiddleCenter, bold: true, color: s.textDim);
        var gear = ui.NumberLabel(tachoFace, "Gear", UiPlace.At(Centre, new Vector2(0f, -44f), new Vector2(80f, 50f)), 46f, TextAlignment.MiddleCenter, s.accent);
        gear.text = "N";
        tachoFace.sceneObject.AddComponent<Vexa_UI_Dash>(d =>
        {
            d.needle = tacho;
            d.needleRotationMultiplier = DashboardDial.SweepDegrees / TachoTopRpm;
        });

        var speedo = DashboardDial.Build(ui, panel, "Speedometer", UiPlace.At(BottomRight, new Vector2(0f, 40f), new Vector2(320f, 320f)), 320f, 7, DashboardDial.Numbers(DriverDashboard.DialTopSpeedKmh, 40), 2f, s.danger);
        var speedoFace = speedo.transform.parent!;
        var speed = ui.NumberLabel(speedoFace, "Speed", UiPlace.At(Centre, new Vector2(0f, -66f), new Vector2(160f, 70f)), 60f, TextAlignment.MiddleCenter);
        ui.Label(speedoFace, "Speed Unit", "km/h", UiPlace.At(Bottom, new Vector2(0f, 22f), new Vector2(120f, 28f)), 22f, TextAlignment.MiddleCenter, bold: true, color: s.textDim);

        var nitro = ui.Bar(panel, "Nitro Bar", UiPlace.At(BottomLeft, new Vector2(70f, 6f), new Vector2(530f, 20f)));
        ui.Label(panel, "Nitro Caption", "NOS", UiPlace.At(BottomLeft, new Vector2(0f, 0f), new Vector2(64f, 32f)), 22f, TextAlignment.MiddleLeft, bold: true, color: s.textDim);

        var lamps = ui.Rect(panel, "Assist Strip", UiPlace.At(TopLeft, new Vector2(0f, 0f), new Vector2(250f, 44f))).transform;
        var abs = Lamp(ui, lamps, "ABS", 0);
        var tcs = Lamp(ui, lamps, "TCS", 1);
        var esp = Lamp(ui, lamps, "ESP", 2);

        var dashboard = root.AddComponent<DriverDashboard>(d =>
        {
            d.speedNeedle = speedo.transform;
            d.speedText = speed;
            d.gearText = gear;
            d.nitroBar = nitro;
            d.absLamp = abs;
            d.tcsLamp = tcs;
            d.espLamp = esp;
            d.lampOn = s.accent;
            d.lampOff = s.barBack;
        });

        TelemetryWindow.Build(ui, root.transform);
        return dashboard;
    }

    /// <summary>A pill with the assist's name on it: lit in the accent while it acts, a faint outline of itself otherwise.</summary>
    private static Image Lamp(UiKit ui, Transform strip, string name, int index)
    {
        var lamp = ui.Shape(strip, name + " Lamp", UiPlace.At(Left, new Vector2(index * 84f, 0f), new Vector2(76f, 40f)), ui.style.barBack, 20f);
        ui.Label(lamp.transform, name + " Lamp Label", name, UiPlace.Fill, 22f, TextAlignment.MiddleCenter, bold: true);
        return lamp;
    }
}
