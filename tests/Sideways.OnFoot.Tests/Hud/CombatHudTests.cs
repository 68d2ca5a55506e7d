/*
 * Drives the combat HUD on a headless engine host and reads its state back from scene objects. The
 * kill feed and hit marker tests call a UIController directly, while the slot and ammunition tests
 * go through the WeaponController of a WeaponRig. Slot contents and labels are read after the rig
 * has run frames, since it is the running controller that fills them. Each host or rig sits in a
 * using declaration, so it is disposed when its test ends, even after a failed assertion.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Hud;

/// <summary>The kill feed, the hit marker, the inventory slots and the ammunition labels.</summary>
public sealed class CombatHudTests
{
    /// <summary>
    /// Builds the nesting Line &gt; Panel &gt; Text. The kill feed test depends on this depth: its
    /// three GetChild(0) calls step from the feed to the line, to the panel, to the label.
    /// </summary>
    private static Template KillLine() => new("Line", o =>
    {
        var first = SceneObject.Create("Panel", Vector3.Zero, o.transform);
        var label = SceneObject.Create("Text", Vector3.Zero, first.transform);
        label.AddComponent<Text>();
    });

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Each_kill_adds_one_line_naming_the_enemy_unless_kills_are_not_listed(bool displayEvents, int lines)
    {
        using var host = new HeadlessHost();
        var feed = new SceneObject("Feed");
        var ui = new SceneObject("UI").AddComponent<UIController>(u =>
        {
            u.displayEvents = displayEvents;
            u.killfeedContainer = feed.transform;
            u.killfeedObject = KillLine();
        });

        ui.AddKillfeed("Dummy 3");

        Assert.Equal(lines, feed.transform.childCount);
        if (lines > 0)
        {
            Assert.Equal("You killed: Dummy 3", feed.transform.GetChild(0).GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        }
    }

    [Fact]
    public void Hit_markers_come_from_the_resource_under_the_controller_and_are_reused_once_gone()
    {
        using var host = new HeadlessHost();
        int built = 0;
        Resources.Register(Hitmarker.ResourceName, () => new Template("Marker", o =>
        {
            // Counts how often the template is really built, which tells a reused marker from a
            // second new one.
            built++;
            o.AddComponent<PooledObject>(p => p.lifetimeSeconds = 0.2f);
        }));
        try
        {
            var ui = new SceneObject("UI").AddComponent<UIController>();

            ui.Hitmarker();
            Assert.Equal(1, ui.transform.childCount);
            // 0.3 s outlasts the marker's 0.2 s lifetime, so the second call finds a spent marker:
            // one build and one child in total.
            host.RunSeconds(0.3f);
            ui.Hitmarker();

            Assert.Equal(1, built);
            Assert.Equal(1, ui.transform.childCount);
        }
        finally
        {
            // Runs even when an assertion throws, so the factory and its captured counter do not
            // stay registered.
            Resources.Unregister(Hitmarker.ResourceName);
        }
    }

    [Fact]
    public void Slots_show_each_weapons_icon_and_the_empty_picture_and_the_slot_in_hand_stands_out()
    {
        var iconA = Sprite.Create(new Sideways.Engine.Rendering.Texture2D("A", 2, 2));
        var empty = Sprite.Create(new Sideways.Engine.Rendering.Texture2D("Empty", 2, 2));
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w => w.icon = iconA));
        var slots = Enumerable.Range(0, 3).Select(i =>
        {
            var o = new SceneObject("Slot " + i);
            var image = o.AddComponent<Image>();
            return o.AddComponent<UISlot>(s =>
            {
                s.id = i;
                s.image = image;
                s.nullWeapon = empty;
            });
        }).ToArray();
        // Only slot 0 gets a weapon; slots 1 and 2 must fall back to nullWeapon.
        slots[0].weapon = rig.controller.weapon;
        rig.controller.slots = slots;
        rig.host.RunFrames(2);

        Assert.Equal([iconA, empty, empty], slots.Select(s => s.image!.sprite));

        rig.controller.SelectSlot(0);
        // Moving on from slot 0 shows both effects: slot 1 grows to 1.2 at full alpha, and slot 0
        // drops back to scale 1 and alpha 0.2.
        rig.controller.SelectSlot(1);
        Assert.Equal([1f, 1.2f, 1f], slots.Select(s => s.transform.localScale.X));
        Assert.Equal([0.2f, 1f, 0.2f], slots.Select(s => s.image!.color.a));
    }

    [Fact]
    public void The_labels_count_the_magazine_and_reserve_and_warn_when_low_or_empty()
    {
        using var rig = WeaponRig.Start(weapons: WeaponRig.Rifle(w => w.magazineSize = 30));
        var bullets = new SceneObject("Bullets").AddComponent<Text>();
        var magazine = new SceneObject("Magazine").AddComponent<Text>();
        var low = new SceneObject("Low");
        var reload = new SceneObject("Reload");
        rig.controller.bulletsUI = bullets;
        rig.controller.magazineUI = magazine;
        rig.controller.lowAmmoUI = low;
        rig.controller.reloadUI = reload;
        rig.Ready();

        Assert.Equal(("30", " / 90", false, false), (bullets.text, magazine.text, low.activeSelf, reload.activeSelf));

        rig.held.bulletsLeftInMagazine = 8;
        rig.host.RunFrames(1);
        Assert.Equal(("8", true, false), (bullets.text, low.activeSelf, reload.activeSelf));

        // At zero the low warning must go off as the reload one comes on; the two are not shown
        // together.
        rig.held.bulletsLeftInMagazine = 0;
        rig.host.RunFrames(1);
        Assert.Equal(("0", false, true), (bullets.text, low.activeSelf, reload.activeSelf));
    }
}
