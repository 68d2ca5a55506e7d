using System.Numerics;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// The combat half of the on-foot HUD on the 1920×1080 reference: the drawn crosshair, the ammunition panel
/// bottom right (count, reserve, weapon icon, reload and low-ammo warnings), the inventory slots bottom centre
/// that show while scrolling, the kill feed top right, and the hit marker that flashes on the crosshair.
/// </summary>
public static class CombatHud
{
    public const string AmmoPanelName = "Ammo Panel";
    public const string BulletsLabelName = "Bullets";
    public const string KillfeedName = "Kill Feed";
    public const string ReloadText = "R  RELOAD";
    public const string LowAmmoText = "LOW AMMO";

    /// <summary>Canvas units between slot centres.</summary>
    public const float SlotPitch = 150f;

    /// <summary>Canvas units from the centre to each tick of the hit marker, along both axes.</summary>
    public const float HitmarkerOffset = 30f;

    /// <summary>Canvas units across one tick of the hit marker.</summary>
    public const float HitmarkerTick = 12f;

    /// <summary>Seconds a kill stays listed.</summary>
    public const float KillfeedSeconds = 4f;

    /// <summary>Registers the slot and hit-marker templates the weapon controller and the HUD load by name.</summary>
    public static void RegisterResources()
    {
        Resources.Register(WeaponController.InventorySlotResource, () => SlotTemplate(new UiKit(UiStyle.Hud)));
        Resources.Register(Hitmarker.ResourceName, () => HitmarkerTemplate(new UiKit(UiStyle.Hud)));
    }

    public static Crosshair Build(SceneObject hud, WeaponController controller, PlayerMovement player, WeaponLook look)
    {
        var ui = new UiKit(UiStyle.Hud);
        var s = ui.style;
        var t = hud.transform;

        var crosshair = new SceneObject("Crosshair").AddComponent<Crosshair>(c =>
        {
            c.player = player;
            c.weaponController = controller;
            c.stats = player.GetComponent<PlayerStats>();
            c.size = 12f;
            c.width = 3f;
            c.enemySpottedWidth = 4f;
            c.defaultSpread = 14f;
            c.walkSpread = 34f;
            c.runSpread = 50f;
            c.crouchSpread = 9f;
            c.jumpSpread = 60f;
            c.defaultColor = new Color(1f, 1f, 1f, 0.92f);
            c.enemySpottedColor = new Color(1f, 0.3f, 0.22f, 1f);
            c.resizeSpeed = 3f;
        });
        crosshair.sceneObject.AddComponent<CrosshairShape>();

        var panel = ui.Panel(t, AmmoPanelName, UiPlace.At(BottomRight, new Vector2(-s.marginUnits, s.marginUnits), new Vector2(420f, 130f))).transform;
        var icon = ui.Shape(panel, "Weapon Icon", UiPlace.At(Left, new Vector2(22f, 0f), new Vector2(140f, 70f)), Color.white, 0f);
        var bullets = ui.NumberLabel(panel, BulletsLabelName, UiPlace.At(Right, new Vector2(-150f, 4f), new Vector2(130f, 80f)), 64f, TextAlignment.MiddleRight);
        var magazine = ui.Label(panel, "Magazine", " / 0", UiPlace.At(Right, new Vector2(-20f, -6f), new Vector2(130f, 50f)), 34f, TextAlignment.MiddleLeft, bold: true, color: s.textDim);
        var reload = ui.Label(t, "Reload Hint", ReloadText, UiPlace.At(Centre, new Vector2(0f, -130f), new Vector2(400f, 50f)), s.bodyFontSize, TextAlignment.MiddleCenter, bold: true, color: s.accent);
        var low = ui.Label(t, "Low Ammo", LowAmmoText, UiPlace.At(Centre, new Vector2(0f, -130f), new Vector2(400f, 50f)), s.captionFontSize, TextAlignment.MiddleCenter, bold: true, color: s.danger);

        var slots = ui.Rect(t, "Inventory", UiPlace.At(Bottom, new Vector2(0f, 200f), new Vector2(SlotPitch * controller.inventorySize, 110f)));
        var group = slots.AddComponent<CanvasGroup>(g =>
        {
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
        });

        var feed = ui.Rect(t, KillfeedName, UiPlace.At(TopRight, new Vector2(-s.marginUnits, -s.marginUnits), new Vector2(520f, 300f)));
        var ctl = hud.AddComponent<UIController>(u =>
        {
            u.displayEvents = true;
            u.killfeedContainer = feed.transform;
            u.killfeedObject = KillLine(ui);
        });

        controller.crosshair = crosshair;
        controller.bulletsUI = bullets;
        controller.magazineUI = magazine;
        controller.reloadUI = reload.sceneObject;
        controller.lowAmmoUI = low.sceneObject;
        controller.currentWeaponDisplay = icon;
        controller.inventoryContainer = group;
        return crosshair;
    }

