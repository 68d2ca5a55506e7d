/*
 * Holds the settings of each car sound layer together with the audio source that plays it. The
 * step methods read a record's clips, position, distances and volume, and store the source they
 * create back in the same record, so one record must not serve two cars. Single-clip and
 * multi-clip layers inherit common defaults, which derived constructors override because they run
 * after the base field initializers. EngineSound stands apart because it needs two clips and two
 * sources.
 */
using System.Numerics;
using Sideways.Engine.Audio;

namespace Sideways.Vehicles.Audio;

public partial class Vexa_Audio
{
    /// <summary>One engine-speed band: an on-load and an off-load loop cross-faded by the fuel input.</summary>
    public sealed class EngineSound
    {
        /// <summary>
        /// EngineLayer fills this when it is null and the clip is set; a source assigned beforehand
        /// is used as it is.
        /// </summary>
        public AudioSource? audioSourceOn;
        public AudioClip? audioClipOn;
        public AudioSource? audioSourceOff;
        public AudioClip? audioClipOff;
        public Vector3 localPosition = new(0f, 0f, 1.5f);
        /// <summary>
        /// Pitch follows the hub's whole engine-speed range, not this band: at half of maxEngineRPM
        /// the defaults give 0.55.
        /// </summary>
        public float minPitch = 0.1f;
        public float maxPitch = 1f;
        /// <summary>
        /// With the default band and volumes, 4300 rpm gives volume 0.5, 8000 gives 1, and 15400 is
        /// back to 0.
        /// </summary>
        public float minRPM = 600f;
        public float maxRPM = 8000f;
        public float minDistance = 10f;
        public float maxDistance = 200f;
        public float minVolume;
        public float maxVolume = 1f;
    }

    /// <summary>Fields every single-clip layer shares.</summary>
    public abstract class SoundLayer
    {
        public AudioSource? audioSource;
        public AudioClip? audioClips;
        public Vector3 localPosition;
        public float minDistance = 10f;
        public float maxDistance = 100f;
        public float maxVolume = 1f;
    }

    /// <summary>Fields every layer that picks one of several clips shares.</summary>
    public abstract class MultiClipLayer
    {
        public AudioSource? audioSource;
        /// <summary>
        /// Entries may be null; PickFirst passes over them.
        /// </summary>
        public AudioClip?[] audioClips = [];
        public Vector3 localPosition;
        public float minDistance = 10f;
        public float maxDistance = 100f;
        public float maxVolume = 1f;
    }

    public sealed class EngineStart : SoundLayer
    {
        public EngineStart() => localPosition = new Vector3(0f, 0f, 1.5f);
    }

    public sealed class GearboxSound : MultiClipLayer
    {
        public GearboxSound()
        {
            minDistance = 1f;
            maxDistance = 10f;
        }
    }

    public sealed class CrashSound : MultiClipLayer;

    public sealed class ReverseSound : SoundLayer
    {
        public float minPitch = 0.8f;
        public float maxPitch = 1f;
    }

    public sealed class WindSound : SoundLayer
    {
        public WindSound() => maxVolume = 0.1f;
    }

    public sealed class BrakeSound : SoundLayer
    {
        public BrakeSound() => maxVolume = 0.1f;
    }

    public sealed class NosSound : SoundLayer;

    public sealed class TurboSound : SoundLayer
    {
        public TurboSound() => localPosition = new Vector3(0f, 0f, 1.5f);
    }

    public sealed class BlowSound : MultiClipLayer
    {
        public BlowSound()
        {
            localPosition = new Vector3(0f, 0f, -1.5f);
            minDistance = 1f;
            maxDistance = 20f;
            maxVolume = 0.2f;
        }
    }

    public sealed class DeflateSound : SoundLayer
    {
        public DeflateSound()
        {
            localPosition = new Vector3(0f, 0f, 1f);
            maxDistance = 20f;
        }
    }

    public sealed class InflateSound : SoundLayer;

    /// <summary>
    /// WheelsStep takes only the clip and position from this record and passes its own distances
    /// and volume.
    /// </summary>
    public sealed class FlatSound : SoundLayer;
}
