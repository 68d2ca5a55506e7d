using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.OnFoot.Tests.Support;

/// <summary>
/// A bare shooter in a headless world: a player object at the origin with the weapon controller and the weapon
/// states, a camera 1.6 m up looking along +Z, and the on-foot input state driven directly by the test.
/// Targets are boxes with a <see cref="DamageProbe"/>.
/// </summary>
internal sealed class WeaponRig : IDisposable
{
    public const float EyeHeight = 1.6f;

    public HeadlessHost host = null!;
    public SceneObject player = null!;
    public WeaponController controller = null!;
    public WeaponStates states = null!;
    public Camera camera = null!;

    public static WeaponRig Start(int inventorySize = 3, Action<WeaponController>? configure = null, params Weapon_SO[] weapons)
    {
        var rig = new WeaponRig { host = new HeadlessHost() };
        OnFootInputState.Reset();
        rig.player = new SceneObject("Player") { tag = "Player", layer = PlayerMovement.PlayerLayer };
        var pivot = SceneObject.Create("Recoil Pivot", new Vector3(0f, EyeHeight, 0f), rig.player.transform);
        var cam = SceneObject.Create("Main Camera", Vector3.Zero, pivot.transform);
        cam.tag = Camera.MainCameraTag;
        rig.camera = cam.AddComponent<Camera>(c => c.fieldOfView = 70f);
        var holder = SceneObject.Create("Weapon Holder", new Vector3(0.3f, -0.3f, 0.5f), cam.transform);
        rig.controller = rig.player.AddComponent<WeaponController>(c =>
        {
            c.mainCamera = rig.camera;
            c.cameraPivot = pivot.transform;
            c.weaponHolder = holder.transform;
            c.inventorySize = inventorySize;
            c.initialWeapons = weapons;
            c.hitLayer = ~(1 << PlayerMovement.PlayerLayer);
            c.random = new Random(7);
            configure?.Invoke(c);
        });
        rig.states = rig.player.AddComponent<WeaponStates>();
        rig.host.RunFrames(1);
        return rig;
    }

    /// <summary>A plain hitscan rifle: 10 damage, press to fire, 0.1 s between triggers, magazine of 10.</summary>
    public static Weapon_SO Rifle(Action<Weapon_SO>? tune = null, int muzzles = 1)
    {
        var w = new Weapon_SO
        {
            _name = "Test Rifle",
            shootStyle = ShootStyle.Hitscan,
            shootMethod = ShootingMethod.Press,
            fireRate = 0.1f,
            bulletsPerFire = 1,
            ammoCostPerFire = 1,
            bulletRange = 200,
            magazineSize = 10,
            limitedMagazines = true,
            totalMagazines = 3,
            reloadTime = 0.5f,
            damagePerBullet = 10f,
            criticalDamageMultiplier = 2f,
        };
        tune?.Invoke(w);
        w.weaponObject = Model(w, muzzles);
        return w;
    }

    public static Template Model(Weapon_SO w, int muzzles) => new(w._name, o =>
    {
        var points = new Transform[muzzles];
        for (int i = 0; i < muzzles; i++)
        {
            points[i] = SceneObject.Create("Muzzle " + i, new Vector3(0.05f * i, 0f, 0.4f), o.transform).transform;
        }

        o.AddComponent<WeaponIdentification>(id =>
        {
            id.weapon = w;
            id.FirePoint = points;
        });
    });

    /// <summary>A box target of <paramref name="size"/> centred at <paramref name="centre"/> that records its hits.</summary>
    public static DamageProbe Target(string name, Vector3 centre, Vector3 size, int layer = 3)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = centre;
        o.AddComponent<BoxCollider>(b => b.size = size);
        return o.AddComponent<DamageProbe>();
    }

    /// <summary>Straight ahead of the eye, <paramref name="metres"/> away along +Z.</summary>
    public static Vector3 Ahead(float metres) => new(0f, EyeHeight, metres);

    public static AudioClip Click() => AudioClip.Create("click", 64, 1, 44100);

    public WeaponIdentification held => controller.id!;

    public string State => states.CurrentState?.GetType().Name ?? "none";

    public int shots;

    /// <summary>Counts every shot from now on.</summary>
    public WeaponRig CountShots()
    {
        controller.events.OnShoot.AddListener(() => shots++);
        return this;
    }

    /// <summary>Waits out the half second an unholster keeps the weapon from firing.</summary>
    public WeaponRig Ready()
    {
        Assert.True(host.RunUntil(() => !controller.selectingWeapon, 60), "the weapon never finished coming out");
        return this;
    }

    public void Trigger(bool down) => OnFootInputState.shooting = down;

    public void Dispose()
    {
        OnFootInputState.Reset();
        host.Dispose();
    }
}
