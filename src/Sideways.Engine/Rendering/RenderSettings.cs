namespace Sideways.Engine.Rendering;

/// <summary>Scene-wide lighting: hemisphere ambient, distance fog, the sky gradient and the sun.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        Reset();
        EngineState.OnReset(Reset);
    }

    /// <summary>Ambient light from straight above.</summary>
    public static Color ambientSkyColor { get; set; }

    /// <summary>Ambient light from the horizon (blended in for surfaces facing sideways).</summary>
    public static Color ambientEquatorColor { get; set; }

    /// <summary>Ambient light bounced up from the ground.</summary>
    public static Color ambientGroundColor { get; set; }

    public static float ambientIntensity { get; set; }

    public static bool fog { get; set; }

    public static Color fogColor { get; set; }

    public static FogMode fogMode { get; set; }

    /// <summary>Per metre, for the exponential modes.</summary>
    public static float fogDensity { get; set; }

    public static float fogStartDistance { get; set; }

    public static float fogEndDistance { get; set; }

    /// <summary>Sky straight up.</summary>
    public static Color skyTopColor { get; set; }

    /// <summary>Sky at the horizon (also what far fog should match).</summary>
    public static Color skyHorizonColor { get; set; }

    /// <summary>Below the horizon, seen where there is no ground.</summary>
    public static Color skyBottomColor { get; set; }

    /// <summary>
    /// The sky look last applied, or null while the sky colours were set one by one. Setting one copies its
    /// gradient and fog into the settings above; null leaves them as they are.
    /// </summary>
    public static SkyLook? skybox
    {
        get => skyboxValue;
        set
        {
            skyboxValue = value;
            if (value is null)
            {
                return;
            }

            skyTopColor = value.top;
            skyHorizonColor = value.horizon;
            skyBottomColor = value.bottom;
            fogColor = value.fog;
            fogStartDistance = value.fogStartMetres;
            fogEndDistance = value.fogEndMetres;
        }
    }

    private static SkyLook? skyboxValue;

    /// <summary>The light that acts as the sun; when none is set, the first enabled directional light is used.</summary>
    public static Light? sun { get; set; }

    /// <summary>How far fog hides a point <paramref name="distance"/> metres away, 0 (clear) to 1 (only fog).</summary>
    public static float FogFactor(float distance)
    {
        if (!fog)
        {
            return 0f;
        }

        switch (fogMode)
        {
            case FogMode.Linear:
                float span = fogEndDistance - fogStartDistance;
                return span <= 0f ? (distance >= fogEndDistance ? 1f : 0f) : GameMath.Clamp01((distance - fogStartDistance) / span);
            case FogMode.Exponential:
                return 1f - MathF.Exp(-MathF.Max(0f, fogDensity) * MathF.Max(0f, distance));
            default:
                float d = MathF.Max(0f, fogDensity) * MathF.Max(0f, distance);
                return 1f - MathF.Exp(-d * d);
        }
    }

    /// <summary>
    /// Metres beyond which fog leaves nothing of a surface to see (under half a percent of its own colour),
    /// or infinity without fog: nothing past it is worth drawing.
    /// </summary>
    public static float FogOpaqueDistance()
    {
        if (!fog)
        {
            return float.PositiveInfinity;
        }

        float density = MathF.Max(0f, fogDensity);
        return fogMode switch
        {
            FogMode.Linear => fogEndDistance > 0f ? fogEndDistance : float.PositiveInfinity,
            // e^-5.3 and e^-(2.3²) are both about 0.005.
            FogMode.Exponential => density > 0f ? 5.3f / density : float.PositiveInfinity,
            _ => density > 0f ? 2.3f / density : float.PositiveInfinity,
        };
    }

    /// <summary>The sun that lights the scene: <see cref="sun"/> when it is alive and enabled, else the first directional light.</summary>
    public static Light? ActiveSun()
    {
        if (sun is { } s && s.IsAlive() && s.isActiveAndEnabled)
        {
            return s;
        }

        var lights = RenderRegistry.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].type == LightType.Directional)
            {
                return lights[i];
            }
        }

        return null;
    }

    /// <summary>A calm daytime: blue sky, warm-white horizon, light haze.</summary>
    public static void Reset()
    {
        ambientSkyColor = new Color(0.55f, 0.65f, 0.8f);
        ambientEquatorColor = new Color(0.5f, 0.52f, 0.55f);
        ambientGroundColor = new Color(0.32f, 0.3f, 0.27f);
        ambientIntensity = 1f;
        fog = true;
        fogColor = new Color(0.75f, 0.82f, 0.9f);
        fogMode = FogMode.Linear;
        fogDensity = 0.01f;
        fogStartDistance = 60f;
        fogEndDistance = 400f;
        skyTopColor = new Color(0.28f, 0.5f, 0.85f);
        skyHorizonColor = new Color(0.75f, 0.82f, 0.9f);
        skyBottomColor = new Color(0.45f, 0.47f, 0.5f);
        sun = null;
        skyboxValue = null;
    }

    /// <summary>Runs the static constructor so the defaults are set before the first frame.</summary>
    internal static void EnsureInitialised()
    {
    }
}
