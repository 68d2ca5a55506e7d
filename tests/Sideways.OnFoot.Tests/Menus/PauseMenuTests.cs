/*
 * Walks the pause menu through its states with a settled PlayerRig, pressing Escape or calling
 * PauseMenu directly. The player's stats must be registered with the menu first, since pausing and
 * resuming act on their controllable flag, and a frame runs before the first input.
 */
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Menus;

/// <summary>The pause key's three jobs: open the menu, step back from the settings to it, close it.</summary>
public sealed class PauseMenuTests
{
    [Fact]
    public void The_pause_key_steps_back_from_the_settings_before_it_resumes()
    {
        using var rig = PlayerRig.Start().Settle();
        var menu = new SceneObject("Pause Menu");
        var settings = new SceneObject("Settings");
        var pause = new SceneObject("Pause").AddComponent<PauseMenu>(p =>
        {
            p.menu = menu;
            p.settingsPanel = settings;
        });
        pause.RegisterPlayer(rig.stats);
        rig.host.RunFrames(1);

        // The first press opens the menu; OpenSettings then swaps it for the settings panel.
        rig.Tap(Key.Escape);
        rig.host.RunFrames(1);
        pause.OpenSettings();
        Assert.Equal((false, true), (menu.activeSelf, settings.activeSelf));

        rig.Tap(Key.Escape);
        rig.host.RunFrames(1);
        // Back at the menu and still paused: one press undoes one level only.
        Assert.Equal((true, false, true), (menu.activeSelf, settings.activeSelf, PauseMenu.isPaused));

        rig.Tap(Key.Escape);
        rig.host.RunFrames(1);
        Assert.Equal((false, false, false), (menu.activeSelf, settings.activeSelf, PauseMenu.isPaused));
        Assert.True(rig.stats.controllable);
    }

    [Fact]
    public void Resuming_a_dead_player_gives_no_control_back()
    {
        using var rig = PlayerRig.Start().Settle();
        var pause = new SceneObject("Pause").AddComponent<PauseMenu>();
        pause.RegisterPlayer(rig.stats);
        rig.host.RunFrames(1);
        pause.Pause();
        // Kills the player while paused, so Resume meets a dead player and must leave control off
        // and the cursor unlocked.
        rig.stats.Damage(500f);
        rig.host.RunFrames(1);

        pause.Resume();

        Assert.False(rig.stats.controllable);
        Assert.False(Cursor.locked);
    }
}
