using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Audio;

/// <summary>
/// The car's sound. Every frame it follows the hub: engine loops blended by engine-speed band and
/// cross-faded between on-load and off-load by the fuel input, start, gear changes, reverse whine,
/// brake squeal, flat-tyre rumble, NOS, turbo and blow-off, and wind. The hub relays crashes and tyre
/// deflation. Each layer without its clip stays silent and creates nothing.
/// </summary>
public partial class Vexa_Audio : Behaviour
{
    /// <summary>Backward speed at which the reverse whine is full, km/h (negative: backwards).</summary>
    public const float FullReverseSpeedKmh = -40f;

    /// <summary>Mean front-wheel speed at which the brake squeal is full, rpm.</summary>
    public const float FullSquealWheelRPM = 50f;

    /// <summary>Speed at which the wind is full, km/h.</summary>
    public const float FullWindSpeedKmh = 200f;

    /// <summary>Collision impulse at which a crash is at full volume, N·s.</summary>
    public const float FullCrashImpulse = 20000f;

    /// <summary>The object of the car's one gear-shift source, under the car's sound container.</summary>
    public const string GearShiftSourceName = "Gear Shift";

    public EngineSound[]? engineSounds = [new(), new(), new()];
    public EngineStart? engineStart = new();
    public GearboxSound? gearboxSound = new();
    public int lastGear;
    public CrashSound? crashSound = new();
    public ReverseSound? reverseSound = new();
    public WindSound? windSound = new();
    public BrakeSound? brakeSound = new();
    public NosSound? nosSound = new();
    public TurboSound? turboSound = new();
    public BlowSound? blowSound = new();
    public DeflateSound? wheelDeflateSound = new();
    public InflateSound? wheelInflateSound = new();
    public FlatSound? wheelFlatSound = new();

    /// <summary>Where the engine, turbo and blow-off play; none routes them to the game mixer's "Engine".</summary>
    public AudioMixerGroup? engineMixerGroup;

    /// <summary>Where everything else plays; none routes it to the game mixer's "Effects".</summary>
    public AudioMixerGroup? effectsMixerGroup;

    private Vexa_CarController? carController;

    /// <summary>The car this component sounds for, found among its ancestors (inactive ones included).</summary>
    public Vexa_CarController? CarController
    {
        get => carController ??= GetComponentInParent<Vexa_CarController>(true);
        set => carController = value;
    }

    private AudioMixerGroup? EngineGroup => engineMixerGroup ?? AudioMixer.main.engine;

    private AudioMixerGroup? EffectsGroup => effectsMixerGroup ?? AudioMixer.main.effects;

    /// <summary>
    /// Fills the component as a car set up afresh gets it: three engine bands and every other layer with
    /// its clip from the package settings asset (a layer whose clip the asset lacks keeps none).
    /// </summary>
    public void ResetToAuthoringDefaults(Vexa_Settings settings)
    {
        engineSounds =
        [
            Band(0f, 3000f, 0.75f, settings.engineLowClipOn, settings.engineLowClipOff),
            Band(2000f, 6000f, 0.85f, settings.engineMedClipOn, settings.engineMedClipOff),
            Band(6000f, 8000f, 0.9f, settings.engineHighClipOn, settings.engineHighClipOff),
        ];
        engineStart = new EngineStart { audioClips = settings.engineStartClip };
        gearboxSound = new GearboxSound { audioClips = [.. settings.gearClips] };
        crashSound = new CrashSound { audioClips = [.. settings.crashClips] };
        reverseSound = new ReverseSound { audioClips = settings.reversingClip };
        windSound = new WindSound { audioClips = settings.windClip };
        brakeSound = new BrakeSound { audioClips = settings.brakeClip };
        nosSound = new NosSound { audioClips = settings.NOSClip };
        turboSound = new TurboSound { audioClips = settings.turboClip };
        blowSound = new BlowSound { audioClips = [.. settings.blowoutClip] };
        wheelDeflateSound = new DeflateSound { audioClips = settings.wheelDeflateClip };
        wheelInflateSound = new InflateSound { audioClips = settings.wheelInflateClip };
        wheelFlatSound = new FlatSound { audioClips = settings.wheelFlatClip };
    }

