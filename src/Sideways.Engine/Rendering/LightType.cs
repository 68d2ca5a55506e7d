namespace Sideways.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays from far away along the light's forward axis (the sun).</summary>
    Directional,

    /// <summary>Shines in every direction, fading to nothing at <see cref="Light.range"/>.</summary>
    Point,

    /// <summary>A cone along the light's forward axis of <see cref="Light.spotAngle"/> degrees, fading at its range.</summary>
    Spot,
}
