using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Content.Showcase;
using Sideways.Content.Sounds;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// The training ground's mission: a route of four checkpoints shown on the compass, a gate whose door swings
/// away from the player, a capture point that unlocks the store, health and damage power-ups, a burning
/// floor, crates, a chain of barrels beside three enemies, training targets that stand up again, the
/// weapons and ammunition to take (a gravity gun among them, beside the crates), and a restart on death.
/// </summary>
public static class TrainingMission
{
    public const string ObjectivesText =
        "Follow the checkpoints on the compass.\nCapture the point in the north-east corner\nto unlock the store.\nBreak the crates, set off the barrels,\nclear the enemies and the targets.\nE uses, G drops the weapon in hand.";

    /// <summary>The route's checkpoints in order, on the floor.</summary>
    public static Vector3[] CheckpointPositions =>
    [
        new(10f, 0f, -20f),
        new(30f, 0f, 14f),
        new(12f, 0f, 34f),
        new(-4f, 0f, 4f),
    ];

    public static readonly Vector3 CapturePosition = new(28f, 0f, 31f);
    public static readonly Vector3 GatePosition = new(10f, 0f, -26f);
    public static readonly Vector3 HazardCentre = new(19f, 0f, -34f);
    public static readonly Vector3 HazardSize = new(4f, 0.06f, 6f);
    public static readonly Vector3 BarrelRow = new(23f, 0f, -2f);
    public static readonly Vector3 SpawnTargetPosition = new(10f, 0f, -13f);

    /// <summary>Every physics-filled part of the mission hangs off the layer names; call once with the scene's registration.</summary>
    public static void Register()
    {
        MissionLayers.Register();
        Resources.Register(PointCapture.PanelResource, MissionHud.CapturePanel);
        if (!Resources.Exists(WeaponController.InventorySlotResource))
        {
            Resources.Register(WeaponController.InventorySlotResource, () => new Template("Inventory Slot", o => o.AddComponent<RectTransform>()));
        }
    }

    /// <summary>Builds the mission around <paramref name="player"/> and hangs its HUD beside the on-foot one.</summary>
    public static MissionHud Build(PlayerMovement player)
    {
        var look = new MissionLook();
        var hud = MissionHud.Build(player.orientation ?? player.transform);
        Arm(player, hud, new MissionArmoury(look), out var armoury);
        Route(look, hud);
        var gate = Gate(look);
        var store = Store(look, armoury);
        Capture(look, store);
        PowerUps(look);
        Hazard(look);
        Breakables(look, armoury);
        var target = Foes(look);
        var stats = player.GetComponent<PlayerStats>();
        var restart = new SceneObject("Mission Restart");
        restart.AddComponent<DeathRestart>();
        restart.AddComponent<DeathNotice>(d =>
        {
            d.stats = stats;
            d.notice = hud.deathNotice;
        });
        restart.AddComponent<MissionReport>(m =>
        {
            m.player = stats;
            m.gate = gate;
            m.target = target;
        });
        return hud;
    }

    /// <summary>
    /// The player's hands: the weapon controller and its states (kept when the player already carries them),
    /// the sidearm to start with when nothing else is given, and the interaction manager with the HUD's prompt.
    /// </summary>
    private static void Arm(PlayerMovement player, MissionHud hud, MissionArmoury made, out MissionArmoury armoury)
    {
        armoury = made;
        var root = player.sceneObject;
        var wcon = root.GetComponent<WeaponController>() ?? root.AddComponent<WeaponController>(w =>
        {
            w.weaponHolder = player.playerCam?.FindDeep("Weapon Holder");
            w.inventorySize = 2;
            w.hitLayer = new LayerMask(Physics.DefaultRaycastLayers & ~(1 << PlayerMovement.PlayerLayer) & ~(1 << Layers.UI));
        });
        if (wcon.initialWeapons.Length == 0)
        {
            wcon.initialWeapons = [made.sidearm];
        }

        if (root.GetComponent<WeaponStates>() is null)
        {
            root.AddComponent<WeaponStates>();
        }

        // The gravity gun's shots drag the loose prop aimed at: its custom shot is the graviton's step.
        if (player.playerCam?.GetComponentInChildren<Camera>(true) is { } view)
        {
            var graviton = view.sceneObject.AddComponent<GravitonWeapon>(g =>
            {
                g.playerCamera = view.transform;
                g.maxDistance = 5f;
                g.hitLayer = new LayerMask(1 << MissionLayers.LooseProps);
                g.lerpSpeed = 8f;
            });
            var drag = new CustomShotMethods { weapon = made.gravityGun };
            drag.OnShoot.AddListener(graviton.Graviton);
            wcon.customShot = [.. wcon.customShot, drag];
        }

        var droppedWeapon = made.DroppedWeapon;
        root.AddComponent<InteractManager>(m =>
        {
            m.wcon = wcon;
            m.mask = new LayerMask(MissionLayers.InteractionMask);
            m.detectInteractionDistance = 3.2f;
            m.droppingDistance = 1.2f;
            m.interactUI = hud.prompt;
            m.interactText = hud.promptText;
            m.forbiddenInteractionUI = hud.forbidden;
            m.weaponGenericPickeable = droppedWeapon;
        });
    }

