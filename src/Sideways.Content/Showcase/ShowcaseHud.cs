using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.Showcase;

/// <summary>The showcase's interface: a title, a translucent panel with the click count, and the button.</summary>
public static class ShowcaseHud
{
    /// <summary>Where the button sits on the 1920×1080 reference: centred, this many units above the bottom edge.</summary>
    public const float ButtonBottomUnits = 80f;

    public static readonly Vector2 ButtonSizeUnits = new(420f, 110f);

    /// <summary>The HUD's look with rounder corners: a showpiece, not a working screen.</summary>
    private static readonly UiStyle Style = UiStyle.Hud with
    {
        panelFill = new Color(0.06f, 0.07f, 0.1f, 0.72f),
        panelCornerRadius = 22f,
        buttonCornerRadius = 30f,
        buttonLabelEffect = UiTextEffect.None,
    };

    public static void Build()
    {
        var ui = new UiKit(Style);
        var canvas = ui.Canvas("Showcase Canvas").transform;

        ui.Label(canvas, "Title", "SIDEWAYS CITY", UiPlace.At(TopLeft, new Vector2(48f, -40f), new Vector2(900f, 90f)), 72f, bold: true, effect: UiTextEffect.Outline(3f));
        ui.Label(canvas, "Subtitle", "Renderer showcase", UiPlace.At(TopLeft, new Vector2(52f, -128f), new Vector2(900f, 50f)), 34f, color: new Color(1f, 1f, 1f, 0.9f));

        // The panel sits on the dark box, so its texts need no outline.
        var panel = ui.Panel(canvas, "Panel", UiPlace.At(TopRight, new Vector2(-48f, -40f), new Vector2(360f, 150f))).transform;
        ui.Label(panel, "Caption", "CLICKS", UiPlace.At(Top, new Vector2(0f, -18f), new Vector2(320f, 40f)), 28f, TextAlignment.MiddleCenter, color: new Color(1f, 1f, 1f, 0.7f), effect: UiTextEffect.None);
        var countText = ui.NumberLabel(panel, "Count", UiPlace.At(Bottom, new Vector2(0f, 14f), new Vector2(320f, 80f)), 64f, TextAlignment.MiddleCenter, ui.style.accent, UiTextEffect.None);

        var button = ui.Button(canvas, "Showcase Button", "PRESS ME", UiPlace.At(Bottom, new Vector2(0f, ButtonBottomUnits), ButtonSizeUnits), UiButtonKind.Primary, fontSize: 44f);
        var counter = button.sceneObject.AddComponent<ShowcaseClickCounter>();
        counter.counted += n => countText.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.onClick.AddListener(counter.Click);
        button.Select();
    }

    /// <summary>The button's centre in window pixels (top-left origin) for a window of this size.</summary>
    public static Vector2 ButtonCentrePixels(int width, int height)
    {
        float scale = MathF.Pow(width / 1920f, 0.5f) * MathF.Pow(height / 1080f, 0.5f);
        return new Vector2(width * 0.5f, height - (ButtonBottomUnits + ButtonSizeUnits.Y * 0.5f) * scale);
    }
}
