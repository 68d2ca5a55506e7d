namespace Sideways.Engine.Rendering;

/// <summary>
/// What a quality level asks of the renderer. The levels are tuned for a machine that draws in software
/// (no GPU), where a frame pays for every triangle on the game's own thread and for every shader
/// instruction on every pixel: below high the sun and the lamps light per vertex, there is no multisampling
/// or sun shadow map, and the cheaper levels keep fewer lights, particles and small things and give up the
/// detailed versions of distant things sooner. <see cref="renderScale"/> below 1 draws the world smaller
/// and stretches it to the window (the UI stays sharp); no shipped level uses it now. None of them drops
/// what makes the scene read (the sun, the nearest lamps and headlights, blob shadows, fog, the sky).
/// </summary>
public readonly record struct RenderQuality(
    int level,
    bool multisampling,
    int pixelLights,
    bool sunShadowMap,
    int sunShadowMapTexels,
    float particleShare,
    float particleSizeScale,
    float renderScale,
    float smallestPixels)
{
    /// <summary>Most lights any level shades per pixel (the shader's arrays hold this many).</summary>
    public const int MaximumPixelLights = 8;

    // Low once drew the world at three quarters size, but with per-vertex lighting a pixel costs so little
    // that the stretch back to the window cost more than it saved: it draws at full size, with fewer
    // lights, particles and small things, and the detail of the city nearer in.
    public static RenderQuality Low => new(DisplaySettings.QualityLow, false, 6, false, 0, 0.35f, 0.8f, 1f, 2f);

    public static RenderQuality Medium => new(DisplaySettings.QualityMedium, false, MaximumPixelLights, false, 0, 0.7f, 1f, 1f, 1f);

    public static RenderQuality High => new(DisplaySettings.QualityHigh, true, MaximumPixelLights, true, 1024, 1f, 1f, 1f, 0.5f);

    /// <summary>
    /// The sun and ambient light are shaded per pixel only where the sun's shadow map needs it; below, per
    /// vertex, which on this game's flat-faced models looks the same at a fraction of the cost. Point and spot
    /// lights stay per pixel at every level.
    /// </summary>
    public bool perPixelSun => sunShadowMap;

    /// <summary>
    /// Stretches every level-of-detail range: the detailed versions of street furniture last a little
    /// further at high and give way sooner at low.
    /// </summary>
    public float detailRangeScale => level switch
    {
        <= DisplaySettings.QualityLow => 0.75f,
        DisplaySettings.QualityMedium => 1f,
        _ => 1.5f,
    };

    /// <summary>
    /// The share of the scene's fog distances this level keeps: at low the haze closes in and nothing past
    /// it is drawn, so the city shows fewer streets; the other levels keep each scene's own look.
    /// </summary>
    public float fogDistanceScale => level <= DisplaySettings.QualityLow ? 0.6f : 1f;

    /// <summary>Blob shadows stand under cars and props at every level; at high the sun's shadow map takes over.</summary>
    public bool blobShadows => !sunShadowMap;

    public static RenderQuality For(int level) => level switch
    {
        <= DisplaySettings.QualityLow => Low,
        DisplaySettings.QualityMedium => Medium,
        _ => High,
    };
}