    private static void Route(MissionLook look, MissionHud hud)
    {
        var column = MeshBuilder.Cylinder(1.2f, 6f, 24);
        var pad = MeshBuilder.Cylinder(1.6f, 0.08f, 24);
        var points = new CheckPoint[CheckpointPositions.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var root = SceneObject.Create("Checkpoint " + (i + 1), CheckpointPositions[i] + new Vector3(0f, 1f, 0f));
            var marker = SceneObject.Create(CheckpointRoute.MarkerChildName, Vector3.Zero, root.transform);
            SceneKit.Prop("Column", column, look.checkpoint, new Vector3(0f, 2f, 0f), marker.transform);
            SceneKit.Prop("Pad", pad, look.checkpointBase, new Vector3(0f, -0.94f, 0f), marker.transform);
            root.AddComponent<CompassElement>(c =>
            {
                c.addOnStart = false;
                c.iconColor = new Color(0.4f, 0.9f, 1f);
                c.id = i;
            });
            points[i] = root.AddComponent<CheckPoint>(c =>
            {
                c.measureType = CheckPoint.MeasureType.metres;
                c.decimals = 0;
                c.updatePeriod = 0.2f;
            });
        }

        new SceneObject("Checkpoint Route").AddComponent<CheckpointRoute>(r =>
        {
            r.checkpoints = points;
            r.caption = hud.checkpointCaption;
            r.distance = hud.checkpointDistance;
        });
    }

    /// <summary>A short wall right of the start, on the way to the first checkpoint, with a door that swings away from whoever opens it.</summary>
    private static DoorInteractable Gate(MissionLook look) => Doorway("Gate", GatePosition, 0f, look, locked: false);

