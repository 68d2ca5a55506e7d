/*
 * Builds the training ground's guns and the objects they are picked up from, out of primitive
 * meshes coloured by MissionLook. The constructor makes three Weapon_SO definitions through
 * Weapon, which has Model produce an in-hand and a pick-up template for each. WeaponOnStand and
 * Ammunition place finished pick-ups in the scene at once, while DroppedWeapon is a template built
 * on first use and then reused. Pick-up objects share one layout: a collider on the root and an
 * empty graphics child that the pickeable component is given.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// The two weapons the training ground hands out, their pick-ups and the ammunition box: a sidearm with
/// unlimited magazines the player starts with, and a carbine with limited ones lying on the ground.
/// </summary>
public sealed class MissionArmoury
{
    private readonly MissionLook look;
    /// <summary>
    /// One disc, 1 m across, serves as the base of both weapon stands and ammunition boxes.
    /// </summary>
    private readonly Mesh pickUpBase = MeshBuilder.Cylinder(0.5f, 0.06f, 24);
    private readonly Mesh ammoBox = MeshBuilder.RoundedBox(0.5f, 0.3f, 0.32f, 0.03f, 1);

    public readonly Weapon_SO sidearm;
    public readonly Weapon_SO carbine;

    /// <summary>Fires nothing: each shot while the trigger is held drags the crate or barrel aimed at (see <see cref="GravitonWeapon"/>).</summary>
    public readonly Weapon_SO gravityGun;

    public MissionArmoury(MissionLook look)
    {
        // Assigned before any weapon is made, because the build callbacks in Model read this
        // field.
        this.look = look;
        sidearm = Weapon("Training Sidearm", 0.5f, 0.32f, ShootingMethod.Press, fireRate: 0.25f, damage: 20f, magazine: 12, limited: false, magazines: 0);
        carbine = Weapon("Training Carbine", 0.9f, 0.42f, ShootingMethod.PressAndHold, fireRate: 0.1f, damage: 12.5f, magazine: 30, limited: true, magazines: 3);
        gravityGun = Weapon("Gravity Gun", 0.7f, 0.5f, ShootingMethod.PressAndHold, fireRate: 0.02f, damage: 0f, magazine: 1, limited: false, magazines: 0);
        // Replaces values that Weapon has just filled in for all guns (Hitscan and a shake of
        // 0.15), so these lines must follow the call above.
        gravityGun.shootStyle = ShootStyle.Custom;
        gravityGun.infiniteBullets = true;
        gravityGun.camShakeAmount = 0f;
    }

    /// <summary>
    /// Length and height shape only the two models, at 0.55 scale in the hand and 1.4 as a pick-up:
    /// the carbine's body, 0.6 of its 0.9 length, comes out 0.297 long in hand and 0.756 on the
    /// ground. Values not taken as parameters are the same for each gun until the constructor
    /// overrides them.
    /// </summary>
    private Weapon_SO Weapon(string name, float length, float height, ShootingMethod method, float fireRate, float damage, int magazine, bool limited, int magazines) => new()
    {
        _name = name,
        weaponObject = Model(name + " In Hand", length, height, 0.55f),
        pickUpGraphics = Model(name + " Model", length, height, 1.4f),
        shootStyle = ShootStyle.Hitscan,
        shootMethod = method,
        fireRate = fireRate,
        bulletsPerFire = 1,
        ammoCostPerFire = 1,
        bulletRange = 80,
        reloadTime = 1.2f,
        magazineSize = magazine,
        limitedMagazines = limited,
        totalMagazines = magazines,
        damagePerBullet = damage,
        criticalDamageMultiplier = 2f,
        camShakeAmount = 0.15f,
    };

    /// <summary>A gun made of boxes: body, barrel and an accent stripe, scaled up a little for the pick-up.</summary>
    private Template Model(string name, float length, float height, float scale) => new(name, root =>
    {
        var s = scale;
        // The corner radius of 0.02 is not multiplied by the scale, unlike the other measures.
        SceneKit.Prop("Body", MeshBuilder.RoundedBox(0.1f * s, height * 0.5f * s, length * 0.6f * s, 0.02f, 1), look.gunMetal, Vector3.Zero, root.transform);
        // The cylinder is turned 90° about X to lie along the gun. Centred at 0.45 of the length
        // and half a length long, it runs from 0.2 to 0.7, so it starts inside the body, which
        // ends at 0.3.
        SceneKit.Prop("Barrel", MeshBuilder.Cylinder(0.025f * s, length * 0.5f * s, 10), look.gunMetal, new Vector3(0f, 0.05f * s, length * 0.45f * s), root.transform).transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        SceneKit.Prop("Grip", MeshBuilder.Box(0.08f * s, height * 0.6f * s, 0.1f * s), look.gunMetal, new Vector3(0f, -height * 0.4f * s, -length * 0.15f * s), root.transform);
        // Slightly wider than the body (0.105 against 0.1), so the stripe shows on both flanks
        // instead of being buried in it.
        SceneKit.Prop("Stripe", MeshBuilder.Box(0.105f * s, 0.03f * s, length * 0.5f * s), look.gunAccent, new Vector3(0f, height * 0.2f * s, 0f), root.transform);
    });

    /// <summary>The pick-up a dropped weapon turns into: a body that falls and tumbles with the model inside.</summary>
    public Template DroppedWeapon => droppedWeapon ??= new Template("Dropped Weapon", root =>
    {
        root.layer = MissionLayers.Interactables;
        root.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 0.3f, 0.9f));
        root.AddComponent<RigidBody>(r => r.mass = 2f);
        var graphics = SceneObject.Create(Pickeable.GraphicsChildName, Vector3.Zero, root.transform);
        // No weapon is set here, so the template is not tied to one gun. The pick-up's own turning
        // and bobbing are switched off because the rigid body moves this object.
        root.AddComponent<WeaponPickeable>(w =>
        {
            w.graphics = graphics.transform;
            w.rotates = false;
            w.translates = false;
        });
    });

    /// <summary>
    /// Filled by the first read of DroppedWeapon; later reads return the same template.
    /// </summary>
    private Template? droppedWeapon;

    /// <summary>
    /// Places a pick-up for the given weapon above a point on the floor. Unlike a dropped weapon it
    /// gets no rigid body, and its rotates and translates settings keep the component's defaults.
    /// </summary>
    public WeaponPickeable WeaponOnStand(Weapon_SO weapon, Vector3 floorPoint)
    {
        var root = SceneObject.Create(weapon._name + " Pick Up", floorPoint + new Vector3(0f, 1f, 0f));
        root.layer = MissionLayers.Interactables;
        root.AddComponent<BoxCollider>(b => b.size = new Vector3(0.8f, 0.8f, 1.2f));
        // The root floats 1 m up, so -0.95 puts the base's centre 0.05 m above the floor. It hangs
        // from the root, not from the graphics child.
        SceneKit.Prop("Base", pickUpBase, look.gunAccent, new Vector3(0f, -0.95f, 0f), root.transform);
        var graphics = SceneObject.Create(Pickeable.GraphicsChildName, Vector3.Zero, root.transform);
        return root.AddComponent<WeaponPickeable>(w =>
        {
            w.weapon = weapon;
            w.graphics = graphics.transform;
        });
    }

    /// <summary>
    /// Places an ammunition box whose count and prompt both come from rounds: 30 gives "Take 30
    /// rounds".
    /// </summary>
    public BulletsPickeable Ammunition(Vector3 floorPoint, int rounds)
    {
        var root = SceneObject.Create("Ammunition", floorPoint + new Vector3(0f, 0.6f, 0f));
        root.layer = MissionLayers.Interactables;
        root.AddComponent<BoxCollider>(b => b.size = new Vector3(0.7f, 0.6f, 0.6f));
        // With the root at 0.6 m, -0.55 leaves this base at the same 0.05 m as a weapon stand's.
        SceneKit.Prop("Base", pickUpBase, look.ammo, new Vector3(0f, -0.55f, 0f), root.transform);
        var graphics = SceneObject.Create(Pickeable.GraphicsChildName, Vector3.Zero, root.transform);
        return root.AddComponent<BulletsPickeable>(b =>
        {
            b.amountOfBullets = rounds;
            b.interactText = "Take " + rounds + " rounds";
            b.graphics = graphics.transform;
            b.bulletsGraphics = new Template("Ammo Box Model", o => SceneKit.Prop("Box", ammoBox, look.ammo, Vector3.Zero, o.transform));
        });
    }
}
