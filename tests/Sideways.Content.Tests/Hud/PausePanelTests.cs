/*
 * Walks the arena's pause card and checks the focused button, the time scale and the scene that
 * results. xUnit makes a new instance for each test, so the constructor loads a fresh arena and
 * Dispose ends it. Tap presses a key on the keyboard device, while Navigate sets the UI's
 * navigation flags directly. The hud and selected properties look their objects up at each use, so
 * they do not hold on to one from a scene that has been replaced.
 */
using Sideways.Content.Arena;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.Racing.Hud;
using Sideways.Racing.Race;

namespace Sideways.Content.Tests.Hud;

/// <summary>The arena's paused card, driven by the keys alone, as a player without a mouse (or with a pad) does.</summary>
public sealed class PausePanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the keyboard is
    /// connected; keep this order.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Keyboard keyboard = InputDevices.Connect(new Keyboard());

    public PausePanelTests()
    {
        GameContent.Register();

        // As the garage leaves it once the player drives single-player: only then does a pause stop time.
        Prefs.SetInt(Sideways.Racing.Profile.ProfileKeys.Multiplayer, 0);
        host.LoadScene(DriftArenaScene.BuildIndex);
        Assert.True(host.RunUntil(() => Brask_GameplayManager.Instance is { raceStarted: true }, 120));
    }

    public void Dispose() => host.Dispose();

    private static Brask_UICanvasManager hud => Brask_UICanvasManager.Instance!;

    /// <summary>
    /// Null when there is no event system or nothing has the focus.
    /// </summary>
    private static string? selected => UiEventSystem.current?.currentSelectedSceneObject?.name;

    [Fact]
    public void Escape_opens_the_card_on_RESUME_and_Up_and_Down_walk_its_four_buttons_in_order()
    {
        Tap(Key.Escape);
        Assert.True(hud.optionsPanel!.activeSelf);
        Assert.Equal("Resume Button", selected);

        var order = new List<string?>();
        // RESUME already has the focus, so three steps reach the last of the four buttons.
        for (int i = 0; i < 3; i++)
        {
            Navigate(down: true);
            order.Add(selected);
        }

        Assert.Equal(["Restart Pause Button", "Options Button", "Quit To Garage Button"], order);
        Navigate(up: true);
        Assert.Equal("Options Button", selected);
    }

    [Fact]
    public void Enter_on_RESUME_carries_on_the_drive()
    {
        Tap(Key.Escape);
        Assert.Equal(0f, Time.timeScale);

        Navigate(enter: true);

        Assert.False(hud.optionsPanel!.activeSelf);
        Assert.False(Brask_GameplayManager.Instance!.paused);
        Assert.True(Time.timeScale > 0f);
    }

    [Fact]
    public void Enter_on_OPTIONS_opens_the_options_which_keep_their_own_focus_and_Escape_comes_back_to_the_card()
    {
        Tap(Key.Escape);
        Navigate(down: true);
        Navigate(down: true);
        Navigate(enter: true);
        var options = ArenaHud.ScreensOverPause(hud)[0]!;
        Assert.True(options.activeSelf);
        // These extra frames give the card behind the options a chance to take the focus back,
        // which it must not do.
        host.RunFrames(2);
        Assert.True(UiEventSystem.current!.currentSelectedSceneObject!.transform.IsChildOf(options.transform), "the card took the focus back from the options");

        // This Escape closes only the options; the card stays open, and a frame later its focus is
        // on RESUME again, not on OPTIONS.
        Tap(Key.Escape);
        Assert.False(options.activeSelf);
        Assert.True(hud.optionsPanel!.activeSelf);
        host.RunFrames(1);
        Assert.Equal("Resume Button", selected);
    }

    [Theory]
    [InlineData(1, DriftArenaScene.BuildIndex)] // RESTART: the arena afresh
    [InlineData(3, 0)] // QUIT TO GARAGE
    public void Restart_and_quit_from_the_card_leave_the_pause_behind(int downs, int sceneAfter)
    {
        Tap(Key.Escape);
        for (int i = 0; i < downs; i++)
        {
            Navigate(down: true);
        }

        Navigate(enter: true);
        host.RunFrames(3);

        Assert.Equal(sceneAfter, Scenes.GetActiveScene().buildIndex);
        Assert.Equal(1f, Time.timeScale);
        // A restart ends at the same build index it began with, so the log message is what proves
        // that the button acted.
        Assert.Contains(downs == 1 ? "Restarting" : "Quitting", host.log.Messages(LogLevel.Info));
    }

    private void Tap(Key key)
    {
        keyboard.SetKey(key, true);
        host.RunFrames(1);
        keyboard.SetKey(key, false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Each call lasts one frame, and calls in a row each move one button, with no released frame
    /// needed between them.
    /// </summary>
    private void Navigate(bool up = false, bool down = false, bool enter = false)
    {
        UiInput.SetNavigation(up, down, false, false, enter, false);
        host.RunFrames(1);
    }
}
