/*
 * Loads the showcase scene headlessly to check its camera, sun, meshes and button, then measures
 * how many renderers the benchmark field adds. The button test feeds pointer states through
 * UiInput and runs a frame after each, since the UI handles input as frames run.
 */
using Sideways.Content;
using Sideways.Content.Showcase;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Tests.Rendering;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_showcase_has_a_main_camera_a_sun_and_meshes_and_its_button_counts_clicks_where_the_window_test_clicks()
    {
        using var host = new HeadlessHost();
        // The screen size must match the one passed to ButtonCentrePixels below, or the pointer
        // would miss the button.
        host.backends.screenWidth = 1280;
        host.backends.screenHeight = 720;
        GameContent.Register();
        host.LoadScene(ShowcaseScene.BuildIndex);

        Assert.NotNull(Camera.main);
        Assert.Equal(LightType.Directional, RenderSettings.ActiveSun()!.type);
        Assert.True(RenderRegistry.renderers.Count > 30);
        Assert.All(RenderRegistry.renderers, r => Assert.True(r.mesh is { vertexCount: > 0 }, r.name + " has no mesh"));

        var centre = ShowcaseHud.ButtonCentrePixels(1280, 720);
        // Each click is up, down, up with a frame between, so the press and the release are both
        // seen as changes; two rounds must count exactly 2.
        for (int click = 0; click < 2; click++)
        {
            UiInput.SetPointer(centre, false, default);
            host.RunFrames(1);
            UiInput.SetPointer(centre, true, default);
            host.RunFrames(1);
            UiInput.SetPointer(centre, false, default);
            host.RunFrames(1);
        }

        Assert.True(host.log.Contains("Showcase button clicked 2"));
        var counter = EngineObject.FindObjectOfType<ShowcaseClickCounter>()!;
        Assert.Equal(2, counter.clicks);
    }

    [Fact]
    public void The_benchmark_field_adds_the_asked_number_of_props()
    {
        int plain;
        // This host is disposed before the next one starts, so the baseline scene's renderers are
        // not counted again with the 500 props.
        using (new HeadlessHost())
        {
            ShowcaseScene.Build(0);
            plain = RenderRegistry.renderers.Count;
        }

        using var host = new HeadlessHost();
        ShowcaseScene.Build(500);
        Assert.Equal(plain + 500, RenderRegistry.renderers.Count);
    }
}
