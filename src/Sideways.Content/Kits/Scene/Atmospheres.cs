using System.Numerics;
using Sideways.Engine;

namespace Sideways.Content.Kits.Scene;

/// <summary>
/// The skies the game ships, side by side so a new scene picks one or derives its own with
/// <c>with</c>: warm afternoons with the sun high in the south-west, a deep blue night, a dim studio.
/// </summary>
public static class Atmospheres
{
    /// <summary>The showroom: a dark studio with a warm key light; fog in the wall colour hides the far corners.</summary>
    public static readonly SceneAtmosphere Showroom = new(
        skyTop: new Color(0.09f, 0.1f, 0.13f),
        skyHorizon: new Color(0.2f, 0.21f, 0.24f),
        fogStartMetres: 18f,
        fogEndMetres: 60f,
        ambientSky: new Color(0.5f, 0.52f, 0.58f),
        ambientEquator: new Color(0.36f, 0.36f, 0.38f),
        ambientGround: new Color(0.2f, 0.19f, 0.18f),
        sunEulerDegrees: new Vector3(55f, -30f, 0f),
        sunColor: new Color(1f, 0.95f, 0.88f),
        sunIntensity: 1f)
    {
        sunName = "Key Light",
        skyBottom = new Color(0.1f, 0.1f, 0.12f),
        fog = new Color(0.16f, 0.17f, 0.2f),
    };

    /// <summary>The drift arena's warm afternoon, hazy far out so the grass meets the sky softly.</summary>
    public static readonly SceneAtmosphere ArenaDay = new(
        skyTop: new Color(0.25f, 0.48f, 0.85f),
        skyHorizon: new Color(0.88f, 0.84f, 0.76f),
        fogStartMetres: 90f,
        fogEndMetres: 420f,
        ambientSky: new Color(0.48f, 0.54f, 0.66f),
        ambientEquator: new Color(0.44f, 0.43f, 0.42f),
        ambientGround: new Color(0.26f, 0.24f, 0.2f),
        sunEulerDegrees: new Vector3(48f, -40f, 0f),
        sunColor: new Color(1f, 0.93f, 0.8f),
        sunIntensity: 0.95f);

    /// <summary>The drift arena at night: a faint blue moon, the flood lights do the rest.</summary>
    public static readonly SceneAtmosphere ArenaNight = new(
        skyTop: new Color(0.03f, 0.05f, 0.14f),
        skyHorizon: new Color(0.1f, 0.13f, 0.25f),
        fogStartMetres: 60f,
        fogEndMetres: 320f,
        // A bright moonlit night: the pad reads as grey tarmac between the lamps, not as a black void.
        ambientSky: new Color(0.3f, 0.34f, 0.54f),
        ambientEquator: new Color(0.24f, 0.24f, 0.32f),
        ambientGround: new Color(0.1f, 0.1f, 0.13f),
        sunEulerDegrees: new Vector3(35f, -40f, 0f),
        sunColor: new Color(0.6f, 0.67f, 0.95f),
        sunIntensity: 0.35f)
    {
        sunName = "Moon",
    };

    /// <summary>The showcase yard: a clear day with fog close in, so the small yard feels enclosed.</summary>
    public static readonly SceneAtmosphere Yard = new(
        skyTop: new Color(0.22f, 0.45f, 0.82f),
        skyHorizon: new Color(0.86f, 0.84f, 0.8f),
        fogStartMetres: 25f,
        fogEndMetres: 160f,
        ambientSky: new Color(0.45f, 0.52f, 0.65f),
        ambientEquator: new Color(0.42f, 0.42f, 0.42f),
        ambientGround: new Color(0.25f, 0.23f, 0.2f),
        sunEulerDegrees: new Vector3(50f, -35f, 0f),
        sunColor: new Color(1f, 0.93f, 0.8f),
        sunIntensity: 0.95f);

    /// <summary>The test track: full sun and a long view down the straight.</summary>
    public static readonly SceneAtmosphere TestTrack = new(
        skyTop: new Color(0.2f, 0.45f, 0.85f),
        skyHorizon: new Color(0.85f, 0.86f, 0.84f),
        fogStartMetres: 40f,
        fogEndMetres: 320f,
        ambientSky: new Color(0.45f, 0.52f, 0.65f),
        ambientEquator: new Color(0.42f, 0.44f, 0.42f),
        ambientGround: new Color(0.24f, 0.25f, 0.22f),
        sunEulerDegrees: new Vector3(48f, -30f, 0f),
        sunColor: new Color(1f, 0.93f, 0.8f),
        sunIntensity: 1f);
}
