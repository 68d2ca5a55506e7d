/*
 * Checks the menu's panel fade step by step on fixed 0.05 second frames, and its scene change
 * through a scene registered just for the test.
 */
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.Settings;

/// <summary>The on-foot main menu's cross-fade between panel groups and its scene buttons.</summary>
public sealed class MainMenuManagerTests
{
    /// <summary>
    /// Ten frames make half a second, in which the old panel falls from 1 to 0.5. Without waiting
    /// the new one rises to 0.5 alongside it; with waiting it is already active but stays at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void Changing_menu_fades_the_old_panel_out_and_the_new_one_in(bool waitToLerp, float toAfterHalfASecond)
    {
        using var host = new HeadlessHost { frameSeconds = 0.05f };
        var intro = new SceneObject("Intro").AddComponent<CanvasGroup>();
        var from = new SceneObject("From").AddComponent<CanvasGroup>();
        var to = new SceneObject("To").AddComponent<CanvasGroup>(g => g.alpha = 0f);
        to.sceneObject.SetActive(false);
        var menu = new SceneObject("Menu").AddComponent<MainMenuManager>(m => m.introMenu = intro);
        menu.SetFrom(from);
        menu.SetTo(to);
        menu.WaitToLerp(waitToLerp);
        host.RunFrames(1);
        Assert.False(to.sceneObject.activeSelf);

        menu.ChangeMenu();
        host.RunFrames(10);

        Assert.True(to.sceneObject.activeSelf);
        Assert.Equal(0.5f, from.alpha, 3);
        Assert.Equal(toAfterHalfASecond, to.alpha, 3);
        Assert.True(from.sceneObject.activeSelf, "the old panel stays while the intro shows");

        // The old panel is only about half faded here, so it is the intro's alpha reaching zero
        // that switches it off, not its own.
        intro.alpha = 0f;
        host.RunFrames(1);
        Assert.False(from.sceneObject.activeSelf);
    }

    [Fact]
    public void Change_scene_loads_that_build_number()
    {
        using var host = new HeadlessHost();
        // The scene must be registered before it can be loaded by number; an empty builder is
        // enough.
        SceneRegistry.Register(7, "Seven", _ => { });
        var menu = new SceneObject("Menu").AddComponent<MainMenuManager>();

        menu.ChangeScene(7);
        host.RunFrames(2);

        Assert.Equal(7, Scenes.GetActiveScene().buildIndex);
    }
}
