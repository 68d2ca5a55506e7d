using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Vehicles.Package.Settings;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Audio;

/// <summary>
/// A wheel's tyre squeal: a loop from the package settings' skid clip, louder and a little higher the harder
/// the tyre slides, silent in the air. The source is made on the first frame the wheel slides.
/// </summary>
public sealed class Vexa_SkidSound : Behaviour
{
    /// <summary>Slip (angle in radians, or ratio halved) at which the squeal starts.</summary>
    public float startSlip = 0.2f;

    /// <summary>Slip above the start at which the squeal is full.</summary>
    public float fullSlipRange = 0.5f;

    public float maxVolume = 0.5f;

    public float minDistance = 5f;

    public float maxDistance = 60f;

    public AudioClip? skidClip;

    public AudioSource? audioSource;

    private Vexa_WheelCollider? wheel;

    protected override void Awake() => skidClip ??= Vexa_Settings.Instance.skidClip;

    protected override void Update()
    {
        wheel ??= GetComponent<Vexa_WheelCollider>();
        if (wheel is null || skidClip is null)
        {
            return;
        }

        float slide = MathF.Max(MathF.Abs(wheel.wheelSlipAmountSideways), MathF.Abs(wheel.wheelSlipAmountForward) * 0.5f);
        float amount = wheel.isGrounded ? VehicleSoundMath.Share(slide - startSlip, fullSlipRange) : 0f;
        if (audioSource is null)
        {
            if (amount <= 0f)
            {
                return;
            }

            audioSource = Vexa_AudioSource.NewAudioSource(AudioMixer.main.effects, sceneObject, skidClip.name, minDistance, maxDistance, 0f, skidClip, loop: true, playNow: true, destroyAfterFinished: false);
        }

        audioSource.volume = amount * maxVolume;
        audioSource.pitch = 0.9f + 0.25f * amount;
    }
}
