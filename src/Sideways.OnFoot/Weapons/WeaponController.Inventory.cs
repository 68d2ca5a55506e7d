using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>The inventory: slots, the starting weapons, selection by scroll and keys, unholstering and dropping.</summary>
public sealed partial class WeaponController
{
    /// <summary>Opacity of the slots not in hand.</summary>
    public const float IdleSlotOpacity = 0.2f;

    /// <summary>Scale of the slot in hand relative to its own.</summary>
    public const float SelectedSlotScale = 1.2f;

    /// <summary>Seconds an unholster keeps the weapon from firing.</summary>
    public const float UnholsterSeconds = 0.5f;

    public const string MissingCustomShotError =
        "Appropriate weapon scriptable object not found in the custom shot array (under the events tab). Please, configure the weapon scriptable object and the suitable method to fix this error";

    private void CreateSlots()
    {
        slots = new UISlot?[inventorySize];
        var template = Resources.Load<Template>(InventorySlotResource);
        if (template is null || inventoryContainer is null)
        {
            return;
        }

        for (int i = 0; i < inventorySize; i++)
        {
            var o = Instantiate(template, Vector3.Zero, Quaternion.Identity, inventoryContainer.transform);
            var slot = o.GetComponent<UISlot>() ?? o.AddComponent<UISlot>();
            slot.id = i;
            slots[i] = slot;
        }
    }

    private void GiveInitialWeapons()
    {
        int count = initialWeapons.Length;
        if (count > inventorySize)
        {
            // More starting weapons than slots: the extra ones are not carried.
            Log.Warning("WeaponController: " + (count - inventorySize) + " initial weapon(s) do not fit in " + inventorySize + " inventory slot(s) and were dropped.");
            count = inventorySize;
        }

        for (int i = 0; i < count; i++)
        {
            if (initialWeapons[i] is { } definition)
            {
                GiveWeapon(definition, i);
            }
        }

        weapon = count > 0 && currentWeapon < inventory.Length ? inventory[currentWeapon]?.weapon : null;
        SelectCustomShotMethod();
    }

    /// <summary>
    /// Puts a fresh instance of <paramref name="definition"/> into slot <paramref name="slot"/> with a full
    /// magazine and reserve; it is taken in hand when that slot is current. Null when the slot is out of range,
    /// taken, or the definition has no weapon object.
    /// </summary>
    public WeaponIdentification? GiveWeapon(Weapon_SO definition, int slot)
    {
        if (slot < 0 || slot >= inventory.Length || inventory[slot] is not null || definition.weaponObject is null)
        {
            return null;
        }

        var holderParent = weaponHolder ?? transform;
        var o = Instantiate(definition.weaponObject, holderParent);
        var instance = o.GetComponent<WeaponIdentification>() ?? o.AddComponent<WeaponIdentification>();
        instance.weapon ??= definition;
        instance.Fill();
        inventory[slot] = instance;
        if (slot < slots.Length && slots[slot] is { } s)
        {
            s.weapon = definition;
        }

        if (slot == currentWeapon)
        {
            weapon = definition;
            UnHolster(o);
        }
        else
        {
            o.SetActive(false);
        }

        return instance;
    }

    /// <summary>The first empty inventory slot, or -1 when every slot holds a weapon.</summary>
    public int FirstEmptySlot()
    {
        for (int i = 0; i < inventory.Length; i++)
        {
            if (inventory[i] is null || !inventory[i]!.IsAlive())
            {
                return i;
            }
        }

        return -1;
    }

    public void UnHolster(SceneObject weaponObject)
    {
        canShoot = true;
        weaponObject.SetActive(true);
        id = weaponObject.GetComponent<WeaponIdentification>();
        var animator = WeaponAnimator();
        if (animator is not null)
        {
            animator.enabled = true;
            Pulse(animator, "unholster");
        }

        if (id?.weapon is { } w)
        {
            SoundManager.Instance?.PlaySound(w.audioSFX.unholster, 0.1f, 0f, 0f);
        }

        selectingWeapon = true;
        CancelInvoke("FinishedSelection");
        Invoke("FinishedSelection", UnholsterSeconds);
        SelectCustomShotMethod();
    }

    /// <summary>Weapon cycling from the scroll wheel and the next/previous keys; stops at both ends.</summary>
    public void HandleInventory()
    {
        if (OnFootInputState.reloading)
        {
            return;
        }

        if ((OnFootInputState.scrolling > 0f || OnFootInputState.previousweapon) && currentWeapon < inventorySize - 1)
        {
            currentWeapon++;
            SelectWeapon();
        }

        if ((OnFootInputState.scrolling < 0f || OnFootInputState.nextweapon) && currentWeapon > 0)
        {
            currentWeapon--;
            SelectWeapon();
        }
    }

    /// <summary>Takes slot <paramref name="index"/> in hand (number keys); out-of-range or current slots do nothing.</summary>
    public void SelectSlot(int index)
    {
        if (index < 0 || index >= inventorySize || index == currentWeapon || OnFootInputState.reloading || reloading)
        {
            return;
        }

        currentWeapon = index;
        SelectWeapon();
    }

    public void SelectWeapon()
    {
        canShoot = false;
        selectingWeapon = true;
        crosshair?.SpotEnemy(false);
        events.OnInventorySlotChanged.Invoke();
        weapon = null;
        for (int i = 0; i < inventory.Length; i++)
        {
            if (inventory[i] is { } entry && entry.IsAlive())
            {
                if (entry.sceneObject.GetComponentInChildren<Sideways.Engine.Animation.Animator>(true) is { } a)
                {
                    a.enabled = false;
                }

                entry.sceneObject.SetActive(false);
            }
        }

        if (currentWeapon < inventory.Length && inventory[currentWeapon] is { } current && current.IsAlive())
        {
            weapon = current.weapon;
            current.sceneObject.SetActive(true);
            if (current.sceneObject.GetComponentInChildren<Sideways.Engine.Animation.Animator>(true) is { } a)
            {
                a.enabled = true;
            }

            UnHolster(current.sceneObject);
        }
        else
        {
            id = null;
            firePoint = [];
        }

        for (int i = 0; i < slots.Length; i++)
        {
            slots[i]?.Highlight(i == currentWeapon);
        }
    }

    /// <summary>Drops the weapon in hand: its object is destroyed and the slot shows empty.</summary>
    public void ReleaseCurrentWeapon()
    {
        if (currentWeapon < inventory.Length && inventory[currentWeapon] is { } entry)
        {
            Destroy(entry.sceneObject);
            inventory[currentWeapon] = null;
        }

        weapon = null;
        id = null;
        firePoint = [];
        if (currentWeapon < slots.Length && slots[currentWeapon] is { } slot)
        {
            slot.weapon = null;
        }
    }

    /// <summary>Fires the custom method of the weapon in hand, if any.</summary>
    public void CustomShotMethod() => customMethod?.Invoke();

    private void SelectCustomShotMethod()
    {
        if (weapon is null || weapon.shootStyle != ShootStyle.Custom)
        {
            customMethod = null;
            return;
        }

        for (int i = 0; i < customShot.Length; i++)
        {
            if (customShot[i] is { } entry && ReferenceEquals(entry.weapon, weapon))
            {
                customMethod = entry.OnShoot;
                return;
            }
        }

        Log.Error(MissingCustomShotError);
    }

    // Scheduled by name.
    public void CanShoot() => canShoot = true;

    public void FinishedSelection() => selectingWeapon = false;

    public void ReEnableMelee() => CanMelee = true;
}
