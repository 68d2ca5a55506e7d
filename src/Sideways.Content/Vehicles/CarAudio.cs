using Sideways.Content.Sounds;
using Sideways.Vehicles.Audio;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Content.Vehicles;

/// <summary>Gives a car its sound: the package's defaults, then the engine voice and bands its design chooses.</summary>
public static class CarAudio
{
    /// <summary>
    /// Shares of the car's top engine speed where each band starts and ends. The package's defaults are
    /// written for an 8000 rpm engine; scaling them keeps the top band audible on an engine that stops at 6200.
    /// </summary>
    private static (float from, float to) BandShare(int band) => band switch
    {
        0 => (0f, 0.375f),
        1 => (0.25f, 0.75f),
        _ => (0.75f, 1f),
    };

    public static void Dress(Vexa_Audio audio, CarDesign design)
    {
        audio.ResetToAuthoringDefaults(Vexa_Settings.Instance);
        var bands = audio.engineSounds!;
        for (int band = 0; band < bands.Length; band++)
        {
            var layer = bands[band];
            var (from, to) = BandShare(band);
            layer.minRPM = from * design.maxEngineRPM;
            layer.maxRPM = to * design.maxEngineRPM;
            layer.audioClipOn = SoundLibrary.EngineLoop(design.voice, band, onLoad: true);
            layer.audioClipOff = SoundLibrary.EngineLoop(design.voice, band, onLoad: false);
        }

        if (!CarTemplates.Turbocharged(design))
        {
            // Only a turbocharged engine whistles and blows off.
            audio.turboSound = null;
            audio.blowSound = null;
        }
    }
}
