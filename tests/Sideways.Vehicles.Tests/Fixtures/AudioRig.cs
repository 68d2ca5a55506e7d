using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Audio;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Engine;

namespace Sideways.Vehicles.Tests.Fixtures;

/// <summary>
/// A car whose hub and drivetrain stand still, so the test writes the summary the sound reads (engine speed,
/// fuel input, gear, speed) and the car's audio component, with every layer empty, plays from it.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const int Rate = 48000;

    private AudioRig(HeadlessHost host, TestCar car, Vexa_Audio audio)
    {
        this.host = host;
        this.car = car;
        this.audio = audio;
    }

    public HeadlessHost host { get; }

    public TestCar car { get; }

    public Vexa_CarController hub => car.hub;

    public Vexa_Engine engine => hub.Engine!;

    public Vexa_Audio audio { get; }

    public static AudioRig Start(Action<Vexa_Audio>? layers = null)
    {
        var host = new HeadlessHost { frameSeconds = 0.02f };
        var car = TestCar.Build([1.3f, -1.3f]);
        _ = car.hub.Engine;
        _ = car.hub.Gearbox;
        _ = car.hub.AllWheelColliders;
        _ = car.hub.FrontAxle;
        car.hub.enabled = false;
        car.root.GetComponentInChildren<Vexa_AxleManager>()!.enabled = false;
        var audioObject = SceneObject.Create("Audio", System.Numerics.Vector3.Zero, car.root.transform);
        var audio = audioObject.AddComponent<Vexa_Audio>(a =>
        {
            a.engineSounds = null;
            a.engineStart = null;
            a.gearboxSound = null;
            a.crashSound = null;
            a.reverseSound = null;
            a.windSound = null;
            a.brakeSound = null;
            a.nosSound = null;
            a.turboSound = null;
            a.blowSound = null;
            a.wheelDeflateSound = null;
            a.wheelInflateSound = null;
            a.wheelFlatSound = null;
            layers?.Invoke(a);
        });
        return new AudioRig(host, car, audio);
    }

    /// <summary>A one-second whole-hertz sine, so it loops without a seam.</summary>
    public static AudioClip Sine(float hz, string name = "sine", float seconds = 1f) =>
        AudioClip.Synthesize(name, seconds, 22050, t => 0.5f * MathF.Sin((float)(2 * Math.PI * hz * t)));

    /// <summary>Runs frames so the component sets its sources, then mixes <paramref name="seconds"/> of what the player hears.</summary>
    public float[] Hear(float seconds, int frames = 3)
    {
        host.RunFrames(frames);
        var buffer = new float[(int)(seconds * Rate) * 2];
        AudioMixer.Mix(buffer, Rate);
        return buffer;
    }

    public List<AudioSource> Sources() => car.root.GetComponentsInChildren<AudioSource>(true);

    public void Dispose() => host.Dispose();
}