    /// <summary>
    /// A wall with a 2 m doorway and its door, facing along +Z turned by <paramref name="yawDegrees"/>. The door's
    /// right points through the doorway, so the side it swings to follows the way the player walks through.
    /// </summary>
    public static DoorInteractable Doorway(string name, Vector3 floorCentre, float yawDegrees, MissionLook look, bool locked, float wallHalfWidth = 4f)
    {
        var wall = SceneObject.Create(name, floorCentre);
        wall.transform.rotation = QuaternionMath.Euler(0f, yawDegrees, 0f);
        float side = (wallHalfWidth - 1f) * 0.5f + 1f;
        foreach (var x in new[] { -side, side })
        {
            var piece = TrainingGroundScene.Block(name + " Wall", Vector3.Zero, new Vector3(wallHalfWidth - 1f, 3f, 0.3f), look.doorFrame, OnFootLayers.Concrete);
            piece.transform.SetParent(wall.transform, false);
            piece.transform.localPosition = new Vector3(x, 1.5f, 0f);
        }

        var lintel = TrainingGroundScene.Block(name + " Lintel", Vector3.Zero, new Vector3(2f, 0.5f, 0.3f), look.doorFrame, OnFootLayers.Concrete);
        lintel.transform.SetParent(wall.transform, false);
        lintel.transform.localPosition = new Vector3(0f, 2.75f, 0f);

        // The door's own frame is turned a quarter so its right runs through the doorway.
        var frame = SceneObject.Create(name + " Door", Vector3.Zero, wall.transform);
        frame.transform.localRotation = QuaternionMath.Euler(0f, -90f, 0f);
        var hinge = SceneObject.Create("Hinge", new Vector3(0f, 0f, -1f), frame.transform);
        var panel = SceneKit.Prop("Door Panel", MeshBuilder.RoundedBox(0.1f, 2.45f, 1.96f, 0.02f, 1), look.door, new Vector3(0f, 1.23f, 0.99f), hinge.transform, castsShadow: true);
        panel.layer = MissionLayers.Interactables;

        // Thicker than it looks: a thin static slab lets a running player through between two physics steps.
        panel.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 2.45f, 1.96f));
        SceneKit.Prop("Handle", MeshBuilder.Box(0.16f, 0.05f, 0.2f), look.gunAccent, new Vector3(0f, -0.1f, 0.75f), panel.transform);
        return frame.AddComponent<DoorInteractable>(d =>
        {
            d.doorPivot = hinge.transform;
            d.openedDoorRotation = 95f;
            d.speed = 5f;
            d.isLocked = locked;
            d.openInteractionText = "Open " + name.ToLowerInvariant();
            d.closeInteractionText = "Close " + name.ToLowerInvariant();
            d.lockedInteractionText = "Locked: capture the point";
            d.openDoorSFX = SoundLibrary.Click;
            d.closeDoorSFX = SoundLibrary.Click;
            d.lockedDoorSFX = SoundLibrary.Click;
        });
    }

    /// <summary>A small store by the east wall, its door locked until the point is captured; the carbine and ammunition wait inside.</summary>
    private static DoorInteractable Store(MissionLook look, MissionArmoury armoury)
    {
        var centre = new Vector3(34f, 0f, 22f);
        var door = Doorway("Store", centre + new Vector3(0f, 0f, -2.5f), 0f, look, locked: true, wallHalfWidth: 2.5f);
        TrainingGroundScene.Block("Store Back", centre + new Vector3(0f, 1.5f, 2.5f), new Vector3(5f, 3f, 0.3f), look.doorFrame, OnFootLayers.Concrete);
        TrainingGroundScene.Block("Store West", centre + new Vector3(-2.5f, 1.5f, 0f), new Vector3(0.3f, 3f, 5f), look.doorFrame, OnFootLayers.Concrete);
        TrainingGroundScene.Block("Store East", centre + new Vector3(2.5f, 1.5f, 0f), new Vector3(0.3f, 3f, 5f), look.doorFrame, OnFootLayers.Concrete);
        TrainingGroundScene.Block("Store Roof", centre + new Vector3(0f, 3.1f, 0f), new Vector3(5.4f, 0.2f, 5.4f), look.doorFrame, OnFootLayers.Concrete);
        armoury.WeaponOnStand(armoury.carbine, centre + new Vector3(-0.8f, 0f, 1f));
        armoury.WeaponOnStand(armoury.gravityGun, new Vector3(22.5f, 0f, -12f));
        armoury.Ammunition(centre + new Vector3(1f, 0f, 1f), 60);
        return door;
    }

    private static void Capture(MissionLook look, DoorInteractable store)
    {
        var zone = SceneObject.Create("Capture Point", CapturePosition + new Vector3(0f, 1.5f, 0f));
        zone.layer = Layers.IgnoreRaycast;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(6f, 3f, 6f);
            b.isTrigger = true;
        });
        SceneKit.Prop("Capture Zone", MeshBuilder.Box(6f, 3f, 6f), look.capture, Vector3.Zero, zone.transform);
        SceneKit.Prop("Capture Ring", MeshBuilder.Cylinder(3.2f, 0.06f, 32), look.captureRing, new Vector3(0f, -1.46f, 0f), zone.transform);
        zone.AddComponent<CompassElement>(c => c.iconColor = new Color(1f, 0.62f, 0.1f));
        zone.AddComponent<PointCapture>(p =>
        {
            p.captureSpeed = 20f;
            p.loseProgressIfNoCapturing = true;
            p.losingProgressCaptureSpeed = 10f;
            p.events.OnCapture.AddListener(store.UnLock);
        });
    }

    private static void PowerUps(MissionLook look)
    {
        var orb = MeshBuilder.Sphere(0.3f, 16, 12);
        var cross = MeshBuilder.Box(0.5f, 0.16f, 0.16f);
        PowerUp<Healthpack>("Health Pack", new Vector3(-6f, 0f, -26f), look.health, cross, p =>
        {
            p.healAmount = 40f;
            p.reappears = true;
            p.reappearTime = 8f;
        }, withTimer: true);
        PowerUp<DamageMultiplier>("Damage Boost", new Vector3(-9f, 0f, -26f), look.damageBoost, orb, p => p.damageMultiplierAddition = 0.5f);
        PowerUp<HealMultiplierPowerUp>("Heal Boost", new Vector3(-12f, 0f, -26f), look.healBoost, orb, p => p.healMultiplierAddition = 0.5f);
    }

    private static T PowerUp<T>(string name, Vector3 floorPoint, Material material, Mesh mesh, Action<T> tune, bool withTimer = false)
        where T : PowerUp, new()
    {
        var o = SceneObject.Create(name, floorPoint + new Vector3(0f, 1f, 0f));
        o.layer = Layers.IgnoreRaycast;
        o.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(1.2f, 2f, 1.2f);
            b.isTrigger = true;
        });
        var model = SceneKit.Prop(name + " Model", mesh, material, Vector3.Zero, o.transform);
        if (typeof(T) == typeof(Healthpack))
        {
            SceneKit.Prop("Cross Upright", MeshBuilder.Box(0.16f, 0.5f, 0.16f), material, Vector3.Zero, model.transform);
        }

        model.AddComponent<Spinner>();
        Image? timer = null;
        if (withTimer)
        {
            timer = TimerRing(o.transform);
        }

        return o.AddComponent<T>(p =>
        {
            tune(p);
            p.Timer = timer;
        });
    }

    /// <summary>The image over a used health pack that fills as it comes back.</summary>
    private static Image TimerRing(Transform owner)
    {
        var ui = new Kits.Ui.UiKit(Kits.Ui.UiStyle.Hud);
        var canvas = SceneObject.Create("Timer Canvas", Vector3.Zero, owner);
        canvas.layer = Layers.UI;
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>(c => c.sortingOrder = 7);
        var holder = ui.Rect(canvas.transform, "Timer Holder", Kits.Ui.UiPlace.At(Kits.Ui.UiAnchor.Centre, Vector2.Zero, new Vector2(90f, 14f)));
        holder.AddComponent<WorldSpaceAnchor>(a =>
        {
            a.target = owner;
            a.offset = new Vector3(0f, 1.2f, 0f);
            a.occlusionMask = OnFootLayers.GroundMask;
        });
        var image = ui.Shape(holder.transform, "Timer", Kits.Ui.UiPlace.Fill, new Color(0.25f, 0.95f, 0.45f), 7f);
        image.fillMethod = FillMethod.Horizontal;
        image.sceneObject.SetActive(false);
        return image;
    }

    /// <summary>A burning floor in the south-east corner behind the start: stepping onto it costs more than a full shield and health.</summary>
    private static void Hazard(MissionLook look)
    {
        var floor = SceneKit.Prop("Burning Floor", MeshBuilder.Box(HazardSize), look.hazard, HazardCentre + new Vector3(0f, 0.03f, 0f));
        var stripes = MeshBuilder.Box(HazardSize.X + 0.4f, 0.05f, 0.2f);
        SceneKit.Prop("Warning Stripe N", stripes, look.hazardStripe, HazardCentre + new Vector3(0f, 0.03f, HazardSize.Z * 0.5f + 0.1f));
        SceneKit.Prop("Warning Stripe S", stripes, look.hazardStripe, HazardCentre + new Vector3(0f, 0.03f, -HazardSize.Z * 0.5f - 0.1f));
        var volume = SceneObject.Create("Burning Floor Volume", HazardCentre + new Vector3(0f, 0.9f, 0f));
        volume.layer = Layers.IgnoreRaycast;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(HazardSize.X, 1.6f, HazardSize.Z);
            b.isTrigger = true;
        });
        volume.AddComponent<HurtTrigger>(h => h.damage = 160f);
        SceneKit.PointLight("Burning Floor Glow", HazardCentre + new Vector3(0f, 0.8f, 0f), new Color(1f, 0.45f, 0.1f), 1.2f, 6f);
        _ = floor;
    }

    private static void Breakables(MissionLook look, MissionArmoury armoury)
    {
        var props = new MissionProps(look);
        var loot = new Template("Crate Ammunition", o => armoury.Ammunition(o.transform.position, 30).transform.SetParent(null));
        (float x, float z)[] crates = [(23f, -17f), (24.2f, -17f), (23.6f, -15.8f), (26f, -14f), (27f, -16f)];
        for (int i = 0; i < crates.Length; i++)
        {
            props.Crate("Crate " + (i + 1), new Vector3(crates[i].x, 0f, crates[i].z), i == 0 ? loot : null);
        }

        for (int i = 0; i < 4; i++)
        {
            props.Barrel("Barrel " + (i + 1), BarrelRow + new Vector3(i * 1.5f, 0f, i * 1f));
        }
    }

    /// <summary>The foes; returns the target that stands in line with the gate, the first a player meets.</summary>
    private static TrainingTarget Foes(MissionLook look)
    {
        var foes = new MissionFoes(look);
        foes.Grunt("Grunt 1", new Vector3(26f, 0f, 5f), 200f);
        foes.Grunt("Grunt 2", new Vector3(30f, 0f, 6f), 180f);
        foes.Grunt("Grunt 3", new Vector3(33f, 0f, 3f), 160f);
        var near = foes.Target("Target Near", SpawnTargetPosition, 180f, onCompass: false);
        for (int i = 0; i < 3; i++)
        {
            foes.Target("Target " + (i + 1), new Vector3(-16f + i * 3f, 0f, 20f), 180f, onCompass: i == 1);
        }

        return near;
    }
}
