/*
 * Drives the garage's menu manager and checks which menu is open, whether a scene load starts and
 * what reaches the stored preferences. A test builds a GarageFixture from a list of car prices and
 * uses beforeStart to register the arena or set profile values before the manager starts. It then
 * calls the manager as a button would and reads back its menus, its async load and Prefs. Loading
 * advances as the host runs frames, so the tests that follow a load step the host themselves.
 */
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Tests.Garage;

public class MenuFlowTests
{
    private const int ArenaIndex = 1;

    [Fact]
    public void Opening_a_menu_hides_the_other_four_and_none_hides_all()
    {
        using var garage = new GarageFixture([0]);

        garage.manager.OpenMenu(garage.options);
        Assert.Equal([garage.options], garage.menus.Where(m => m.activeSelf));

        garage.manager.OpenMenu(null);
        Assert.DoesNotContain(garage.menus, m => m.activeSelf);
    }

    [Fact]
    public void Choosing_a_scene_without_a_stored_mode_opens_the_online_menu_instead_of_loading()
    {
        // The arena is registered but the Multiplayer flag is left unset, and that absence is what
        // sends SelectScene to the online menu.
        using var garage = new GarageFixture([0], beforeStart: _ => RegisterArena());

        garage.manager.SelectScene(ArenaIndex);
        garage.host.RunFrames(2);

        // The chosen index is stored even though no load starts. The fallback of -1 keeps a
        // missing key from passing for a stored index.
        Assert.Equal(ArenaIndex, Prefs.GetInt(ProfileKeys.SelectedLevelIndex, -1));
        Assert.Equal([garage.online], garage.menus.Where(m => m.activeSelf));
        Assert.Null(garage.manager.async);
        Assert.Equal(-1, Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Choosing_a_scene_in_single_player_loads_it_in_the_background()
    {
        using var garage = new GarageFixture([0], beforeStart: _ =>
        {
            // Four steps spread the load over several frames, so the bar can be caught part way.
            RegisterArena(steps: 4);
            ProfileValues.SetFlag(ProfileKeys.Multiplayer, false);
        });

        garage.manager.SelectScene(ArenaIndex);
        // Taken before any frame runs, so the poll further down watches this very load.
        var load = garage.manager.async;
        Assert.NotNull(load);

        garage.host.RunFrames(2);
        // Two frames of a four-step load must have moved the bar off zero without taking it past
        // 0.9.
        Assert.InRange(garage.loadingBar.value, 0.01f, 0.9f);

        Assert.True(garage.host.RunUntil(() => load.isDone, 20));
        Assert.Equal(ArenaIndex, Scenes.GetActiveScene().buildIndex);
    }

    [Fact]
    public void A_second_press_while_loading_keeps_the_first_load()
    {
        using var garage = new GarageFixture([0], beforeStart: _ => RegisterArena(steps: 4));
        garage.manager.OpenScene(ArenaIndex);
        var first = garage.manager.async;

        // No frame has run since the first call, so that load is still pending when this one
        // arrives.
        garage.manager.OpenScene();

        Assert.Same(first, garage.manager.async);
    }

    [Fact]
    public void Opening_a_scene_that_is_not_in_the_build_logs_and_stays()
    {
        using var garage = new GarageFixture([0]);

        garage.manager.OpenScene(42);
        garage.host.RunFrames(2);

        Assert.Null(garage.manager.async);
        Assert.NotEmpty(garage.host.log.Messages(LogLevel.Error));
        Assert.True(garage.manager.IsAlive());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Selecting_a_mode_stores_the_toggle_as_a_flag(bool on, int stored)
    {
        using var garage = new GarageFixture([0]);
        var toggle = new SceneObject("Mode").AddComponent<Sideways.Engine.UI.Toggle>(t => t.isOn = on);

        garage.manager.SelectMode(toggle);

        // The fallback of -1 tells a flag stored as 0 from one that was never written.
        Assert.Equal(stored, Prefs.GetInt(ProfileKeys.Multiplayer, -1));
    }

    [Fact]
    public void Quit_asks_the_loop_to_stop()
    {
        using var garage = new GarageFixture([0]);

        garage.manager.Quit();

        Assert.True(garage.host.world.quitRequested);
    }

    [Fact]
    public void Menu_start_lifts_the_pause_and_takes_time_scale_and_volume_from_the_profile()
    {
        // Leaves the audio paused and the time scale at 0, as a paused race would, so the menu's
        // start has something to undo.
        using var garage = new GarageFixture([0], beforeStart: _ =>
        {
            Prefs.SetFloat(ProfileKeys.MasterVolume, 0.25f);
            Sideways.Engine.Audio.AudioListener.pause = true;
            Time.timeScale = 0f;
        });

        Assert.False(Sideways.Engine.Audio.AudioListener.pause);
        Assert.Equal(0.25f, Sideways.Engine.Audio.AudioListener.volume);
        Assert.Equal(1f, Time.timeScale);
    }

    private static void RegisterArena(int steps = 0) =>
        SceneRegistry.Register(new SceneDefinition(ArenaIndex, "Arena", _ => { }, steps == 0 ? null : () => Steps(steps)));

    /// <summary>
    /// Yields rising progress that ends on exactly 1: a count of 4 gives 0.25, 0.5, 0.75, 1. The
    /// cast keeps the division from truncating to 0.
    /// </summary>
    private static IEnumerable<float> Steps(int count)
    {
        for (int i = 1; i <= count; i++)
        {
            yield return i / (float)count;
        }
    }
}