    private static EngineSound Band(float minRPM, float maxRPM, float maxVolume, AudioClip? on, AudioClip? off) => new()
    {
        minRPM = minRPM,
        maxRPM = maxRPM,
        maxVolume = maxVolume,
        minPitch = 0.85f,
        maxPitch = 1.65f,
        minDistance = 10f,
        maxDistance = 200f,
        localPosition = new System.Numerics.Vector3(0f, 0f, 1.5f),
        audioClipOn = on,
        audioClipOff = off,
    };

    /// <summary>A crash, at a volume that grows with the collision's total impulse.</summary>
    public void OnCollision(Collision collision) => Crash(collision.impulse.Length());

    /// <summary>Plays one crash clip at random for an impulse of <paramref name="impulse"/> N·s.</summary>
    public void Crash(float impulse)
    {
        if (crashSound is null || !HasAny(crashSound.audioClips))
        {
            return;
        }

        var clip = PickClip(crashSound.audioClips);
        float volume = VehicleSoundMath.CrashVolume(impulse, crashSound.maxVolume);
        var source = NewSource(EffectsGroup, clip, crashSound.minDistance, crashSound.maxDistance, volume, loop: false, playNow: true, destroyAfterFinished: true);
        source.transform.localPosition = crashSound.localPosition;
    }

    public void DeflateWheel() => TyreOneShot(wheelDeflateSound);

    public void InflateWheel() => TyreOneShot(wheelInflateSound);

    /// <summary>Removes the engine layers and the objects of their sources.</summary>
    public void DisableEngineSounds()
    {
        if (engineSounds is not null)
        {
            foreach (var layer in engineSounds)
            {
                if (layer.audioSourceOn is { } on)
                {
                    EngineObject.Destroy(on.sceneObject);
                }

                if (layer.audioSourceOff is { } off)
                {
                    EngineObject.Destroy(off.sceneObject);
                }
            }
        }

        engineSounds = null;
    }

    protected override void OnEnable()
    {
        if (CarController is not { } hub)
        {
            enabled = false;
            return;
        }

        hub.Audio = this;
    }

    protected override void Update()
    {
        if (CarController is not { } hub)
        {
            return;
        }

        EngineStep(hub);
        GearboxStep(hub);
        WheelsStep(hub);
        ExhaustStep(hub);
        OthersStep(hub);
    }

    private void TyreOneShot(SoundLayer? layer)
    {
        // Tyre sounds play close to the car whatever their records say: they matter only to the driver.
        if (layer?.audioClips is not { } clip)
        {
            return;
        }

        var source = NewSource(EffectsGroup, clip, 5f, 50f, 1f, loop: false, playNow: true, destroyAfterFinished: true);
        source.transform.localPosition = layer.localPosition;
    }

    private AudioSource NewSource(AudioMixerGroup? group, AudioClip? clip, float minDistance, float maxDistance, float volume, bool loop, bool playNow, bool destroyAfterFinished) =>
        Vexa_AudioSource.NewAudioSource(group, sceneObject, clip?.name ?? "Sound", minDistance, maxDistance, volume, clip, loop, playNow, destroyAfterFinished);

    /// <summary>The layer's kept source, created once from its record.</summary>
    private AudioSource Kept(SoundLayer layer, AudioMixerGroup? group, float volume, bool loop, bool playNow)
    {
        if (layer.audioSource is null)
        {
            layer.audioSource = NewSource(group, layer.audioClips, layer.minDistance, layer.maxDistance, volume, loop, playNow, destroyAfterFinished: false);
            layer.audioSource.transform.localPosition = layer.localPosition;
        }

        return layer.audioSource;
    }

    private static bool HasAny(AudioClip?[]? clips)
    {
        if (clips is null)
        {
            return false;
        }

        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A clip drawn at random, each equally likely; an empty slot falls to the next one filled.</summary>
    private static AudioClip? PickClip(AudioClip?[] clips)
    {
        int start = Random.Shared.Next(clips.Length);
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[(start + i) % clips.Length] is { } clip)
            {
                return clip;
            }
        }

        return null;
    }
}
