/*
 * Plays the real training ground scene on a headless host, with simulated keys and mouse and the
 * game's own content. Run.Load brings the scene up and presses the play button; the tests then
 * teleport the player, tap keys, run time forward and look objects up by name. The long test is
 * one continuous playthrough, so its stages depend on their order: the ones before the burning
 * floor need a living player, and the restart replaces the player object.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Content.OnFoot.Mission;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.Mission;

/// <summary>The training ground's mission played headless: the gate, the route, the capture, the breakables, the foes and the restart.</summary>
public sealed class MissionRunTests
{
    private sealed class Run : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Keyboard keyboard = null!;
        public Mouse mouse = null!;
        public PlayerMovement player = null!;
        public PlayerStats stats = null!;

        /// <summary>
        /// Content must be registered before the scene is loaded by its build index. The play
        /// button is found by name, inactive objects included, and invoked directly; the frames
        /// after that let the game get going before a test takes over.
        /// </summary>
        public static Run Load()
        {
            var r = new Run();
            GameContent.Register();
            (r.keyboard, r.mouse, _) = InputDevices.ConnectDesktopSet();
            r.host.LoadScene(TrainingGroundScene.BuildIndex);
            r.host.RunFrames(2);
            r.player = EngineObject.FindObjectOfType<PlayerMovement>()!;
            r.stats = r.player.GetComponent<PlayerStats>()!;
            EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.sceneObject.name == OnFootMainMenu.PlayButtonName).onClick.Invoke();
            r.host.RunFrames(30);
            return r;
        }

        /// <summary>
        /// Single throws when no object or more than one has the name, so a renamed or doubled
        /// object stops the test here.
        /// </summary>
        public T Named<T>(string name)
            where T : Component =>
            EngineObject.FindObjectsOfType<T>(includeInactive: true).Single(c => c.sceneObject.name == name);

        /// <summary>Puts the player on the ground at <paramref name="at"/>, still.</summary>
        public void Teleport(Vector3 at)
        {
            var body = player.rb!;
            // The height of the given position is ignored and replaced by 1.05; clearing the
            // velocity keeps earlier motion from carrying the player off the spot. Callers rely on
            // the three frames for the new place to take effect.
            body.position = at with { Y = 1.05f };
            body.velocity = Vector3.Zero;
            host.RunFrames(3);
        }

        public void Tap(Key key)
        {
            keyboard.SetKey(key, true);
            host.RunFrames(2);
            // The release gets a frame too, so that the next Tap of the same key counts as a new
            // press.
            keyboard.SetKey(key, false);
            host.RunFrames(1);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Walking_up_to_the_gate_and_pressing_interact_swings_it_away()
    {
        using var r = Run.Load();
        var gate = r.Named<DoorInteractable>("Gate Door");
        r.Teleport(TrainingMission.GatePosition + new Vector3(0f, 0f, -6f));
        r.keyboard.SetKey(Key.W, true);
        // Starts 6 m short of the gate and walks until 2.6 m are left; the extra 0.4 s then brings
        // the player up against the closed door.
        Assert.True(r.host.RunUntil(() => r.player.transform.position.Z > TrainingMission.GatePosition.Z - 2.6f, 300), "never reached the gate: " + r.player.transform.position);
        r.host.RunSeconds(0.4f);
        r.keyboard.SetKey(Key.W, false);
        r.host.RunFrames(10);
        float z = r.player.transform.position.Z;
        // Still in front of the gate, between 0.4 and 1.2 m away, so the door has blocked the way
        // and is close enough for its prompt.
        Assert.InRange(z, TrainingMission.GatePosition.Z - 1.2f, TrainingMission.GatePosition.Z - 0.4f);
        Assert.Equal("Open gate", EngineObject.FindObjectsOfType<Text>(true).Single(t => t.sceneObject.name == "Prompt Text").text);

        r.Tap(Key.E);
        r.host.RunSeconds(1.5f);

        Assert.True(gate.isOpened);
        Assert.Equal(1, gate.side);
        Assert.InRange(gate.doorPivot!.localEulerAngles.Y, 90f, 100f);
    }

    [Fact]
    public void The_route_the_capture_the_breakables_and_the_foes_play_through_and_death_restarts_the_ground()
    {
        using var r = Run.Load();
        var route = EngineObject.FindObjectOfType<CheckpointRoute>()!;
        var distance = r.Named<Text>(MissionHud.CheckpointDistanceName);
        var compass = Compass.Instance!;
        r.host.RunSeconds(0.5f);
        Assert.Equal("14m", distance.text);
        Assert.Contains(compass.compassElements, e => e.sceneObject.name == "Checkpoint 1");

        for (int i = 0; i < TrainingMission.CheckpointPositions.Length; i++)
        {
            r.Teleport(TrainingMission.CheckpointPositions[i]);
            // Checkpoint names count from 1 and indices from 0: reaching index 0 makes next 1 and
            // takes "Checkpoint 1" off the compass.
            Assert.Equal(i + 1, route.next);
            Assert.DoesNotContain(compass.compassElements, e => e.sceneObject.name == "Checkpoint " + (i + 1));
        }

        Assert.True(route.complete);
        Assert.Equal(CheckpointRoute.DoneText, r.Named<Text>("Checkpoint Caption").text);

        // The point: five seconds inside at twenty a second, then the store opens to the player.
        var store = r.Named<DoorInteractable>("Store Door");
        Assert.True(store.isLocked);
        r.Teleport(TrainingMission.CapturePosition);
        r.host.RunSeconds(2f);
        // After 2 s about 40 of the 100 points are in, so the capture display must still exist.
        Assert.NotNull(SceneObject.Find("Point Capture UI"));
        // Brings the stay to 5.5 s, past the 5 s needed; the message must have been logged exactly
        // once.
        r.host.RunSeconds(3.5f);
        Assert.Equal(1, r.host.log.Count("You captured the point!"));
        Assert.False(store.isLocked);
        Assert.Null(SceneObject.Find("Capture Point"));

        // A crate breaks into planks and leaves its ammunition behind.
        r.Teleport(new Vector3(0f, 0f, -30f));
        // Counted just before the crate breaks, so the check is for one more pickup, whatever the
        // scene already holds.
        int ammunition = EngineObject.FindObjectsOfType<BulletsPickeable>().Count;
        r.Named<Crate>("Crate 1").Damage(40f);
        r.host.RunFrames(3);
        Assert.Null(SceneObject.Find("Crate 1"));
        Assert.Equal(ammunition + 1, EngineObject.FindObjectsOfType<BulletsPickeable>().Count);
        Assert.Contains(EngineObject.FindObjectsOfType<Transform>(), t => t.sceneObject.name == "Plank");

        // One barrel sets off the next down the row; the grunt beside the row is hurt by the last.
        var grunt = r.Named<Enemy>("Grunt 1");
        r.Named<ExplosiveBarrel>("Barrel 1").Damage(20f);
        // Only barrel 1 is damaged by the test; barrel 4 can go within this short limit only if
        // the blasts pass along the row.
        Assert.True(r.host.RunUntil(() => SceneObject.Find("Barrel 4") is null, 20), "the chain stopped");
        Assert.True(grunt.health + grunt.shield < 150f, "the blast missed the grunt");

        // The sidearm's shots take the grunt's shield, then its health, until it goes.
        r.Teleport(new Vector3(26f, 0f, -2f));
        // Levels the view along +Z, the line of fire from this spot.
        r.player.playerCam!.localRotation = Quaternion.Identity;
        Assert.True(r.host.RunUntil(() =>
        {
            // The condition also works the trigger: down for 2 frames in every 20, so each shot
            // comes from a new press and not from a held button.
            r.mouse.SetButton(MouseButton.Left, Time.frameCount % 20 < 2);
            return !grunt.IsAlive();
        }, 1200), "the grunt survived: " + grunt.health + " / " + grunt.shield);
        r.mouse.SetButton(MouseButton.Left, false);

        // A target falls, stays down three seconds, and stands up with full bars.
        var target = r.Named<TrainingTarget>("Target Near");
        target.Damage(200f);
        r.host.RunFrames(2);
        Assert.True(target.isDead);
        // 2.8 s stays just short of the three seconds down; the further 0.4 s passes them.
        r.host.RunSeconds(2.8f);
        Assert.True(target.isDead);
        r.host.RunSeconds(0.4f);
        Assert.False(target.isDead);
        Assert.Equal(target.maxHealth, target.health);

        // Reload does nothing while alive; on the burning floor the player dies, and a fresh press restarts.
        var first = r.player;
        r.Tap(Key.R);
        r.host.RunFrames(3);
        Assert.True(first.IsAlive());
        r.Teleport(TrainingMission.HazardCentre);
        r.host.RunFrames(5);
        Assert.True(r.stats.isDead);
        Assert.True(r.Named<Image>(MissionHud.DeathNoticeName).sceneObject.activeSelf);
        r.Tap(Key.R);
        r.host.RunFrames(3);
        Assert.False(first.IsAlive());
        var again = EngineObject.FindObjectOfType<PlayerMovement>()!;
        Assert.False(again.GetComponent<PlayerStats>()!.isDead);
    }

    [Fact]
    public void The_gravity_gun_taken_by_swap_drags_a_crate_towards_the_player()
    {
        using var r = Run.Load();
        var wcon = r.player.GetComponent<WeaponController>()!;
        var held = wcon.weapon;
        var stand = r.Named<WeaponPickeable>("Gravity Gun Pick Up");
        r.Teleport(stand.transform.position + new Vector3(0f, 0f, -2f));
        r.player.xRotation = 20f;
        r.host.RunFrames(5);
        // The tilted view has to rest on the stand, or the interact key below would have nothing
        // to take.
        Assert.Same(stand, r.player.GetComponent<InteractManager>()!.lookingAt);

        r.Tap(Key.E);
        Assert.Equal("Gravity Gun", wcon.weapon!._name);
        // A swap, not a plain pickup: the stand now holds the weapon the player carried before.
        Assert.Same(held, stand.weapon);

        // A crate 3 m ahead at eye height is pulled towards the point 5 m out while the trigger is held.
        var crate = r.Named<Crate>("Crate 4");
        r.player.xRotation = 0f;
        var eye = r.player.playerCam!.position;
        crate.transform.position = eye + new Vector3(0f, 0f, 3f);
        r.host.RunFrames(40);
        // Measured after 40 frames without the trigger, so movement from placing the crate is not
        // credited to the gun.
        float before = crate.transform.position.Z;
        r.mouse.SetButton(MouseButton.Left, true);
        r.host.RunSeconds(1f);
        r.mouse.SetButton(MouseButton.Left, false);

        // From 3 m towards 5 m out there are about 2 m to gain along Z; more than 1 m within the
        // second counts as pulled.
        Assert.True(crate.transform.position.Z > before + 1f, "the crate stayed at " + crate.transform.position + " from " + before);
    }
}
