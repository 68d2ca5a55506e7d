/*
 * Drives the slots of a WeaponController through its own methods and the scroll input, then reads
 * back the slot index, the weapon in hand and the log. Weapons are named by letter so that a slot
 * can be told from its weapon. Selecting a slot starts a new draw, so a test that goes on to use
 * the weapon must wait for Ready again.
 */
using Sideways.Engine;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Weapons;

/// <summary>The inventory: starting weapons, selection by scroll and number, dropping, and custom shots.</summary>
public sealed class InventoryTests
{
    /// <summary>
    /// Builds new weapon objects on each call; slot 0 holds A, slot 1 B and slot 2 C.
    /// </summary>
    private static Weapon_SO[] Three() =>
    [
        WeaponRig.Rifle(w => w._name = "A"),
        WeaponRig.Rifle(w => w._name = "B"),
        WeaponRig.Rifle(w => w._name = "C"),
    ];

    [Fact]
    public void More_starting_weapons_than_slots_keeps_the_first_ones_and_says_so()
    {
        using var rig = WeaponRig.Start(inventorySize: 2, weapons: Three());

        Assert.Equal(["A", "B"], rig.controller.inventory.Select(i => i!.weapon!._name));
        Assert.Contains(rig.host.log.Messages(LogLevel.Warning), m => m.Contains("1 initial weapon(s) do not fit in 2 inventory slot(s)"));
        Assert.Equal("A", rig.controller.weapon!._name);
    }

    /// <summary>
    /// A positive scroll raises the index and a negative one lowers it. The first two rows push
    /// past an end and must stay there, not wrap around.
    /// </summary>
    [Theory]
    // starting slot, scroll → slot after
    [InlineData(0, -1f, 0)]
    [InlineData(2, 1f, 2)]
    [InlineData(0, 1f, 1)]
    [InlineData(2, -1f, 1)]
    public void Scrolling_moves_one_slot_and_stops_at_both_ends(int start, float scroll, int expected)
    {
        using var rig = WeaponRig.Start(weapons: Three()).Ready();
        rig.controller.SelectSlot(start);
        // SelectSlot has begun another draw, which must finish before the scroll is tried.
        rig.Ready();

        OnFootInputState.scrolling = scroll;
        rig.host.RunFrames(1);
        // Cleared after one frame, so that one notch moves one slot.
        OnFootInputState.scrolling = 0f;

        Assert.Equal(expected, rig.controller.currentWeapon);
        Assert.Equal(((char)('A' + expected)).ToString(), rig.controller.weapon!._name);
    }

    [Fact]
    public void Only_the_weapon_in_hand_is_active_and_its_slot_stands_out()
    {
        using var rig = WeaponRig.Start(weapons: Three()).Ready();

        rig.controller.SelectSlot(1);
        rig.host.RunFrames(1);

        Assert.Equal([false, true, false], rig.controller.inventory.Select(i => i!.sceneObject.activeSelf));
        // A single frame after the selection, the new weapon is already active but still being
        // drawn.
        Assert.True(rig.controller.selectingWeapon);
    }

    [Fact]
    public void Dropping_the_weapon_in_hand_leaves_an_empty_slot_that_the_next_pick_up_fills()
    {
        using var rig = WeaponRig.Start(weapons: Three()).Ready();

        rig.controller.ReleaseCurrentWeapon();
        rig.host.RunFrames(1);

        Assert.Null(rig.controller.weapon);
        Assert.Equal(0, rig.controller.FirstEmptySlot());
        // Slot 0 is still the current slot, so the new weapon comes straight to hand without a
        // SelectSlot call. With the gap filled, FirstEmptySlot returns -1.
        var again = rig.controller.GiveWeapon(WeaponRig.Rifle(w => w._name = "D"), 0);
        Assert.NotNull(again);
        Assert.Equal("D", rig.controller.weapon!._name);
        Assert.Equal(-1, rig.controller.FirstEmptySlot());
    }

    [Fact]
    public void A_custom_weapon_raises_its_own_method_and_one_without_a_method_says_so()
    {
        var charge = WeaponRig.Rifle(w =>
        {
            w._name = "Charge";
            w.shootStyle = ShootStyle.Custom;
        });
        var orphan = WeaponRig.Rifle(w =>
        {
            w._name = "Orphan";
            w.shootStyle = ShootStyle.Custom;
        });
        int fired = 0;
        // The entry is tied to its weapon by reference. Only the first weapon gets one, which
        // leaves the second without a method.
        var entry = new CustomShotMethods { weapon = charge };
        entry.OnShoot.AddListener(() => fired++);
        using var rig = WeaponRig.Start(configure: c => c.customShot = [entry], weapons: [charge, orphan]).Ready();

        rig.Trigger(true);
        rig.host.RunFrames(3);
        Assert.Equal(1, fired);

        rig.Trigger(false);
        rig.controller.SelectSlot(1);
        // No frame runs after SelectSlot, so the error must be in the log by the time that call
        // returns, before any trigger is pulled.
        Assert.Contains(WeaponController.MissingCustomShotError, rig.host.log.Messages(LogLevel.Error));
    }
}
