/*
 * Checks the crosshair through the draw commands it emits, so no pixels are rendered. Most tests
 * configure a Crosshair, run a frame to start it, change its state and then compare rectangles,
 * arm counts or public fields. The hiding cases add a WeaponRig for aiming and player state, and
 * the movement test uses a PlayerRig with simulated keys and mouse to watch the spread over time.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Hud;

/// <summary>The drawn crosshair: where its arms go, when it is hidden, how its gap follows movement and shots.</summary>
public sealed class CrosshairTests
{
    /// <summary>
    /// Collects into a new list on each call, so repeated calls within one test do not add up.
    /// </summary>
    private static List<UiDrawCommand> Draw(int width = 1280, int height = 720)
    {
        var list = new List<UiDrawCommand>();
        ImmediateGui.Collect(width, height, list);
        return list;
    }

    [Fact]
    public void Only_the_top_and_bottom_arms_draw_a_vertical_pair_around_the_centre()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Crosshair");
        o.AddComponent<CrosshairShape>(s => s.parts = new CrosshairShape.Parts { topPart = true, downPart = true });
        var c = o.AddComponent<Crosshair>(x =>
        {
            x.size = 10f;
            x.width = 2f;
            x.defaultSpread = 10f;
        });
        host.RunFrames(1);

        var rects = Draw().Select(d => d.rect).ToArray();

        // The centre of 1280x720 is (640, 360). A width of 2 puts x at 639, and with spread equal
        // to size the arms meet at the centre, covering y 360 to 370 and 350 to 360.
        Assert.Equal([new RectF(639f, 360f, 2f, 10f), new RectF(639f, 350f, 2f, 10f)], rects);
        Assert.All(Draw(), d => Assert.Equal(c.color, d.color));
    }

    [Fact]
    public void All_four_arms_open_by_the_spread()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("Crosshair").AddComponent<Crosshair>(x =>
        {
            x.size = 10f;
            x.width = 2f;
        });
        host.RunFrames(1);
        // Set after the frame and drawn without another, so the value reaches the drawing
        // unchanged.
        c.spread = 30f;

        var rects = Draw(1920, 1080).Select(d => d.rect).ToArray();

        // Around the centre (960, 540), a spread of 30 with arms of 10 leaves 10 px free on each
        // side: one arm starts at 550, its opposite ends at 530, and likewise 970 and 950 across.
        Assert.Equal(
            [new RectF(959f, 550f, 2f, 10f), new RectF(959f, 520f, 2f, 10f), new RectF(970f, 539f, 10f, 2f), new RectF(940f, 539f, 10f, 2f)],
            rects);
    }

    /// <summary>
    /// Rows two and three differ only in hideOnAim, which shows that aiming alone does not hide the
    /// crosshair.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, 0)]
    [InlineData(false, true, true, true, 0)]
    [InlineData(false, true, false, true, 4)]
    [InlineData(false, false, false, true, 4)]
    [InlineData(false, false, false, false, 0)] // behind a menu (the player holds no control): it would sit on the buttons
    public void A_dead_player_a_menu_or_an_aim_that_hides_it_shows_no_crosshair(bool dead, bool aiming, bool hideOnAim, bool controllable, int arms)
    {
        using var rig = WeaponRig.Start(configure: c => c.removeCrosshairOnAiming = hideOnAim, weapons: WeaponRig.Rifle());
        var stats = rig.player.AddComponent<PlayerStats>();
        var crosshair = new SceneObject("Crosshair").AddComponent<Crosshair>(x =>
        {
            x.stats = stats;
            x.weaponController = rig.controller;
        });
        rig.host.RunFrames(1);
        stats.isDead = dead;
        stats.controllable = controllable;
        // No frame runs between setting these flags and collecting, so no component update can
        // overwrite them.
        rig.controller.isAiming = aiming;

        Assert.Equal(arms, Draw().Count);
        // Hiding means drawing nothing; the component itself stays enabled.
        Assert.True(crosshair.isActiveAndEnabled);
    }

    [Fact]
    public void Spotting_an_enemy_turns_it_red_and_thick_at_once_and_letting_go_turns_it_back()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("Crosshair").AddComponent<Crosshair>(x =>
        {
            x.width = 2f;
            x.enemySpottedWidth = 4f;
            x.defaultColor = Color.white;
            x.enemySpottedColor = new Color(1f, 0f, 0f);
        });
        host.RunFrames(1);

        // No frame follows either call, so SpotEnemy must change width and colour itself.
        c.SpotEnemy(true);
        Assert.Equal((4f, new Color(1f, 0f, 0f)), (c.width, c.color));
        c.SpotEnemy(false);
        Assert.Equal((2f, Color.white), (c.width, c.color));
    }

    [Fact]
    public void Walking_opens_the_gap_standing_closes_it_and_a_held_trigger_keeps_movement_out_of_it()
    {
        using var rig = PlayerRig.Start().Settle();
        var weapons = rig.movement.sceneObject.AddComponent<WeaponController>(w => w.mainCamera = rig.movement.playerCam!.GetComponentInChildren<Sideways.Engine.Rendering.Camera>());
        var c = new SceneObject("Crosshair").AddComponent<Crosshair>(x =>
        {
            x.player = rig.movement;
            x.weaponController = weapons;
            x.defaultSpread = 10f;
            x.walkSpread = 30f;
            x.resizeSpeed = 3f;
        });
        rig.host.RunFrames(2);

        rig.Hold(Key.W);
        rig.host.RunSeconds(1.5f);
        // Within 1.5 s the gap has to cover at least three quarters of the way from 10 to 30,
        // without overshooting.
        Assert.InRange(c.spread, 25f, 30f);

        rig.Hold(Key.W, false);
        rig.host.RunSeconds(2f);
        Assert.InRange(c.spread, 10f, 11f);

        // Trigger held with a shot allowed: walking leaves the gap to the shots.
        rig.mouse.SetButton(MouseButton.Left, true);
        rig.Hold(Key.W);
        rig.host.RunSeconds(1f);
        // The same walk opened the gap past 25 before; now it must stay near the default 10.
        Assert.InRange(c.spread, 10f, 11f);
    }
}