    /// <summary>One slot: a dark tile with the weapon's icon, placed along the row by its order.</summary>
    private static Template SlotTemplate(UiKit ui)
    {
        var empty = WeaponLook.EmptySlotIcon();
        return new(WeaponController.InventorySlotResource, o =>
        {
            int index = o.transform.GetSiblingIndex();
            o.layer = Layers.UI;
            UiPlace.At(Left, new Vector2(10f + index * SlotPitch, 0f), new Vector2(SlotPitch - 20f, 90f)).ApplyTo(o.AddComponent<RectTransform>());
            o.AddComponent<Image>(i =>
            {
                i.color = ui.style.panelFill;
                i.cornerRadius = 12f;
                i.raycastTarget = false;
            });
            var picture = ui.Shape(o.transform, "Icon", UiPlace.At(Centre, Vector2.Zero, new Vector2(112f, 56f)), Color.white, 0f);
            var group = o.AddComponent<CanvasGroup>(g => g.alpha = WeaponController.IdleSlotOpacity);
            o.AddComponent<UISlot>(slot =>
            {
                slot.image = picture;
                slot.group = group;
                slot.nullWeapon = empty;
            });
        });
    }

    /// <summary>The hit marker: four short ticks around the crosshair that fade out.</summary>
    private static Template HitmarkerTemplate(UiKit ui) => new(Hitmarker.ResourceName, o =>
    {
        o.layer = Layers.UI;
        UiPlace.At(Centre, Vector2.Zero, new Vector2(90f, 90f)).ApplyTo(o.AddComponent<RectTransform>());
        var colour = new Color(1f, 1f, 1f, 0.95f);

        // Out at the corners, clear of the crosshair's arms and of a target's face.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-HitmarkerOffset, HitmarkerOffset), (HitmarkerOffset, HitmarkerOffset), (-HitmarkerOffset, -HitmarkerOffset), (HitmarkerOffset, -HitmarkerOffset)])
        {
            ui.Shape(o.transform, "Tick", UiPlace.At(Centre, new Vector2(x, y), new Vector2(HitmarkerTick, HitmarkerTick)), colour, 2f);
        }

        o.AddComponent<Hitmarker>(h => h.crosshairSoundEffect = WeaponSounds.HitTick());
        o.AddComponent<PooledObject>(p => p.lifetimeSeconds = 0.22f);
    });

    /// <summary>One kill-feed line: a panel whose label named "Text" the controller fills; it leaves after a few seconds.</summary>
    private static Template KillLine(UiKit ui) => new("Kill Line", o =>
    {
        o.layer = Layers.UI;
        int index = o.transform.GetSiblingIndex();
        UiPlace.At(TopRight, new Vector2(0f, -index * 56f), new Vector2(520f, 50f)).ApplyTo(o.AddComponent<RectTransform>());
        var line = ui.Panel(o.transform, "Line", UiPlace.Fill);
        ui.Label(line.transform, "Text", "", UiPlace.At(Right, new Vector2(-20f, 0f), new Vector2(480f, 44f)), ui.style.captionFontSize, TextAlignment.MiddleRight, bold: true);
        o.AddComponent<KillfeedLine>(k => k.seconds = KillfeedSeconds);
    });
}
