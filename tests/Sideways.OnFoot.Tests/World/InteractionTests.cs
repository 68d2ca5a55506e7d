/*
 * Plays through interactions as a user would: an object is placed on the player's eye line, frames
 * run so that InteractManager finds it, and keys are held on the rig. Start assembles the player,
 * prompt canvas, WeaponController and InteractManager, and returns them in a Player that each test
 * disposes. Ahead then creates the thing to look at, and the tests read the prompt, the inventory
 * and the pick-ups afterwards. Gun supplies the weapon data from which the expected round counts
 * follow.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Looking at things, press and hold interactions with their lock, weapon pick-ups into free slots or by swap, ammunition, drops.</summary>
public sealed class InteractionTests
{
    /// <summary>
    /// Bundles what Start builds so that tests can reach each piece; disposing it disposes the rig.
    /// </summary>
    private sealed class Player : IDisposable
    {
        public PlayerRig rig = null!;
        public WeaponController wcon = null!;
        public InteractManager manager = null!;
        public SceneObject prompt = null!;
        public SceneObject forbidden = null!;
        public Image progress = null!;

        public void Dispose() => rig.Dispose();

        /// <summary>A 1 m box on the player's eye line, <paramref name="metres"/> ahead, carrying <typeparamref name="T"/>.</summary>
        public T Ahead<T>(float metres = 2f, Action<T>? configure = null)
            where T : Interactable, new()
        {
            // The eye position is read at the moment of the call and the box goes along world +Z,
            // so this holds only while the player stands there facing that way.
            var eye = rig.movement.playerCam!.position;
            var o = SceneObject.Create(typeof(T).Name, eye + new Vector3(0f, 0f, metres));
            o.AddComponent<BoxCollider>(b => b.size = Vector3.One);
            // Pick-ups hang their model under a child of this name, which the weapon tests look up
            // again.
            SceneObject.Create(Pickeable.GraphicsChildName, Vector3.Zero, o.transform);
            return o.AddComponent(configure);
        }
    }

    /// <summary>
    /// Records how many times it was used, which shows a repeated interaction that a simple flag
    /// would hide.
    /// </summary>
    private sealed class Counter : Interactable
    {
        public int uses;

        public override void Interact() => uses++;
    }

    /// <summary>
    /// Reserves follow from these numbers: a limited weapon starts with magazine × magazines
    /// rounds, 12 × 3 = 36 by default, and an unlimited one reports a single magazine's worth.
    /// </summary>
    private static Weapon_SO Gun(string name, int magazine = 12, bool limited = true, int magazines = 3) => new()
    {
        _name = name,
        magazineSize = magazine,
        limitedMagazines = limited,
        totalMagazines = magazines,
        weaponObject = new Template(name + " Weapon", _ => { }),
        pickUpGraphics = new Template(name + " Model", _ => { }),
    };

    /// <summary>
    /// A hold of 0 makes interactions fire on the press. Weapons in carried fill the slots from the
    /// first, and two frames run so that callers get a player already set up.
    /// </summary>
    private static Player Start(int slots = 2, float hold = 0f, params Weapon_SO[] carried)
    {
        var p = new Player { rig = PlayerRig.Start().Settle() };
        var root = p.rig.movement.sceneObject;
        var canvas = new SceneObject("Prompt Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        p.prompt = SceneObject.Create("Prompt", Vector3.Zero, canvas.transform);
        var label = p.prompt.AddComponent<Text>();
        // The manager is given no reference to this image, so it depends on the child's name and
        // its place under the prompt.
        p.progress = SceneObject.Create(InteractManager.ProgressChildName, Vector3.Zero, p.prompt.transform).AddComponent<Image>();
        p.forbidden = SceneObject.Create("Forbidden", Vector3.Zero, canvas.transform);
        p.forbidden.AddComponent<RectTransform>();
        p.wcon = root.AddComponent<WeaponController>(w =>
        {
            w.inventorySize = slots;
            w.initialWeapons = carried;
            w.weaponHolder = SceneObject.Find("Weapon Holder")!.transform;
            w.mainCamera = Camera.main;
        });
        p.manager = root.AddComponent<InteractManager>(m =>
        {
            m.progressRequiredToInteract = hold;
            m.interactUI = p.prompt;
            m.interactText = label;
            m.forbiddenInteractionUI = p.forbidden;
            // The template for weapons thrown on the ground; its rigid body is what lets a dropped
            // one move.
            m.weaponGenericPickeable = new Template("Dropped Weapon", o =>
            {
                o.AddComponent<BoxCollider>(b => b.size = new Vector3(0.6f, 0.3f, 0.3f));
                o.AddComponent<RigidBody>(r => r.mass = 2f);
                SceneObject.Create(Pickeable.GraphicsChildName, Vector3.Zero, o.transform);
                // The graphics child has to exist by now, since it is looked up by name.
                o.AddComponent<WeaponPickeable>(w => w.graphics = o.transform.Find(Pickeable.GraphicsChildName));
            });
        });
        p.rig.host.RunFrames(2);
        return p;
    }

    [Fact]
    public void A_hold_interaction_needs_the_whole_hold_and_then_locks_for_four_tenths_of_a_second()
    {
        using var p = Start(hold: 1.5f);
        // Frames of 0.05 s make the timings below whole numbers of frames: 1 s is 20 of them.
        p.rig.host.frameSeconds = 0.05f;
        var thing = p.Ahead<Counter>(configure: c => c.interactText = "Ring the bell");
        p.rig.host.RunFrames(2);
        Assert.Same(thing, p.manager.lookingAt);
        Assert.True(thing.interactable);
        Assert.True(p.prompt.activeSelf);
        Assert.Equal("Ring the bell", p.prompt.GetComponent<Text>()!.text);

        p.rig.Hold(Key.E);
        p.rig.host.RunSeconds(1f);
        Assert.True(p.progress.sceneObject.activeSelf);
        // 1 s of a 1.5 s hold is about 0.67; the lower bound leaves room for a frame of delay.
        Assert.InRange(p.progress.fillAmount, 0.6f, 0.7f);
        // Letting go early throws the progress away instead of pausing it, so the next hold needs
        // the full 1.5 s.
        p.rig.Hold(Key.E, false);
        p.rig.host.RunFrames(1);
        Assert.Equal(InteractManager.IdleProgress, p.manager.progressElapsed);
        Assert.False(p.progress.sceneObject.activeSelf);
        Assert.Equal(0, thing.uses);

        p.rig.Hold(Key.E);
        // One frame more than the required 1.5 s, enough to fire but well inside the lock that
        // follows.
        p.rig.host.RunSeconds(1.55f);
        Assert.Equal(1, thing.uses);
        Assert.True(p.manager.alreadyInteracted);

        // Still held: the lock ends 0.4 s after the interaction, and the next hold starts from nothing.
        p.rig.host.RunSeconds(0.35f);
        Assert.True(p.manager.alreadyInteracted);
        p.rig.host.RunSeconds(0.1f);
        Assert.False(p.manager.alreadyInteracted);
        // Another second is short of the 1.5 s hold, so the key still being down must not bring a
        // second use.
        p.rig.host.RunSeconds(1f);
        Assert.Equal(1, thing.uses);
    }

    [Fact]
    public void A_press_interaction_fires_on_the_first_frame_held_and_the_door_opens()
    {
        using var p = Start();
        var door = p.Ahead<DoorInteractable>(configure: d => d.doorPivot = SceneObject.Create("Hinge", Vector3.Zero).transform);
        p.rig.host.RunFrames(2);
        Assert.Equal("Open", p.prompt.GetComponent<Text>()!.text);

        p.rig.Hold(Key.E);
        // With no hold time one frame is enough, and in that same frame the prompt closes and the
        // target is let go.
        p.rig.host.RunFrames(1);

        Assert.True(door.isOpened);
        Assert.False(p.prompt.activeSelf);
        Assert.Null(p.manager.lookingAt);
    }

    [Fact]
    public void Ammunition_for_a_weapon_with_unlimited_magazines_is_forbidden_and_nothing_stays_targeted()
    {
        using var p = Start(carried: Gun("Pistol", limited: false));
        // The door becomes the target first, so that there is an earlier target for the manager to
        // release.
        var door = p.Ahead<DoorInteractable>(configure: d => d.doorPivot = SceneObject.Create("Hinge", Vector3.Zero).transform);
        p.rig.host.RunFrames(2);
        Assert.Same(door, p.manager.lookingAt);

        // The door moves to 32 m ahead and the ammunition takes its place at 1.5 m.
        door.transform.position += new Vector3(0f, 0f, 30f);
        var ammo = p.Ahead<BulletsPickeable>(1.5f, b => b.amountOfBullets = 24);
        p.rig.host.RunFrames(2);
        p.rig.Hold(Key.E);
        p.rig.host.RunFrames(3);

        Assert.True(p.forbidden.activeSelf);
        Assert.False(p.prompt.activeSelf);
        Assert.Null(p.manager.lookingAt);
        // Holding the key must not act on the previous target, and the door must lose its
        // interactable mark when the aim leaves it.
        Assert.False(door.isOpened || door.interactable);
        Assert.True(ammo.IsAlive());
        // The count stays at one magazine, so none of the 24 rounds were added.
        Assert.Equal(12, p.wcon.id!.totalBullets);
    }

    [Fact]
    public void Ammunition_fills_the_reserve_of_a_weapon_with_limited_magazines()
    {
        using var p = Start(carried: Gun("Rifle", magazine: 30, magazines: 2));
        var ammo = p.Ahead<BulletsPickeable>(configure: b => b.amountOfBullets = 24);
        p.rig.host.RunFrames(2);
        Assert.False(p.forbidden.activeSelf);

        p.rig.Hold(Key.E);
        p.rig.host.RunFrames(2);

        // Two magazines of 30 make the starting 60, and the box adds its 24 for a total of 84.
        Assert.Equal(60 + 24, p.wcon.id!.totalBullets);
        Assert.False(ammo.IsAlive());
    }

    [Fact]
    public void A_weapon_taken_into_a_free_slot_that_is_not_current_goes_there_hidden()
    {
        var pistol = Gun("Pistol");
        var rifle = Gun("Rifle", magazine: 30);
        using var p = Start(carried: pistol);
        var pickUp = p.Ahead<WeaponPickeable>(configure: w =>
        {
            w.weapon = rifle;
            w.graphics = w.transform.Find(Pickeable.GraphicsChildName);
        });
        p.rig.host.RunFrames(2);
        Assert.Equal("Rifle", p.prompt.GetComponent<Text>()!.text);
        // The pick-up takes its counts from the weapon data: a full magazine of 30 and a reserve
        // of 3 × 30 = 90.
        Assert.Equal((30, 90), (pickUp.currentBullets, pickUp.totalBullets));

        p.rig.Hold(Key.E);
        p.rig.host.RunFrames(2);

        // The pistol stays in hand from slot 0. The rifle goes to slot 1 with its object inactive,
        // because only its place in the inventory has changed.
        Assert.Same(pistol, p.wcon.weapon);
        Assert.Same(rifle, p.wcon.inventory[1]!.weapon);
        Assert.False(p.wcon.inventory[1]!.sceneObject.activeSelf);
        Assert.Equal((30, 90), (p.wcon.inventory[1]!.bulletsLeftInMagazine, p.wcon.inventory[1]!.totalBullets));
        Assert.False(pickUp.IsAlive());
    }

    [Fact]
    public void With_every_slot_full_the_pick_up_trades_places_with_the_weapon_in_hand()
    {
        var pistol = Gun("Pistol");
        var rifle = Gun("Rifle", magazine: 30);
        using var p = Start(slots: 1, carried: pistol);
        // The four counts, 5 and 7 here and 11 and 40 on the pick-up, all differ, so rounds going
        // to the wrong weapon or the wrong field would show.
        p.wcon.id!.bulletsLeftInMagazine = 5;
        p.wcon.id.totalBullets = 7;
        var pickUp = p.Ahead<WeaponPickeable>(configure: w =>
        {
            w.weapon = rifle;
            w.graphics = w.transform.Find(Pickeable.GraphicsChildName);
        });
        p.rig.host.RunFrames(2);
        // Set after the frames above, by which time the pick-up holds the rifle's full 30 and 90.
        pickUp.currentBullets = 11;
        pickUp.totalBullets = 40;
        // Counted beforehand to show that the swap reuses the same pick-up object instead of
        // spawning another.
        int pickUps = EngineObject.FindObjectsOfType<WeaponPickeable>().Count;

        p.rig.Hold(Key.E);
        p.rig.host.RunFrames(2);

        Assert.Same(rifle, p.wcon.weapon);
        Assert.Equal((11, 40), (p.wcon.id!.bulletsLeftInMagazine, p.wcon.id.totalBullets));
        Assert.True(pickUp.IsAlive());
        Assert.Same(pistol, pickUp.weapon);
        Assert.Equal((5, 7), (pickUp.currentBullets, pickUp.totalBullets));
        Assert.Equal("Pistol", pickUp.interactText);
        // The first model under the graphics child must now be the pistol's, so the rifle's may
        // not linger ahead of it.
        Assert.Equal("Pistol Model", pickUp.graphics!.GetChild(0).name);
        Assert.Equal(pickUps, EngineObject.FindObjectsOfType<WeaponPickeable>().Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Dropping_throws_the_weapon_in_hand_ahead_with_its_rounds_except_during_a_reload(bool reloading, bool dropped)
    {
        var pistol = Gun("Pistol");
        using var p = Start(carried: pistol);
        p.wcon.id!.bulletsLeftInMagazine = 4;
        p.wcon.reloading = reloading;

        p.rig.Hold(Key.G);
        p.rig.host.RunFrames(2);
        p.rig.Hold(Key.G, false);

        // SingleOrDefault gives null when nothing was thrown and fails the test if holding the key
        // threw more than one.
        var thrown = EngineObject.FindObjectsOfType<WeaponPickeable>().SingleOrDefault();
        Assert.Equal(dropped, thrown is not null);
        Assert.Equal(dropped, p.wcon.weapon is null);
        if (thrown is not null)
        {
            Assert.True(thrown.dropped);
            Assert.Same(pistol, thrown.weapon);
            // The 4 rounds left in the magazine travel with the weapon, next to the untouched
            // reserve of 3 × 12 = 36.
            Assert.Equal((4, 36), (thrown.currentBullets, thrown.totalBullets));
            Assert.Null(p.wcon.inventory[0]);
        }
    }
}
