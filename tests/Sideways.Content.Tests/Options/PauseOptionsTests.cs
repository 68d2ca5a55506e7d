/*
 * Plays the drift arena in a headless host and follows the Escape key through the layers over a
 * paused drive. The pause panel is opened first, then the options, then the controls screen, and a
 * control choice is started on top. Each later tap must undo just the topmost layer, so the order
 * of taps and checks is the behaviour under test.
 */
using Sideways.Content.Arena;
using Sideways.Content.Options;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;

namespace Sideways.Content.Tests.Options;

public class PauseOptionsTests
{
    private static void Tap(HeadlessHost host, Keyboard keyboard, Key key)
    {
        keyboard.SetKey(key, true);
        host.RunFrames(1);
        keyboard.SetKey(key, false);
        host.RunFrames(1);
    }

    [Fact]
    public void Escape_closes_the_screen_opened_over_the_pause_one_at_a_time_and_the_drive_stays_paused()
    {
        using var host = new HeadlessHost();
        var keyboard = InputDevices.Connect(new Keyboard());
        GameContent.Register();
        host.LoadScene(DriftArenaScene.BuildIndex);
        // Escape is tried only once the race has started; the limit turns a race that never starts
        // into a failed assertion instead of an endless wait.
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 120));
        var hud = Brask_UICanvasManager.Instance!;
        var screens = ArenaHud.ScreensOverPause(hud);

        Tap(host, keyboard, Key.Escape);
        Assert.True(hud.optionsPanel!.activeSelf);
        SceneObject.Find("Options Button")!.GetComponent<Button>()!.onClick.Invoke();
        host.RunFrames(1);
        SceneObject.Find("Open Controls")!.GetComponent<Button>()!.onClick.Invoke();
        host.RunFrames(1);
        // Index 0 is the options screen and index 1 the controls screen opened from it; both stay
        // active while stacked.
        Assert.True(screens[0]!.activeSelf && screens[1]!.activeSelf);

        // While a control is being chosen, Escape is the choice's: it gives up the choice and nothing closes.
        var page = screens[1]!.GetComponentInChildren<ControlsPage>()!;
        page.Rebind(0, gamepad: false);
        Tap(host, keyboard, Key.Escape);
        Assert.False(page.isWaiting);
        Assert.True(screens[1]!.activeSelf);

        // No choice is pending now, so the same key closes the controls screen and leaves the
        // options below it open.
        Tap(host, keyboard, Key.Escape);
        Assert.False(screens[1]!.activeSelf);
        Assert.True(screens[0]!.activeSelf);
        Tap(host, keyboard, Key.Escape);
        Assert.False(screens[0]!.activeSelf);
        Assert.True(hud.optionsPanel.activeSelf, "closing the options unpaused the drive");

        Tap(host, keyboard, Key.Escape);
        Assert.False(hud.optionsPanel.activeSelf);
    }
}
