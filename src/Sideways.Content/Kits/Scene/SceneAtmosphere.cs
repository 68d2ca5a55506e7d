using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Kits.Scene;

/// <summary>
/// A scene's sky, fog, ambient light and sun in one place. Fog takes the horizon's colour unless told
/// otherwise, which is what keeps the far ground melting into the sky.
/// </summary>
public sealed record SceneAtmosphere(
    Color skyTop,
    Color skyHorizon,
    float fogStartMetres,
    float fogEndMetres,
    Color ambientSky,
    Color ambientEquator,
    Color ambientGround,
    Vector3 sunEulerDegrees,
    Color sunColor,
    float sunIntensity)
{
    public string sunName { get; init; } = "Sun";

    public Color? skyBottom { get; init; }

    public Color? fog { get; init; }

    /// <summary>Resets the render settings to this atmosphere and adds its sun to the scene.</summary>
    public Light Apply()
    {
        RenderSettings.Reset();
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        if (skyBottom is { } bottom)
        {
            RenderSettings.skyBottomColor = bottom;
        }

        RenderSettings.fog = true;
        RenderSettings.fogColor = fog ?? skyHorizon;
        RenderSettings.fogStartDistance = fogStartMetres;
        RenderSettings.fogEndDistance = fogEndMetres;
        RenderSettings.ambientSkyColor = ambientSky;
        RenderSettings.ambientEquatorColor = ambientEquator;
        RenderSettings.ambientGroundColor = ambientGround;

        var sun = new SceneObject(sunName);
        sun.transform.rotation = QuaternionMath.Euler(sunEulerDegrees);
        var light = sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = sunColor;
            l.intensity = sunIntensity;
        });
        RenderSettings.sun = light;
        return light;
    }
}
