using Sideways.Engine;
using Sideways.Engine.Audio;

namespace Sideways.Vehicles.Package.Settings;

/// <summary>
/// The vehicle package's global settings: the handling presets and which one is forced on every car,
/// the input path, and the scene-wide timing overrides. One asset, loaded by resource name.
/// </summary>
public sealed partial class Vexa_Settings
{
    public const string ResourceName = "Vexa_Settings";

    // Cars must still drive without the asset: a blank one overrides nothing.
    private static readonly AssetInstance<Vexa_Settings> Asset = new(ResourceName, () => new Vexa_Settings());

    /// <summary>When on, every car takes the selected preset (unless it opts out).</summary>
    public bool overrideBehavior;

    public int behaviorSelectedIndex;

    public BehaviorType[] behaviorTypes = [];

    /// <summary>Touch controls instead of keyboard and controllers.</summary>
    public bool mobileControllerEnabled;

    /// <summary>Read the action map rather than raw keys on the keyboard path.</summary>
    public bool useNewInputSystem = true;

    public bool useTelemetry;

    /// <summary>Built at the origin by the scene registry when telemetry is on.</summary>
    public Template? VexaTelemetry;

    public bool overrideFixedTimeStep;

    /// <summary>Physics step length, seconds, used when <see cref="overrideFixedTimeStep"/> is on.</summary>
    public float fixedTimeStep = 0.02f;

    public bool overrideFPS;

    // The sounds a car's audio component takes when it is set up afresh; any slot may stay empty.
    public AudioClip? engineLowClipOn;
    public AudioClip? engineLowClipOff;
    public AudioClip? engineMedClipOn;
    public AudioClip? engineMedClipOff;
    public AudioClip? engineHighClipOn;
    public AudioClip? engineHighClipOff;
    public AudioClip? engineStartClip;
    public AudioClip?[] gearClips = [];
    public AudioClip?[] crashClips = [];
    public AudioClip? reversingClip;
    public AudioClip? windClip;
    public AudioClip? brakeClip;
    public AudioClip? NOSClip;
    public AudioClip? turboClip;
    public AudioClip?[] blowoutClip = [];
    public AudioClip? wheelDeflateClip;
    public AudioClip? wheelInflateClip;
    public AudioClip? wheelFlatClip;

    /// <summary>The tyres' skid sound, looped while a wheel slides.</summary>
    public AudioClip? skidClip;

    public int maxFPS = 60;

    /// <summary>The preset every car takes now: the selected entry while overriding, else none.</summary>
    public BehaviorType? SelectedBehavior =>
        overrideBehavior && behaviorSelectedIndex >= 0 && behaviorSelectedIndex < behaviorTypes.Length
            ? behaviorTypes[behaviorSelectedIndex]
            : null;

    /// <summary>Loaded on first use and kept; never null, a missing asset is reported once and a blank one stands in.</summary>
    public static Vexa_Settings Instance => Asset.Get();
}
