using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// Something the player fights: a shield in front of its health, floating bars that ease towards the
/// values, damage numbers, and the hit marker and kill feed on the player's HUD. It stands where it was
/// placed; it dies when the per-frame step sees no health left.
/// </summary>
public class Enemy : Behaviour, IDamageable
{
    public const string ShieldHitState = "UIDamageShieldEnemy";
    public const string HealthHitState = "UIDamageEnemy";

    public string _name = "Enemy";
    public float health;
    public float maxHealth = 100f;
    public float shield;
    public float maxShield;
    public Slider? healthSlider;
    public Slider? shieldSlider;
    public bool showUI = true;

    /// <summary>The floating damage number; its first child holds the label.</summary>
    public Template? damagePopUp;
    public Color shieldColor = new(0.25f, 0.55f, 1f);
    public Color healthColor = new(1f, 0.42f, 0.2f);

    /// <summary>Metres either side along world x that a damage number may land.</summary>
    public float xVariation = 0.5f;
    public Transform? player;
    public SceneObject? UI;
    public Events events = new();

    /// <summary>The scatter of damage numbers; tests seed it.</summary>
    public Random random { get; set; } = Random.Shared;

    private ICombatHud? hud;
    private SceneObject? hudFor;

    private readonly TextCache damageTexts = new(64);

    protected override void Start()
    {
        health = maxHealth;
        shield = maxShield;
        events.OnSpawn.Invoke();
        player = SceneObject.FindWithTag("Player")?.transform;
        if (healthSlider is not null)
        {
            healthSlider.maxValue = maxHealth;
        }

        if (shieldSlider is not null)
        {
            shieldSlider.maxValue = maxShield;
        }

        if (!showUI)
        {
            Destroy(healthSlider);
            Destroy(shieldSlider);
            healthSlider = null;
            shieldSlider = null;
        }

        UI = player?.GetComponent<PlayerMovement>()?.UI;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (healthSlider is not null)
        {
            healthSlider.value += (health - healthSlider.value) * GameMath.Clamp01(dt * 6f);
        }

        if (shieldSlider is not null)
        {
            shieldSlider.value += (shield - shieldSlider.value) * GameMath.Clamp01(dt * 4f);
        }

        if (health <= 0f)
        {
            Die();
        }
    }

    public virtual void Damage(float damage)
    {
        // A negative or undefined hit would heal or poison the bars; the callers never mean one.
        if (!(damage >= 0f) || float.IsPositiveInfinity(damage))
        {
            return;
        }

        if (damage <= shield)
        {
            shield -= damage;
            Play(shieldSlider, ShieldHitState);
        }
        else
        {
            health -= damage - shield;
            shield = 0f;
            Play(shieldSlider, ShieldHitState);
            Play(healthSlider, HealthHitState);
        }

        events.OnDamaged.Invoke();
        Hud?.Hitmarker();
        if (showUI)
        {
            PopUp(damage);
        }
    }

    public virtual void Die()
    {
        events.OnDeath.Invoke();
        if (Hud is { displayEvents: true } h)
        {
            h.AddKillfeed(_name);
        }

        Destroy(sceneObject);
    }

    /// <summary>What hits and kills are told to: looked up on <see cref="UI"/> again whenever that changes.</summary>
    protected ICombatHud? Hud
    {
        get
        {
            if (!ReferenceEquals(UI, hudFor) || (hud is null && UI is not null))
            {
                hudFor = UI;
                hud = CombatHud.On(UI);
            }

            return hud;
        }
    }

    private void PopUp(float damage)
    {
        if (damagePopUp is null)
        {
            return;
        }

        // Pooled: a steady fight shows many numbers, and each is only on screen for a moment.
        var popUp = TemplatePool.Spawn(damagePopUp, transform.position, Quaternion.Identity, null);
        if (popUp.transform.childCount > 0 && popUp.transform.GetChild(0).sceneObject.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = damageTexts.Get(BitConverter.SingleToInt32Bits(damage), damage, DamageNumberText.Format);
        }

        float shift = (float)(random.NextDouble() * 2.0 - 1.0) * xVariation;
        popUp.transform.position += new Vector3(shift, 0f, 0f);
    }

    private static void Play(Slider? bar, string state)
    {
        if (bar is not null && bar.GetComponent<Animator>() is { } animator)
        {
            animator.Play(state);
        }
    }

    /// <summary>Designer hooks: spawned, shot (not raised by the enemy itself), damaged, died.</summary>
    public sealed class Events
    {
        public UiEvent OnSpawn { get; } = new();

        public UiEvent OnShoot { get; } = new();

        public UiEvent OnDamaged { get; } = new();

        public UiEvent OnDeath { get; } = new();
    }
}
