using System.Collections.Immutable;
using System.Numerics;
using Sideways.City.Services;
using Sideways.Content.Kits.Scene;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.Content.City.Services;

/// <summary>
/// The city's small utilities: the frame-rate window (F5 shows it), the fade (B), screenshots (P, twice
/// the window's size, into the pictures folder), and two street lights beside the first street that the
/// car knocks over.
/// </summary>
internal static class CityUtilities
{
    public const string FpsWindowName = "FPS Window";
    public const string FadeName = "Fade Effect";
    public const string StreetLightName = "Pushable Street Light";
    public const int ScreenshotSuperSize = 2;

    /// <summary>On the sidewalk right of the spawn lane, between the fixed lamps.</summary>
    public static readonly ImmutableArray<Vector3> StreetLights = [new(6.8f, CityLayout.KerbHeightMetres, -127.5f), new(6.8f, CityLayout.KerbHeightMetres, -107.5f)];

    public static void Build(UiKit ui, Transform canvas, SceneObject services, CityMaterials m, Transform cityRoot)
    {
        var window = ui.Panel(canvas, FpsWindowName, UiPlace.At(UiAnchor.TopLeft, new Vector2(10f, -10f), new Vector2(220f, 90f)));
        var label = ui.Label(window.transform, "FPS Text", "", UiPlace.Fill, 25f, TextAlignment.MiddleCenter, bold: true);
        window.AddComponent<FPSDisplay>(d =>
        {
            d.window = window.GetComponent<RectTransform>();
            d.label = label;
        });
        services.AddComponent<ToggleKey>(k =>
        {
            k.key = Key.F5;
            k.target = window;
        });
        window.SetActive(false);

        var fade = ui.Overlay(canvas, FadeName, new Color(0f, 0f, 0f, 1f));
        fade.GetComponent<Image>()!.raycastTarget = false;
        fade.AddComponent<FadeFlash>(f => f.cover = fade.GetComponent<Image>());
        fade.SetActive(false);

        // Space is the handbrake here, so the fade answers to B.
        services.AddComponent<FadeControl>(f =>
        {
            f.fadeEffect = fade;
            f.key = Key.B;
        });
        services.AddComponent<ScrenShotCapture>(s => s.superSize = ScreenshotSuperSize);
        services.AddComponent<PushForceFitter>();

        var pole = MeshBuilder.Cylinder(0.12f, 5.6f, 10);
        var head = MeshBuilder.RoundedBox(new Vector3(0.5f, 0.25f, 0.9f), 0.08f, 2);
        foreach (var at in StreetLights)
        {
            var lamp = SceneObject.Create(StreetLightName, at, cityRoot);
            lamp.tag = PushForce.StreetLightTag;
            SceneKit.Prop("Pole", pole, m.kit.post, new Vector3(0f, 2.8f, 0f), lamp.transform, castsShadow: true);
            SceneKit.Prop("Head", head, m.lampOff, new Vector3(0f, 5.65f, -0.3f), lamp.transform, castsShadow: true);
            lamp.AddComponent<BoxCollider>(b =>
            {
                b.size = new Vector3(0.5f, 5.8f, 0.5f);
                b.center = new Vector3(0f, 2.9f, 0f);
            });
            lamp.AddComponent<RigidBody>(b => b.mass = 60f);
        }
    }
}
