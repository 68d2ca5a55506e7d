using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Race;

public sealed partial class Brask_PlayerManager
{
    public const string CrashSoundName = "Crashed SFX";

    private const float CrashVolume = 0.75f;

    /// <summary>Running points above which a discarded drift is worth a crash sound.</summary>
    private const float CrashSoundMinimumPoints = 10f;

    /// <summary>
    /// How hard a contact hits, m/s: the relative velocity with the share that runs along the car's up
    /// axis taken out (ground and roof contacts count for nothing), then its part along the contact normal.
    /// </summary>
    internal static float ImpactAlongNormal(Vector3 carUp, Vector3 contactNormal, Vector3 relativeVelocity)
    {
        var sideways = relativeVelocity * (1f - MathF.Abs(Vector3.Dot(carUp, contactNormal)));
        return MathF.Abs(Vector3.Dot(contactNormal, sideways));
    }

    /// <summary>A contact of the given strength against an object on <paramref name="otherLayer"/>: a hard one throws the running drift away.</summary>
    internal void OnImpact(float impact, int otherLayer)
    {
        var settings = Brask_Settings.Instance;
        if (!settings.resetDriftPointsAfterCollision || impact < settings.minimumCollision)
        {
            return;
        }

        if (otherLayer is >= 0 and <= 31 && settings.ignoreLayers.Contains(otherLayer))
        {
            return;
        }

        if (currentDriftPoints > CrashSoundMinimumPoints)
        {
            PlayCrashSound(settings);
        }

        // The running coins stay: they are banked with the next drift, or paid at the finish anyway.
        totalDriftTime = 0f;
        currentDriftPoints = 0f;
    }

    private void PlayCrashSound(Brask_Settings settings)
    {
        var clips = settings.crashedAudioClips;
        if (clips is null || clips.Length == 0)
        {
            return;
        }

        var clip = clips[Random.Shared.Next(clips.Length)];
        if (clip is null)
        {
            return;
        }

        Brask_CreateAudioSource.NewAudioSource(sceneObject, CrashSoundName, 0f, 0f, CrashVolume, clip, false, true, true);
    }
}
