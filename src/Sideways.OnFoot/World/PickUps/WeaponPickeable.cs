using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>
/// A weapon lying in the world with its ammunition. Taking it fills the first free slot; with every slot full
/// it swaps with the weapon in hand, and this same pick-up then holds the weapon that was in hand.
/// </summary>
public class WeaponPickeable : Pickeable
{
    public Weapon_SO? weapon;

    /// <summary>Rounds in the magazine.</summary>
    public int currentBullets;

    /// <summary>Rounds in reserve.</summary>
    public int totalBullets;

    /// <summary>Where the spin of a thrown weapon comes from; tests seed it.</summary>
    public Random random { get; set; } = Random.Shared;

    private WeaponController? controller;

    protected override void Start()
    {
        base.Start();
        controller = SceneObject.FindWithTag("Player")?.GetComponent<WeaponController>();

        // A dropped weapon keeps what it left the hands with; a placed one lies there full.
        if (dropped || weapon is null)
        {
            return;
        }

        GetVisuals();
        currentBullets = weapon.magazineSize;
        totalBullets = FullReserve(weapon);
    }

    /// <summary>
    /// The reserve a fresh weapon carries, as the weapon controller fills one: every magazine with limited
    /// magazines, one magazine's worth with unlimited ones.
    /// </summary>
    public static int FullReserve(Weapon_SO weapon) =>
        weapon.limitedMagazines ? weapon.magazineSize * weapon.totalMagazines : weapon.magazineSize;

    public override void Interact()
    {
        controller ??= SceneObject.FindWithTag("Player")?.GetComponent<WeaponController>();
        if (controller is not { } wcon || weapon is null || wcon.inventory.Length == 0)
        {
            return;
        }

        int free = wcon.FirstEmptySlot();
        if (free >= 0)
        {
            if (wcon.GiveWeapon(weapon, free) is { } given)
            {
                SetCounters(given, currentBullets, totalBullets);
                Destroy(sceneObject);
            }

            return;
        }

        // Every slot is taken: trade places with the weapon in hand.
        int slot = wcon.currentWeapon;
        if (slot < 0 || slot >= wcon.inventory.Length || wcon.inventory[slot] is not { } held || held.weapon is not { } heldWeapon)
        {
            return;
        }

        int heldMagazine = held.bulletsLeftInMagazine;
        int heldReserve = held.totalBullets;
        wcon.ReleaseCurrentWeapon();
        if (wcon.GiveWeapon(weapon, slot) is { } taken)
        {
            SetCounters(taken, currentBullets, totalBullets);
        }

        weapon = heldWeapon;
        currentBullets = heldMagazine;
        totalBullets = heldReserve;
        GetVisuals();
    }

    /// <summary>Turns a freshly made pick-up into the weapon the controller is about to let go of, thrown ahead.</summary>
    public void Drop(WeaponController weaponController, Transform orientation)
    {
        dropped = true;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(orientation.forward * 4f, ForceMode.Impulse);
            body.AddForce(orientation.up * -2f, ForceMode.Impulse);
            float r = (float)(random.NextDouble() * 2.0 - 1.0) * 10f;
            body.AddTorque(new Vector3(r, r, r), ForceMode.Impulse);
        }

        if (weaponController.id is { } held)
        {
            currentBullets = held.bulletsLeftInMagazine;
            totalBullets = held.totalBullets;
        }

        weapon = weaponController.weapon;
        GetVisuals();
    }

    /// <summary>Prompt, HUD icon and model follow the weapon held.</summary>
    public void GetVisuals()
    {
        if (weapon is null)
        {
            return;
        }

        interactText = weapon._name;
        if (image is not null)
        {
            image.sprite = weapon.icon;
        }

        ShowModel(weapon.pickUpGraphics);
    }

    private static void SetCounters(WeaponIdentification instance, int magazine, int reserve)
    {
        instance.bulletsLeftInMagazine = magazine;
        instance.totalBullets = reserve;
    }
}
