/*
 * Casts one ray from the camera, passes the targets it meets and the wall that stops it to the
 * controller's Hit, and draws a beam from the muzzle to where the arc ended. Start builds that
 * beam once and hides it; Fire shows it through ShowBeam, and Update runs beamLeft down to hide it
 * again. Without a controller, a camera or its weapon, Fire does nothing.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The Arc Caster's custom shot: a charged arc from the camera that passes through up to three targets in a
/// line, each taking the full charge with the caster's fall-off and weak spots, and walls stop it. It pays
/// its own ammunition and shows a beam for a moment.
/// </summary>
public sealed class ArcCasterShot : Behaviour
{
    /// <summary>Targets one arc may pass through.</summary>
    public const int MaxTargets = 3;

    public WeaponController? controller;
    public Weapon_SO? weapon;
    public Material? beamMaterial;

    /// <summary>Seconds the beam stays on screen.</summary>
    public float beamSeconds = 0.09f;

    private readonly RaycastHit[] hits = new RaycastHit[24];
    /// <summary>
    /// Compares by reference, which keeps two distinct targets apart even if they count as equal.
    /// It is emptied after the loop as well, so it holds on to no target between shots.
    /// </summary>
    private readonly HashSet<IDamageable> struck = new(ReferenceEqualityComparer.Instance);
    private SceneObject? beam;
    private float beamLeft;

    /// <summary>Arcs fired so far.</summary>
    public int fired { get; private set; }

    protected override void Start()
    {
        controller ??= GetComponent<WeaponController>();
        beam = SceneKit.Prop("Arc Beam", MeshBuilder.Box(1f, 1f, 1f), beamMaterial ?? Material.Emissive("Arc", new Color(0.45f, 0.9f, 1f), 2f), Vector3.Zero);
        beam.SetActive(false);
    }

    protected override void Update()
    {
        if (beamLeft > 0f)
        {
            beamLeft -= Time.deltaTime;
            if (beamLeft <= 0f)
            {
                beam?.SetActive(false);
            }
        }
    }

    public void Fire()
    {
        var c = controller;
        // SpendAmmo stands last so that a missing camera or another weapon in hand costs no
        // ammunition; a cost of 0 is raised to 1.
        if (c?.mainCamera is null || weapon is null || !ReferenceEquals(c.weapon, weapon) || !c.SpendAmmo(Math.Max(1, weapon.ammoCostPerFire)))
        {
            return;
        }

        fired++;
        c.events.OnShoot.Invoke();
        var cam = c.mainCamera.transform;
        var origin = cam.position;
        var direction = cam.forward;
        float damage = weapon.damagePerBullet * (c.stats?.damageMultiplier ?? 1f);
        float reach = weapon.bulletRange;
        // At most 24 hits, the buffer's length, are looked at, in the order the buffer holds them.
        int count = Physics.RaycastNonAlloc(origin, direction, hits, reach, c.hitLayer);
        struck.Clear();
        for (int i = 0; i < count; i++)
        {
            var h = hits[i];
            if (h.collider is null)
            {
                continue;
            }

            var receiver = WeaponController.ReceiverOf(h.collider);
            if (receiver is null)
            {
                // Anything that cannot be hurt ends the arc there.
                c.Hit(h.sceneObject!.layer, damage, h, false);
                // Shortens the beam too: with a range of 100 and a wall at 12, it is drawn to 12.
                reach = h.distance;
                break;
            }

            // A second collider of a target already struck is passed over and uses up none of the
            // three places.
            if (struck.Add(receiver))
            {
                c.Hit(h.sceneObject!.layer, damage, h, true);
                if (struck.Count >= MaxTargets)
                {
                    reach = h.distance;
                    break;
                }
            }
        }

        struck.Clear();
        var muzzle = c.firePoint.Length > 0 ? c.firePoint[0].position : origin;
        ShowBeam(muzzle, origin + direction * reach);
        if (weapon.muzzleVFX is not null)
        {
            TemplatePool.Spawn(weapon.muzzleVFX, muzzle, cam.rotation, cam);
        }

        CamShake.instance?.ShootShake(weapon.camShakeAmount);
        if (weapon.useProceduralShot && weapon.proceduralShotPattern is not null)
        {
            ProceduralShot.Instance?.Shoot(weapon.proceduralShotPattern);
        }

        SoundManager.Instance?.PlaySound(weapon.audioSFX.firing, 0f, 0.05f, 0f);
    }

    private void ShowBeam(Vector3 from, Vector3 to)
    {
        if (beam is null)
        {
            return;
        }

        var along = to - from;
        float length = along.Length();
        // Dividing by a length near zero would give no usable direction, so such a beam is not
        // shown.
        if (length < 0.01f)
        {
            return;
        }

        // The box measures 1 along each side, so centring it halfway and scaling Z by the length
        // makes it span from one point to the other.
        beam.transform.SetPositionAndRotation(from + along * 0.5f, QuaternionMath.LookRotation(along / length));
        beam.transform.localScale = new Vector3(0.03f, 0.03f, length);
        beam.SetActive(true);
        beamLeft = beamSeconds;
    }
}
