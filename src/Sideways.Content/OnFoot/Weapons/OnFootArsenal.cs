using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Weapons;

/// <summary>
/// Arms the on-foot player: the weapon controller and weapon states on the player, the four weapons as the
/// starting inventory, the Arc Caster's custom shot, a quick kick as the secondary melee, number keys for the
/// slots, and the combat HUD.
/// </summary>
public static class OnFootArsenal
{
    public const int InventorySize = 4;

    /// <summary>Layers shots and melee hit: all but the player and the ignore-raycast clutter.</summary>
    public const int HitLayer = Physics.DefaultRaycastLayers & ~(1 << PlayerMovement.PlayerLayer);

    public static Arsenal Equip(PlayerMovement player, SceneObject hud, AudioMixerGroup? output)
    {
        var look = new WeaponLook();
        var effects = new WeaponEffects(look, output);
        var arsenal = new Arsenal(look, effects);
        var camera = player.playerCam?.GetComponentInChildren<Camera>(true);
        var cameraTransform = camera?.transform;
        var holder = cameraTransform?.FindDeep("Weapon Holder");
        var pivot = player.playerCam?.FindDeep(OnFootPlayer.RecoilPivotName);

        SceneObject? fist = null;
        if (cameraTransform is not null)
        {
            fist = SceneKit.Prop("Kick", MeshBuilder.RoundedBox(new Vector3(0.12f, 0.12f, 0.3f), 0.04f, 2), look.grip, new Vector3(-0.2f, -0.35f, 0.5f), cameraTransform);
            fist.SetActive(false);
        }

        var o = player.sceneObject;
        var controller = o.AddComponent<WeaponController>(c =>
        {
            c.mainCamera = camera;
            c.cameraPivot = pivot;
            c.weaponHolder = holder;
            c.inventorySize = InventorySize;
            c.initialWeapons = arsenal.Carried;
            c.autoReload = true;
            c.hitLayer = HitLayer;
            c.effects = effects.ForController();
            c.canMelee = true;
            c.meleeObject = fist;
            c.meleeAttackDamage = 25f;
            c.meleeRange = 1.8f;
            c.meleeDelay = 0.12f;
            c.meleeDuration = 0.25f;
            c.reEnableMeleeAfterAction = 0.3f;
            c.meleeCamShakeAmount = 0.2f;
            c.removeCrosshairOnAiming = true;
        });
        arsenal.controller = controller;
        var arc = o.AddComponent<ArcCasterShot>(a =>
        {
            a.controller = controller;
            a.weapon = arsenal.caster;
            a.beamMaterial = look.arc;
        });
        var custom = new CustomShotMethods { weapon = arsenal.caster };
        custom.OnShoot.AddListener(arc.Fire);
        controller.customShot = [custom];

        // A blade swing has no recoil of its own: give the view its sweep and its swish.
        controller.events.OnShoot.AddListener(() =>
        {
            if (ReferenceEquals(controller.weapon, arsenal.blade) && controller.weapon.shootStyle == ShootStyle.Melee)
            {
                ProceduralShot.Instance?.Shoot(arsenal.swingPattern);
                SoundManager.Instance?.PlaySound(arsenal.blade.audioSFX.firing, 0f, 0.1f, 0f);
            }
        });

        o.AddComponent<WeaponStates>();
        o.AddComponent<WeaponSlotKeys>(k => k.controller = controller);
        if (ProceduralShot.Instance is { } recoil)
        {
            recoil.weapon = controller;
        }

        CombatHud.Build(hud, controller, player, look);
        return arsenal;
    }
}
