/*
 * Defines the day and night looks and hands them, with the sun and the city's root, to a DayNight
 * component. The looks are static and shared, while Switch adds new components to its host on each
 * call, so it should run once per host.
 */
using System.Numerics;
using Sideways.City.Lighting;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.City;

/// <summary>
/// The city's day and night: the afternoon it opens in, the two sky looks, and the day/night switch
/// tuned for this renderer (its light intensities are percentages, so 95 is the arena's sun).
/// </summary>
internal static class CityLooks
{
    public static readonly SceneAtmosphere Day = Atmospheres.ArenaDay with
    {
        fogStartMetres = 60f,
        fogEndMetres = 250f,
        sunEulerDegrees = new Vector3(50f, -35f, 0f),
    };

    /// <summary>
    /// Static fields initialise from top to bottom, so Day must stay declared above this one, which
    /// reads its colours and fog distances.
    /// </summary>
    public static readonly SkyLook DaySky = new("City Day", Day.skyTop, Day.skyHorizon, new Color(0.45f, 0.47f, 0.5f), Day.skyHorizon, Day.fogStartMetres, Day.fogEndMetres);

    public static readonly SkyLook NightSky = new("City Night", new Color(0.02f, 0.03f, 0.1f), new Color(0.08f, 0.1f, 0.2f), new Color(0.03f, 0.03f, 0.05f), new Color(0.07f, 0.09f, 0.17f), 45f, 240f);

    public static DayNight Switch(SceneObject host, CityMaterials m, Light sun, SceneObject cityRoot)
    {
        var dayNight = host.AddComponent<DayNight>(d =>
        {
            d.materialDay = m.DayMaterials;
            d.materialNight = m.NightMaterials;
            d.skyBoxDay = DaySky;
            d.skyBoxNight = NightSky;
            d.directionalLight = sun;
            d.isMoonLight = true;
            // Scales a fraction to a percentage: 0.95 becomes 95. The moon's 22 below is already
            // on that scale.
            d.intenseSunLight = Day.sunIntensity * 100f;
            d.intenseMoonLight = 22f;
            d.moonLightColor = new Color(0.55f, 0.62f, 0.9f);
            d.skyColorDay = Day.ambientSky;
            d.equatorColorDay = Day.ambientEquator;
            d.skyColorNight = new Color(0.13f, 0.16f, 0.3f);
            d.equatorColorNight = new Color(0.1f, 0.1f, 0.16f);
            d.GmObj = cityRoot;
        });
        // Given the component created above, so both work on the same switch.
        host.AddComponent<ShiftAtRuntime>(s => s.dayNight = dayNight);
        return dayNight;
    }
}
