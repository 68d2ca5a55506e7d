/*
 * Sets up the scene that the options tests share and tears it down through its host. The
 * constructor creates the host, then the camera and applier, and finally an inactive panel whose
 * manager gets its toggles and sliders. One frame then runs, so the applier has acted before a
 * test begins. The panel stays closed until Open is called, which lets a test store preferences
 * first and see them loaded.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.Racing.Options;

namespace Sideways.Racing.Tests.Options;

/// <summary>A small scene: a main camera, the applier, and an options manager whose controls are real toggles and sliders.</summary>
internal sealed class OptionsFixture : IDisposable
{
    public OptionsFixture()
    {
        host = new HeadlessHost();
        camera = SceneObject.Create("Main Camera", Vector3.Zero).AddComponent<Camera>();
        camera.sceneObject.tag = Camera.MainCameraTag;
        applier = new SceneObject("Quality Settings").AddComponent<Brask_QualitySettingsApplier>();
        var panel = new SceneObject("Options");
        // Hidden before the manager is added, so the manager is not enabled while its controls are
        // still missing.
        panel.SetActive(false);
        manager = panel.AddComponent<Brask_OptionsManager>();
        manager.touch = Toggle(panel, "Touchscreen");
        manager.tilt = Toggle(panel, "Accelerometer");
        manager.joystick = Toggle(panel, "Joystick");
        manager.low = Toggle(panel, "Low");
        manager.med = Toggle(panel, "Medium");
        manager.high = Toggle(panel, "High");
        manager.antiAliasing = Toggle(panel, "AntiAliasing");
        manager.shadows = Toggle(panel, "Shadows");
        manager.drawDistance = Slider(panel, "DrawDistance", 0f, 2000f);
        manager.masterVolume = Slider(panel, "MasterVolume", 0f, 1f);
        manager.musicVolume = Slider(panel, "MusicVolume", 0f, 1f);
        host.RunFrames(1);
    }

    public HeadlessHost host { get; }

    public Camera camera { get; }

    public Brask_QualitySettingsApplier applier { get; }

    public Brask_OptionsManager manager { get; }

    public void Open() => manager.sceneObject.SetActive(true);

    /// <summary>
    /// The object name matters as much as the component: tests find switches by it, and the manager
    /// tells the choices apart by it.
    /// </summary>
    private static Toggle Toggle(SceneObject panel, string name)
    {
        var o = SceneObject.Create(name, Vector3.Zero, panel.transform);
        o.AddComponent<RectTransform>();
        return o.AddComponent<Toggle>();
    }

    private static Slider Slider(SceneObject panel, string name, float min, float max)
    {
        var o = SceneObject.Create(name, Vector3.Zero, panel.transform);
        o.AddComponent<RectTransform>();
        // The range is set as the slider is created, so values such as a draw distance of 800 fit
        // before anything is loaded into it.
        return o.AddComponent<Slider>(s =>
        {
            s.minValue = min;
            s.maxValue = max;
        });
    }

    public void Dispose() => host.Dispose();
}
