/*
 * Exercises the static DisplaySettings: which values it clamps, which writes count as a change,
 * and how the quality level turns into render choices. The settings are static and so shared
 * between tests, which is why each test opens a HeadlessHost before it touches them. The last test
 * also resets the engine's statics halfway through and reads the defaults back.
 */
namespace Sideways.Engine.Tests.Hosting;

public class DisplaySettingsTests
{
    /// <summary>
    /// Levels are held to 0 through 2, so -3 is kept as 0 and 9 as 2. Multisampling and the sun's
    /// shadow map come only with level 2, while level 1 already has its 8 lights.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0.35f, 6, false, false)]
    [InlineData(0, 0, 0.35f, 6, false, false)]
    [InlineData(1, 1, 0.7f, 8, false, false)]
    [InlineData(2, 2, 1f, 8, true, true)]
    [InlineData(9, 2, 1f, 8, true, true)]
    public void The_quality_level_is_clamped_and_chooses_what_the_renderer_draws(int asked, int kept, float particles, int lights, bool multisampling, bool shadowMap)
    {
        using var host = new HeadlessHost();
        DisplaySettings.qualityLevel = asked;

        var quality = DisplaySettings.renderQuality;
        Assert.Equal(kept, DisplaySettings.qualityLevel);
        Assert.Equal(particles, DisplaySettings.particleShare);
        Assert.Equal(lights, quality.pixelLights);
        Assert.Equal(multisampling, quality.multisampling);
        Assert.Equal(shadowMap, quality.sunShadowMap);

        // Something always stands on the ground: blob shadows wherever the sun's map is not drawn.
        Assert.NotEqual(shadowMap, quality.blobShadows);
    }

    [Fact]
    public void Only_a_real_change_moves_the_version_so_the_window_is_not_reconfigured_every_frame()
    {
        using var host = new HeadlessHost();
        int start = DisplaySettings.version;

        // Both writes repeat what is already in force: vSync is true after a reset, and zero by
        // zero is the resolution it starts from.
        DisplaySettings.vSync = true;
        DisplaySettings.SetResolution(0, 0);
        Assert.Equal(start, DisplaySettings.version);

        // Turning vSync off counts once and the first 144 counts once. The second 144 changes
        // nothing, so the version rises by two, not three.
        DisplaySettings.vSync = false;
        DisplaySettings.frameRateCap = 144;
        DisplaySettings.frameRateCap = 144;
        Assert.Equal(start + 2, DisplaySettings.version);
    }

    /// <summary>
    /// Zero is not treated as a very small size: 100 by 50 becomes 640 by 360, but 0 by 0 is stored
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(100, 50, 640, 360)]
    [InlineData(0, 0, 0, 0)]
    public void A_resolution_below_the_minimum_is_raised_and_zero_keeps_the_opened_size(int w, int h, int keptW, int keptH)
    {
        using var host = new HeadlessHost();
        DisplaySettings.SetResolution(w, h);

        Assert.Equal(keptW, DisplaySettings.resolutionWidth);
        Assert.Equal(keptH, DisplaySettings.resolutionHeight);
    }

    [Fact]
    public void A_frame_rate_cap_out_of_range_is_clamped_and_the_reset_restores_the_defaults()
    {
        using var host = new HeadlessHost();
        DisplaySettings.frameRateCap = -5;
        Assert.Equal(0, DisplaySettings.frameRateCap);
        DisplaySettings.frameRateCap = 5000;
        Assert.Equal(1000, DisplaySettings.frameRateCap);
        DisplaySettings.qualityLevel = 0;
        DisplaySettings.fullscreen = true;

        // The cap stands at 1000, the quality at 0 and fullscreen is on, so the reset has three
        // changed values to undo.
        EngineState.ResetStatics();

        Assert.Equal(DisplaySettings.QualityMedium, DisplaySettings.qualityLevel);
        Assert.False(DisplaySettings.fullscreen);
        Assert.True(DisplaySettings.vSync);
        Assert.Equal(0, DisplaySettings.frameRateCap);
    }
}
