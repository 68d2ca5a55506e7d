/*
 * Holds two fixed atmosphere presets and applies one of them. Apply chooses by its flag and calls
 * the preset's own Apply, so sky, fog, ambient and sun change together as one set.
 */
using System.Numerics;
using Sideways.Content.Shared;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Arena;

/// <summary>Sky, fog, ambient and sun of the arena: a warm afternoon, or a deep blue night under flood lights.</summary>
internal static class ArenaLighting
{
    public static void Apply(bool night) => (night ? Night : Day).Apply();

    private static readonly SceneAtmosphere Day = new(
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

    /// <summary>
    /// Same yaw as the day's sun, -40 degrees, but pitched at 35 instead of 48 and about a quarter
    /// as strong. Fog starts at 60 m rather than 90 and ends at 320 m rather than 420.
    /// </summary>
    private static readonly SceneAtmosphere Night = new(
        skyTop: new Color(0.03f, 0.05f, 0.14f),
        skyHorizon: new Color(0.1f, 0.13f, 0.25f),
        fogStartMetres: 60f,
        fogEndMetres: 320f,
        ambientSky: new Color(0.12f, 0.15f, 0.3f),
        ambientEquator: new Color(0.1f, 0.1f, 0.16f),
        ambientGround: new Color(0.05f, 0.05f, 0.07f),
        sunEulerDegrees: new Vector3(35f, -40f, 0f),
        sunColor: new Color(0.55f, 0.62f, 0.9f),
        sunIntensity: 0.25f)
    {
        sunName = "Moon",
    };
}
