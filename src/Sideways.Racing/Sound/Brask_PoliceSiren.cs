using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Rendering;

namespace Sideways.Racing.Sound;

/// <summary>
/// The red and blue lights of a police siren: in even seconds the reds strobe, in odd seconds the blues,
/// each flash lasting one twentieth of a second in three and fading five times slower than it lights. An
/// optional wail plays while it is on.
/// </summary>
public sealed class Brask_PoliceSiren : Behaviour
{
    public enum SirenMode
    {
        Off = 0,
        On = 1,
    }

    public SirenMode sirenMode = SirenMode.Off;

    public Light?[] redLights = [];

    public Light?[] blueLights = [];

    /// <summary>The wail, looped while the siren is on; none keeps it silent.</summary>
    public AudioSource? sirenSound;

    public void SetSiren(bool state) => sirenMode = state ? SirenMode.On : SirenMode.Off;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (sirenMode == SirenMode.Off)
        {
            Move(redLights, 0f, dt * 50f);
            Move(blueLights, 0f, dt * 50f);
            if (sirenSound is { isPlaying: true })
            {
                sirenSound.Stop();
            }

            return;
        }

        if (sirenSound is { isPlaying: false, clip: not null })
        {
            sirenSound.loop = true;
            sirenSound.Play();
        }

        float time = Time.time;
        bool evenSecond = (int)time % 2 == 0;
        bool flash = (int)(time * 20f) % 3 == 0;
        if (evenSecond && flash)
        {
            Move(redLights, 1f, dt * 50f);
            return;
        }

        Move(redLights, 0f, dt * 10f);
        Move(blueLights, flash ? 1f : 0f, flash ? dt * 50f : dt * 10f);
    }

    private static void Move(Light?[] lights, float target, float fraction)
    {
        float t = Math.Clamp(fraction, 0f, 1f);
        for (int i = 0; i < lights.Length; i++)
        {
            if (lights[i] is { } light)
            {
                light.intensity = Math.Clamp(light.intensity + (target - light.intensity) * t, 0f, 1f);
            }
        }
    }
}
