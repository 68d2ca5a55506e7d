using System.Globalization;
using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Hud;

/// <summary>
/// A round gauge built from kit shapes: a dark face, ticks and numbers around a 270° sweep that runs
/// clockwise from lower left, a needle turned about the centre, and a red arc of thicker ticks from a
/// mark to the top (the red line, marked by shape as well as colour).
/// </summary>
internal static class DashboardDial
{
    /// <summary>The needle's angle at the dial's zero, anticlockwise from straight up, degrees.</summary>
    public const float StartDegrees = 135f;

    /// <summary>Degrees from the zero mark to the top mark.</summary>
    public const float SweepDegrees = 270f;

    /// <summary>Builds the face; returns the needle, whose local z angle the caller turns.</summary>
    public static SceneObject Build(UiKit ui, Transform parent, string name, UiPlace place, float diameter, int majorTicks, string[] numbers, float redFrom, Color red)
    {
        var face = ui.Panel(parent, name, place, new Color(0.05f, 0.06f, 0.08f, 0.82f));
        face.GetComponent<Image>()!.cornerRadius = diameter * 0.5f;
        face.GetComponent<Image>()!.raycastTarget = false;
        var f = face.transform;
        float radius = diameter * 0.5f;

        int minorPerMajor = 2;
        int ticks = majorTicks * minorPerMajor;
        for (int i = 0; i <= ticks; i++)
        {
            float share = i / (float)ticks;
            bool major = i % minorPerMajor == 0;
            bool inRed = share >= redFrom - 1e-4f;
            float length = major ? 22f : 12f;
            float width = inRed ? 7f : major ? 5f : 3f;
            var tick = ui.Shape(f, name + " Tick " + i, UiPlace.At(Centre, Vector2.Zero, new Vector2(width, length)), inRed ? red : ui.style.textMain.WithAlpha(major ? 0.9f : 0.5f), 0f);
            var rect = tick.rectTransform;
            rect.pivot = new Vector2(0.5f, -(radius - 10f - length) / length);
            tick.transform.localRotation = QuaternionMath.Euler(0f, 0f, StartDegrees - SweepDegrees * share);
        }

        for (int i = 0; i < numbers.Length; i++)
        {
            float share = numbers.Length == 1 ? 0f : i / (float)(numbers.Length - 1);
            float radians = (StartDegrees - SweepDegrees * share) * (MathF.PI / 180f);
            float at = radius - 56f;
            var offset = new Vector2(-MathF.Sin(radians) * at, MathF.Cos(radians) * at);
            ui.Label(f, name + " Number " + numbers[i], numbers[i], UiPlace.At(Centre, offset, new Vector2(64f, 34f)), 24f, TextAlignment.MiddleCenter, bold: true, color: share >= redFrom - 1e-4f ? red : ui.style.textDim);
        }

        var needle = ui.Shape(f, name + " Needle", UiPlace.At(Centre, Vector2.Zero, new Vector2(6f, radius - 22f)), ui.style.accent, 0f);
        needle.rectTransform.pivot = new Vector2(0.5f, 0f);
        needle.transform.localRotation = QuaternionMath.Euler(0f, 0f, StartDegrees);
        ui.Shape(f, name + " Hub", UiPlace.At(Centre, Vector2.Zero, new Vector2(26f, 26f)), ui.style.accent, 13f);
        return needle.sceneObject;
    }

    /// <summary>The numbers 0, step, 2 step … top, as text.</summary>
    public static string[] Numbers(int top, int step)
    {
        var list = new List<string>();
        for (int v = 0; v <= top; v += step)
        {
            list.Add(v.ToString(CultureInfo.InvariantCulture));
        }

        return [.. list];
    }
}
