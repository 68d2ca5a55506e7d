/*
 * Assembles the things the player shoots at, complete with colliders, health bars and hit
 * animations. Grunt and Target each build their figure first, then call Bars for a pair of
 * sliders, and last add the Enemy or TrainingTarget component that is handed those sliders and the
 * DamageNumber template. Meshes, colours and that template are shared by all figures from one
 * instance. Animation clips are registered under the state names the Enemy and TrainingTarget
 * classes define, so the names must stay in step.
 */
using System.Numerics;
using Sideways.Content.Kits.Scene;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.Engine.UI;
using Sideways.OnFoot;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>
/// Enemies (a standing figure with a critical head) and training targets (a board on a hinge that falls and
/// stands up), each with shield and health bars over it that face the camera, and floating damage numbers.
/// </summary>
public sealed class MissionFoes(MissionLook look)
{
    public const string BarsName = "Bars";
    private static readonly Color HealthColour = new(1f, 0.42f, 0.2f);
    private static readonly Color ShieldColour = new(0.25f, 0.55f, 1f);

    private readonly UiKit ui = new(UiStyle.Hud);
    /// <summary>
    /// The body and head sizes are repeated in the colliders in Grunt; change both together or
    /// shots will not match what is seen.
    /// </summary>
    private readonly Mesh body = MeshBuilder.Capsule(0.4f, 1.8f, 16, 10);
    private readonly Mesh head = MeshBuilder.Sphere(0.24f, 14, 10);
    private readonly Mesh board = MeshBuilder.Cylinder(0.55f, 0.08f, 24);
    private readonly Mesh ring = MeshBuilder.Cylinder(0.3f, 0.09f, 24);
    private readonly Mesh pole = MeshBuilder.Box(0.1f, 1f, 0.1f);
    private readonly Mesh foot = MeshBuilder.Box(0.8f, 0.1f, 0.5f);

    /// <summary>The floating damage number: a rising world point whose first child is the canvas with the label.</summary>
    public Template DamageNumber => damageNumber ??= new Template("Damage Number", root =>
    {
        // The pop-up does not destroy itself, leaving its end to the PooledObject below, so the
        // two lifetimes are kept equal. At 1.4 m/s for 0.9 s the number climbs about 1.26 m.
        root.AddComponent<WorldPopUp>(p =>
        {
            p.lifetimeSeconds = 0.9f;
            p.riseMetresPerSecond = 1.4f;
            p.destroyWhenDone = false;
        });
        root.AddComponent<PooledObject>(p => p.lifetimeSeconds = 0.9f);
        var canvas = SceneObject.Create("Damage Number Canvas", Vector3.Zero, root.transform);
        canvas.layer = Layers.UI;
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>(c => c.sortingOrder = 8);
        var label = ui.NumberLabel(canvas.transform, "Damage", UiPlace.At(Centre, Vector2.Zero, new Vector2(200f, 60f)), 44f, TextAlignment.MiddleCenter, Color.white, UiTextEffect.Outline(3f));
        // The anchor ties the label to the rising root, 2.1 m above it, so the number moves
        // although the label itself is laid out at the canvas centre.
        label.sceneObject.AddComponent<WorldSpaceAnchor>(a =>
        {
            a.target = root.transform;
            a.offset = new Vector3(0f, 2.1f, 0f);
        });
    });

    /// <summary>
    /// Filled on the first read of DamageNumber, after which grunts and targets are given the same
    /// template.
    /// </summary>
    private Template? damageNumber;

