using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Physics;
using Sideways.Engine.UI;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Small pieces the world-object tests put together: enemies with bars, probes that count hits, a HUD double.</summary>
internal static class WorldObjects
{
    /// <summary>An enemy (or a subclass) on a 1 m box collider with bars whose animators know the hit states.</summary>
    public static T Enemy<T>(Vector3 at, float maxHealth = 100f, float maxShield = 10f, Transform? parent = null, Action<T>? configure = null)
        where T : Enemy, new()
    {
        var o = SceneObject.Create(typeof(T).Name, at, parent);
        o.tag = "Enemy";
        o.AddComponent<BoxCollider>(b => b.size = Vector3.One);
        o.AddComponent<Animator>(a =>
        {
            a.AddState(Clip(TrainingTarget.HitState));
            a.AddState(Clip(TrainingTarget.DieState));
            a.AddState(Clip(TrainingTarget.ReviveState));
        });
        var canvas = new SceneObject(typeof(T).Name + " Bars");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var health = Bar(canvas.transform, "Health");
        var shield = Bar(canvas.transform, "Shield");
        return o.AddComponent<T>(e =>
        {
            e.maxHealth = maxHealth;
            e.maxShield = maxShield;
            e.healthSlider = health;
            e.shieldSlider = shield;
            e.random = new Random(7);
            configure?.Invoke(e);
        });
    }

    public static Slider Bar(Transform parent, string name)
    {
        var o = SceneObject.Create(name, Vector3.Zero, parent);
        o.AddComponent<RectTransform>();
        o.AddComponent<Animator>(a =>
        {
            a.AddState(Clip(Sideways.OnFoot.Enemy.ShieldHitState));
            a.AddState(Clip(Sideways.OnFoot.Enemy.HealthHitState));
        });
        return o.AddComponent<Slider>();
    }

    public static AnimationClip Clip(string name) => new(name, 0.5f, (_, _) => { });

    /// <summary>A damage number template: a world root whose first child is a canvas holding the label.</summary>
    public static Template PopUp() => new("Damage Pop Up", root =>
    {
        var canvas = SceneObject.Create("Canvas", Vector3.Zero, root.transform);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var label = SceneObject.Create("Label", Vector3.Zero, canvas.transform);
        label.AddComponent<Text>();
        label.AddComponent<WorldSpaceAnchor>(a => a.target = root.transform);
        root.AddComponent<WorldPopUp>();
    });

    /// <summary>A named marker template, to count what was left behind.</summary>
    public static Template Marker(string name) => new(name, _ => { });

    public static int Count(string name) => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.sceneObject.name == name && t.IsAlive());
}

/// <summary>Stands for the player's combat HUD and counts what it is told.</summary>
internal sealed class HudDouble : Behaviour, ICombatHud
{
    public readonly List<string> kills = [];
    public int hitmarkers;

    public bool displayEvents { get; set; } = true;

    public void Hitmarker() => hitmarkers++;

    public void AddKillfeed(string name) => kills.Add(name);
}

/// <summary>Something that takes damage and remembers each hit.</summary>
internal sealed class DamageProbe : Behaviour, IDamageable
{
    public readonly List<float> hits = [];

    public void Damage(float damage) => hits.Add(damage);
}
