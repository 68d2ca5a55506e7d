/*
 * Builds the vehicle settings asset: three handling presets, the changeable wheels and the shared
 * engine, gear, crash, wind and tyre clips. VehicleCatalogues registers BuildSettings as the
 * factory for that asset, which is how the presets reach the vehicle code. A preset is identified
 * by its position in behaviorTypes, and the index constants mirror that order. Each preset sets
 * only some fields and leaves the rest at the defaults of BehaviorType, so changing a default
 * there can shift the handling here.
 */
using Sideways.Content.Sounds;
using Sideways.Engine;
using Sideways.Vehicles.Package.Drivetrain;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Content.Vehicles;

/// <summary>The shipped handling presets and the vehicle settings asset that carries them.</summary>
public static class HandlingPresets
{
    /// <summary>
    /// Indexes into behaviorTypes, so the values must follow the array order in BuildSettings: 1
    /// picks the entry from BuildDrift. Moving an entry without its constant would select a
    /// different preset.
    /// </summary>
    public const int Arcade = 0;
    public const int Drift = 1;
    public const int Realistic = 2;

    /// <summary>
    /// Makes a new settings object on each call, with Arcade selected. The engine loops use the
    /// inline-four voice, where 0, 1 and 2 give the low, medium and high clips and the flag is true
    /// for the "on" version of each.
    /// </summary>
    public static Vexa_Settings BuildSettings() => new()
    {
        overrideBehavior = false,
        behaviorSelectedIndex = Arcade,
        behaviorTypes = [BuildArcade(), BuildDrift(), BuildRealistic()],
        changeableWheels = WheelTemplates.ChangeableWheels(),
        engineLowClipOn = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 0, true),
        engineLowClipOff = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 0, false),
        engineMedClipOn = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 1, true),
        engineMedClipOff = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 1, false),
        engineHighClipOn = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 2, true),
        engineHighClipOff = SoundLibrary.EngineLoop(EngineVoice.InlineFour, 2, false),
        engineStartClip = SoundLibrary.EngineStart,
        gearClips = SoundLibrary.GearClunks,
        crashClips = SoundLibrary.Crashes,
        reversingClip = SoundLibrary.ReverseWhine,
        windClip = SoundLibrary.Wind,
        brakeClip = SoundLibrary.BrakeSqueal,
        NOSClip = SoundLibrary.NosHiss,
        turboClip = SoundLibrary.TurboWhistle,
        blowoutClip = SoundLibrary.BlowOffs,
        wheelDeflateClip = SoundLibrary.Deflate,
        wheelInflateClip = SoundLibrary.Inflate,
        wheelFlatClip = SoundLibrary.FlatTyre,
        skidClip = SoundLibrary.TyreSqueal,
    };

    /// <summary>
    /// The most assisted preset: ABS, ESP and TCS are all on, and its angular drag and minimum
    /// anti-roll are the highest of the three.
    /// </summary>
    private static Vexa_Settings.BehaviorType BuildArcade() => new()
    {
        behaviorName = "Arcade",
        angularDrag = 0.5f,
        ABS = true,
        ESP = true,
        TCS = true,
        steeringHelperStrengthMinimum = 0.3f,
        steeringHelperStrengthMaximum = 0.8f,
        antiRollMinimum = 3000f,
        differentialType = DifferentialType.Limited,
    };

    // Less rear grip that falls away sharply past the peak, a locked differential and few aids, so the
    // tail steps out under handbrake or power and keeps sliding.
    private static Vexa_Settings.BehaviorType BuildDrift() => new()
    {
        behaviorName = "Drift",
        angularDrag = 0.1f,
        ABS = false,
        ESP = false,
        TCS = false,
        steeringHelper = true,
        tractionHelper = false,
        turnHelper = true,
        steeringHelperStrengthMinimum = 0.05f,
        steeringHelperStrengthMaximum = 0.2f,
        turnHelperStrengthMinimum = 0.2f,
        turnHelperStrengthMaximum = 0.6f,
        counterSteering = true,
        counterSteeringMinimum = 0.5f,
        counterSteeringMaximum = 1f,
        antiRollMinimum = 2000f,
        driftMode = true,
        sidewaysExtremumSlip_R = 0.12f,
        sidewaysExtremumValue_R = 0.9f,
        sidewaysAsymptoteSlip_R = 0.4f,
        sidewaysAsymptoteValue_R = 0.55f,
        forwardExtremumValue_R = 1.05f,
        differentialType = DifferentialType.FullLocked,
    };

    /// <summary>
    /// Keeps ABS as the one electronic aid and has the lowest angular drag. The steering curve has
    /// the value 1 at both 0 and 200, so it does not taper the steering between them.
    /// </summary>
    private static Vexa_Settings.BehaviorType BuildRealistic() => new()
    {
        behaviorName = "Realistic",
        angularDrag = 0.05f,
        ABS = true,
        ESP = false,
        TCS = false,
        steeringHelper = false,
        tractionHelper = false,
        turnHelper = false,
        steeringHelperStrengthMinimum = 0f,
        steeringHelperStrengthMaximum = 0.1f,
        limitSteering = false,
        counterSteering = false,
        antiRollMinimum = 1000f,
        steeringCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(200f, 1f)),
        differentialType = DifferentialType.Open,
    };
}
