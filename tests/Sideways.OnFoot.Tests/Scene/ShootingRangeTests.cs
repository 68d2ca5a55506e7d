/*
 * Loads the shipped training ground without a display, presses its play button and fires the
 * weapons through a virtual mouse and keyboard. Range.Load registers content and connects the
 * devices before loading the scene, then finds the player, replaces the weapons' randomness and
 * waits until the player is ready. A test usually picks a slot, stands and aims, then fires, in
 * that order. The targets' hit counts and last damage give the result, which is repeatable because
 * spread is centred and positions are known.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Content.OnFoot.Weapons;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.Scene;

/// <summary>The shipped range, played headless with the virtual mouse and keyboard: each weapon at a known distance.</summary>
public sealed class ShootingRangeTests
{
    /// <summary>Chance that always lands in the middle: spread then adds nothing, so a shot goes where it is aimed.</summary>
    private sealed class Centred : Random
    {
        public override double NextDouble() => 0.5;
    }

    /// <summary>
    /// The public fields are null until Load fills them, so an instance made with new alone cannot
    /// be used.
    /// </summary>
    private sealed class Range : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Keyboard keyboard = null!;
        public Mouse mouse = null!;
        public PlayerMovement player = null!;
        public WeaponController weapons = null!;

        public static Range Load()
        {
            var r = new Range();
            GameContent.Register();
            (r.keyboard, r.mouse, _) = InputDevices.ConnectDesktopSet();
            r.host.LoadScene(TrainingGroundScene.BuildIndex);
            r.host.RunFrames(2);
            r.player = EngineObject.FindObjectOfType<PlayerMovement>()!;
            r.weapons = r.player.GetComponent<WeaponController>()!;
            r.weapons.random = new Centred();
            // Inactive objects are searched too, so the button is found even on a hidden panel.
            // Single throws if the name is missing or used twice.
            EngineObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.sceneObject.name == OnFootMainMenu.PlayButtonName).onClick.Invoke();
            Assert.True(r.host.RunUntil(() => r.player.grounded && !r.weapons.selectingWeapon, 120), "never ready on the firing line");
            return r;
        }

        public RangeTarget Target(string name) => EngineObject.FindObjectsOfType<RangeTarget>().Single(t => t.displayName == name);

        /// <summary>Stands the player at <paramref name="feet"/> looking toward <paramref name="point"/> (level eye, pitch as needed).</summary>
        public void StandAndLook(Vector3 feet, Vector3 point)
        {
            var body = player.rb!;
            // The body's position is its centre, one unit above the feet.
            body.position = feet + new Vector3(0f, 1f, 0f);
            body.velocity = Vector3.Zero;
            // The body settles and the camera follows during these frames. The eye is read only
            // afterwards, since angles taken from an old eye position would miss.
            host.RunFrames(20);
            var eye = player.playerCam!.position;
            var to = point - eye;
            // Yaw is measured from +Z toward +X, hence X before Z. Pitch is negated because
            // looking up is negative: a point one unit ahead and one above the eye gives yaw 0 and
            // pitch −45.
            float yaw = MathF.Atan2(to.X, to.Z) * GameMath.Rad2Deg;
            float pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * GameMath.Rad2Deg;
            // The player's stored pitch is set along with the camera, so the next look update does
            // not bring back the old angle.
            player.xRotation = pitch;
            player.playerCam.localRotation = QuaternionMath.Euler(pitch, yaw, 0f);
            host.RunFrames(2);
        }

        public void Slot(Key key)
        {
            keyboard.SetKey(key, true);
            host.RunFrames(1);
            keyboard.SetKey(key, false);
            // Drawing a weapon takes time, so the wait ends only when selection is over and the
            // weapon can be used.
            Assert.True(host.RunUntil(() => !weapons.selectingWeapon, 60));
        }

        public void Fire(float holdSeconds = 0.05f)
        {
            mouse.SetButton(MouseButton.Left, true);
            host.RunSeconds(holdSeconds);
            mouse.SetButton(MouseButton.Left, false);
            // These frames come after the release, so a weapon that fires on release still gets
            // its shot out before the test reads the target.
            host.RunFrames(3);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Aims 5 cm in front of the target's position, on the side facing the firing line, which lies
    /// at lower Z.
    /// </summary>
    private static Vector3 Bullseye(RangeTarget t) => t.transform.position + new Vector3(0f, 0f, -0.05f);

    private static Vector3 Foot(float side) => ShootingRange.FiringLine + new Vector3(side, 0f, 0f);

    /// <summary>
    /// The rifle's 20 doubles to 40 on the near bullseye. On the far one 40 × 25 ÷ distance gives
    /// 24.98 and not 25, because the shot runs slightly over 40 m.
    /// </summary>
    [Theory]
    // target, weapon key → damage per hit: the bullseye doubles; past 25 m the rifle falls off as 25 ÷ distance
    [InlineData("20 m Target", Key.Digit1, 0f, 40f)]
    [InlineData("40 m Target", Key.Digit1, -2f, 24.98f)]
    [InlineData("20 m Target", Key.Digit4, 0f, 140f)]
    public void Each_weapon_deals_its_damage_at_a_known_distance(string targetName, Key weaponKey, float side, float damage)
    {
        using var r = Range.Load();
        var target = r.Target(targetName);
        r.Slot(weaponKey);
        r.StandAndLook(Foot(side), Bullseye(target));

        // The caster charges while held and fires on release; the rifle fires at once.
        r.Fire(weaponKey == Key.Digit4 ? 0.9f : 0.05f);

        Assert.Equal(1, target.hitCount);
        Assert.Equal(damage, target.lastDamage, 1);
    }

    [Fact]
    public void The_machete_hurts_the_target_in_front_once_per_swing()
    {
        using var r = Range.Load();
        var target = r.Target("10 m Target");
        r.Slot(Key.Digit3);
        // Standing on the floor 1.4 units before the target brings it within the machete's reach.
        r.StandAndLook(target.transform.position with { Y = 0f, Z = target.transform.position.Z - 1.4f }, Bullseye(target));

        r.Fire();

        Assert.Equal((1, 45f), (target.hitCount, target.lastDamage));
    }

    [Fact]
    public void The_rifle_shoots_through_the_thin_wall_into_the_target_behind_at_half_damage()
    {
        using var r = Range.Load();
        var behind = r.Target("Behind The Wall");
        // No slot is picked, as the rifle is already out after loading. Matching the target's X
        // makes the shot run straight along Z through the wall.
        r.StandAndLook(Foot(ShootingRange.BehindWallTarget.X - ShootingRange.FiringLine.X), Bullseye(behind));

        r.Fire();

        Assert.Equal(1, behind.hitCount);
        // The bullseye's 40 halved by the wall leaves 20, with no loss for distance.
        Assert.Equal(20f, behind.lastDamage, 1);
    }

    [Fact]
    public void A_rocket_into_the_crate_stack_pushes_and_damages_every_crate_once()
    {
        using var r = Range.Load();
        var crates = EngineObject.FindObjectsOfType<RangeCrate>();
        // The number is fixed first, because the checks on all crates would also pass on an empty
        // list.
        Assert.Equal(6, crates.Count);
        // ToArray stores the positions now. A lazy query would read them after the blast and find
        // that nothing had moved.
        var before = crates.Select(c => c.transform.position).ToArray();
        r.Slot(Key.Digit2);
        r.StandAndLook(Foot(0f), ShootingRange.CrateStack + new Vector3(0f, 0.9f, 0f));

        r.Fire();
        Assert.True(r.host.RunUntil(() => crates.Any(c => c.hitCount > 0), 120), "the rocket never landed");
        // The poll stops at the first crate hit; thirty more frames let the crates move and would
        // reveal a second hit.
        r.host.RunFrames(30);

        Assert.All(crates, c => Assert.Equal(1, c.hitCount));
        Assert.All(crates, c => Assert.InRange(c.lastDamage, 0.01f, 120f));
        Assert.Equal(6, crates.Select((c, i) => Vector3.Distance(c.transform.position, before[i]) > 0.05f).Count(moved => moved));
        // One press must cost one rocket; a second shot from the held button would leave fewer
        // than two.
        Assert.Equal(2, r.weapons.id!.bulletsLeftInMagazine);
    }
}
