using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Kits.Scene;

/// <summary>
/// How a puff of smoke behaves: pale, growing and rising slowly as it fades. <see cref="TyreSmoke"/>
/// emits nothing by itself; whatever owns it (a sliding wheel) emits as it needs.
/// </summary>
public sealed record SmokeLook(
    Color startColor,
    float startSizeMetres,
    float endSizeMultiplier,
    float lifetimeSeconds,
    float startSpeedMetresPerSecond,
    float particlesPerSecond,
    float gravityModifier,
    float speedRetention,
    float coneAngleDegrees,
    int maxParticles)
{
    public static readonly SmokeLook TyreSmoke = new(
        startColor: new Color(0.92f, 0.92f, 0.95f, 0.45f),
        startSizeMetres: 0.45f,
        endSizeMultiplier: 4f,
        lifetimeSeconds: 1.8f,
        startSpeedMetresPerSecond: 0.8f,
        particlesPerSecond: 0f,
        gravityModifier: -0.05f,
        speedRetention: 0.4f,
        coneAngleDegrees: 50f,
        maxParticles: 96);

    public void ApplyTo(ParticleSystem p)
    {
        p.startColor = startColor;
        p.startSize = startSizeMetres;
        p.endSizeMultiplier = endSizeMultiplier;
        p.startLifetime = lifetimeSeconds;
        p.startSpeed = startSpeedMetresPerSecond;
        p.emissionRate = particlesPerSecond;
        p.gravityModifier = gravityModifier;
        p.speedRetention = speedRetention;
        p.shapeAngle = coneAngleDegrees;
        p.maxParticles = maxParticles;
    }
}