    /// <summary>
    /// Makes a standing enemy facing yawDegrees, with its feet on floorPoint.
    /// </summary>
    public Enemy Grunt(string name, Vector3 floorPoint, float yawDegrees)
    {
        // Raised by 0.9 m, half the capsule's height, because the mesh is placed by its centre.
        var o = SceneKit.Prop(name, body, look.enemyBody, floorPoint + new Vector3(0f, 0.9f, 0f), castsShadow: true);
        o.tag = "Enemy";
        o.layer = WeaponController.EnemyLayer;
        o.transform.rotation = QuaternionMath.Euler(0f, yawDegrees, 0f);
        o.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = 0.4f;
            c.height = 1.8f;
        });
        // Offset from the body's centre, so the head sits at 0.9 + 0.72 = 1.62 m above the floor.
        // It has its own collider and the critical tag, which lets a hit on it be told from one on
        // the body.
        var h = SceneKit.Prop(name + " Head", head, look.enemyHead, new Vector3(0f, 0.72f, 0f), o.transform);
        h.tag = WeaponController.CriticalTag;
        h.layer = WeaponController.EnemyLayer;
        h.AddComponent<SphereCollider>(s => s.radius = 0.24f);
        // Measured from the body's centre too, which puts the bars 2.15 m above the floor.
        var (health, shield) = Bars(o.transform, 1.25f);
        return o.AddComponent<Enemy>(e =>
        {
            e._name = name;
            e.maxHealth = 100f;
            e.maxShield = 50f;
            e.healthSlider = health;
            e.shieldSlider = shield;
            e.damagePopUp = DamageNumber;
            e.xVariation = 0.4f;
            e.shieldColor = ShieldColour;
            e.healthColor = HealthColour;
        });
    }

    /// <summary>A board on a stand; the stand carries the compass mark, so the target leaves the compass while down.</summary>
    public TrainingTarget Target(string name, Vector3 floorPoint, float yawDegrees, bool onCompass)
    {
        var stand = SceneObject.Create(name + " Stand", floorPoint);
        // The yaw belongs to the stand because the animation clips overwrite the target's own
        // local rotation; set on the target, it would be lost at the first hit.
        stand.transform.rotation = QuaternionMath.Euler(0f, yawDegrees, 0f);
        SceneKit.Prop("Foot", foot, look.stand, new Vector3(0f, 0.05f, 0f), stand.transform);
        if (onCompass)
        {
            stand.AddComponent<CompassElement>(c => c.iconColor = HealthColour);
        }

        // The target turns about its hinge at the foot; the board stands on a pole above it.
        var target = SceneObject.Create(name, new Vector3(0f, 0.1f, 0f), stand.transform);
        target.tag = "Enemy";
        target.layer = WeaponController.EnemyLayer;
        // The pole runs from 0 to 1 m above the hinge, and the board, 0.55 m in radius and centred
        // at 1.35 m, reaches down to 0.8 m, so the two overlap.
        SceneKit.Prop("Pole", pole, look.stand, new Vector3(0f, 0.5f, 0f), target.transform);
        var face = SceneKit.Prop("Board", board, look.targetBoard, new Vector3(0f, 1.35f, 0f), target.transform, castsShadow: true);
        face.transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        // As a child of the turned board, the ring is shifted along the board's axis by its local
        // Y. Being 0.09 thick against 0.08, it stands 0.015 m proud on one side and stays sunk in
        // the other.
        SceneKit.Prop("Bullseye", ring, look.targetRing, new Vector3(0f, 0.01f, 0f), face.transform);
        // On the hinged object, so it falls with the board. It covers 0.3 to 1.9 m above the
        // hinge, up to the board's top edge but not the lowest part of the pole.
        target.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0f, 1.1f, 0f);
            b.size = new Vector3(1.1f, 1.6f, 0.2f);
        });
        target.AddComponent<Animator>(a =>
        {
            // With t going from 0 to 1, the sine rocks the target to -12° halfway and back
            // upright.
            a.AddState(new AnimationClip(TrainingTarget.HitState, 0.25f, (an, t) => an.transform.localRotation = QuaternionMath.Euler(-12f * MathF.Sin(t * MathF.PI), 0f, 0f)));
            // Ends at -85°, exactly where the revive clip begins, so the target does not jump
            // between the two; change both angles together.
            a.AddState(new AnimationClip(TrainingTarget.DieState, 0.4f, (an, t) => an.transform.localRotation = QuaternionMath.Euler(-85f * Ease(t), 0f, 0f)));
            a.AddState(new AnimationClip(TrainingTarget.ReviveState, 0.5f, (an, t) => an.transform.localRotation = QuaternionMath.Euler(-85f * (1f - Ease(t)), 0f, 0f)));
        });
        var (health, shield) = Bars(target.transform, 2.2f);
        return target.AddComponent<TrainingTarget>(e =>
        {
            e._name = name;
            e.maxHealth = 60f;
            e.maxShield = 20f;
            e.healthSlider = health;
            e.shieldSlider = shield;
            e.damagePopUp = DamageNumber;
            e.xVariation = 0.3f;
            e.timeToRevive = 3f;
        });
    }

    /// <summary>
    /// Starts fast and slows to a stop: 0 gives 0, 0.5 gives 0.75 and 1 gives 1. Halfway through
    /// its fall a target is therefore already at -63.75°.
    /// </summary>
    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Shield over health, hung <paramref name="heightMetres"/> above the owner, each bar popping when hit.</summary>
    private (Slider health, Slider shield) Bars(Transform owner, float heightMetres)
    {
        var canvas = SceneObject.Create(owner.name + " " + BarsName, Vector3.Zero, owner);
        canvas.layer = Layers.UI;
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>(c => c.sortingOrder = 7);
        var group = ui.Rect(canvas.transform, BarsName, UiPlace.At(Centre, Vector2.Zero, new Vector2(160f, 30f)));
        // The anchor is on the group, not on each bar, so both move as one and share the distance
        // limit and the ground occlusion mask.
        group.AddComponent<WorldSpaceAnchor>(a =>
        {
            a.target = owner;
            a.offset = new Vector3(0f, heightMetres, 0f);
            a.maxDistanceMetres = 45f;
            a.occlusionMask = OnFootLayers.GroundMask;
        });
        // Offsets of 8 and -8 with bars 12 high leave a gap of 4 units and fill 28 of the group's
        // 30.
        var shield = Bar(group.transform, "Shield", 8f, ShieldColour, Enemy.ShieldHitState);
        var health = Bar(group.transform, "Health", -8f, HealthColour, Enemy.HealthHitState);
        // Health comes first although shield is built first. Both are Sliders and callers unpack
        // them by position, so a swap would compile unnoticed.
        return (health, shield);
    }

    /// <summary>
    /// Makes one bar with its own animator, so shield and health can pop independently.
    /// </summary>
    private Slider Bar(Transform parent, string name, float y, Color colour, string hitState)
    {
        var bar = ui.Bar(parent, name + " Bar", UiPlace.At(Centre, new Vector2(0f, y), new Vector2(150f, 12f)));
        // If the bar has no fill rectangle, or no Image on it, it simply keeps the kit's colour.
        if (bar.fillRect?.GetComponent<Image>() is { } fill)
        {
            fill.color = colour;
        }

        bar.sceneObject.AddComponent<Animator>(a => a.AddState(new AnimationClip(hitState, 0.2f, (an, t) =>
        {
            // Swells to 1.25 times its size at the middle of the clip and returns to 1 at the end,
            // so no reset is needed afterwards.
            float s = 1f + 0.25f * MathF.Sin(t * MathF.PI);
            an.transform.localScale = new Vector3(s, s, 1f);
        })));
        return bar;
    }
}
