using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// The on-foot player's health and shield: damage takes the shield first, heals top up health and then the
/// shield, falls hurt, death is declared once. Owns the controllable flag the movement, the states and the
/// pause menu consult, mirrored in the static <see cref="Controllable"/>.
/// </summary>
public sealed class PlayerStats : Behaviour, IDamageable
{
    public float health;
    public float maxHealth;
    public float shield;
    public float maxShield;
    public float damageMultiplier;
    public float healMultiplier;

    public Image? healthStatesEffect;
    public Color damageColor = new(1f, 0.1f, 0.05f, 0.35f);
    public Color healColor = new(0.2f, 1f, 0.4f, 0.3f);

    /// <summary>Alpha the tint loses per second.</summary>
    public float fadeOutTime = 1f;

    public bool takesFallDamage;
    public float minimumHeightDifferenceToApplyDamage;
    public float fallDamageMultiplier;

    /// <summary>The highest point of the current fall, metres; null when not tracking.</summary>
    public float? height;

    public bool barHealthDisplay;
    public bool numericHealthDisplay;
    public Slider? healthSlider;
    public Slider? shieldSlider;
    public Text? healthTextDisplay;
    public Text? shieldTextDisplay;

    public bool isDead;
    public PlayerMovement? player;
    public PlayerStats? stats;
    public Events events = new();

    public bool controllable = true;

    private static bool controllableMirror;
    private int lastHealthShown = int.MinValue;
    private int lastShieldShown = int.MinValue;

    static PlayerStats() => EngineState.OnReset(() => controllableMirror = false);

    /// <summary>The player's controllable flag, refreshed every frame for code without a reference to the player.</summary>
    public static bool Controllable => controllableMirror;

    protected override void Awake()
    {
        player ??= GetComponent<PlayerMovement>();
        stats = this;
        controllableMirror = controllable;
    }

    protected override void Start()
    {
        // The movement may have been added after this component woke.
        player ??= GetComponent<PlayerMovement>();
        damageMultiplier = 1f;
        healMultiplier = 1f;
        health = maxHealth;
        shield = maxShield;
        if (healthSlider is not null)
        {
            healthSlider.maxValue = maxHealth;
        }

        if (shieldSlider is not null)
        {
            shieldSlider.maxValue = maxShield;
            if (shield == 0f)
            {
                shieldSlider.sceneObject.SetActive(false);
            }
        }

        PauseMenu.Instance?.RegisterPlayer(this);
    }

    protected override void Update()
    {
        controllableMirror = controllable;
        if (isDead)
        {
            return;
        }

        ShowHealth();
        FadeTint();
        if (health <= 0f)
        {
            Die();
        }

        if (takesFallDamage)
        {
            FallDamage();
        }
    }

    public void Damage(float damage)
    {
        // A dead player takes no more hits, and a negative hit would heal through the back door.
        if (isDead || !(damage >= 0f))
        {
            return;
        }

        if (player is { dashing: true, canDash: true, damageProtectionWhileDashing: true })
        {
            return;
        }

        events.OnDamage.Invoke();
        if (damage <= shield)
        {
            shield -= damage;
        }
        else
        {
            health -= damage - shield;
            shield = 0f;
        }

        Tint(damageColor);
    }

    public void Heal(float amount)
    {
        if (isDead || !(amount >= 0f))
        {
            return;
        }

        // There is something to heal when either bar is short of its maximum.
        bool healthFull = health >= maxHealth;
        bool shieldFull = maxShield == 0f || shield >= maxShield;
        if (healthFull && shieldFull)
        {
            return;
        }

        events.OnHeal.Invoke();
        float h = amount * healMultiplier;
        if (health + h <= maxHealth)
        {
            health += h;
        }
        else
        {
            // What is left of the heal once health is full goes to the shield.
            float overflow = h - (maxHealth - health);
            health = maxHealth;
            if (maxShield != 0f)
            {
                shield = MathF.Min(maxShield, shield + overflow);
            }
        }

        Tint(healColor);
    }

    public void Die()
    {
        isDead = true;
        events.OnDeath.Invoke();
    }

    public void LoseControl() => controllable = false;

    public void GrantControl() => controllable = true;

    public void ToggleControl() => controllable = !controllable;

    /// <summary>Gives control back unless the pause menu is open or the player is dead.</summary>
    public void CheckIfCanGrantControl()
    {
        if (PauseMenu.isPaused || isDead)
        {
            return;
        }

        controllable = true;
    }

    private void ShowHealth()
    {
        if (barHealthDisplay)
        {
            if (healthSlider is not null)
            {
                healthSlider.value = health;
            }

            if (shieldSlider is not null)
            {
                shieldSlider.value = shield;
            }
        }

        if (numericHealthDisplay)
        {
            // Text is rebuilt only when the whole number shown changes, so a steady frame builds no string.
            // A killing blow can take health below zero; the player is shown none, not a debt.
            float healthShown = MathF.Max(0f, health);
            int shownHealth = (int)MathF.Round(healthShown, MidpointRounding.AwayFromZero);
            if (healthTextDisplay is not null && shownHealth != lastHealthShown)
            {
                lastHealthShown = shownHealth;
                healthTextDisplay.text = NumberFormat.Invariant(healthShown, "F0");
            }

            int shownShield = (int)MathF.Round(shield, MidpointRounding.AwayFromZero);
            if (shieldTextDisplay is not null && shownShield != lastShieldShown)
            {
                lastShieldShown = shownShield;
                shieldTextDisplay.text = NumberFormat.Invariant(shield, "F0");
            }
        }
    }

    private void FadeTint()
    {
        if (healthStatesEffect is null)
        {
            return;
        }

        var c = healthStatesEffect.color;
        if (c.a * c.a >= 1e-10f)
        {
            healthStatesEffect.color = new Color(c.r, c.g, c.b, MathF.Max(0f, c.a - Time.deltaTime * fadeOutTime));
        }
    }

    private void FallDamage()
    {
        float y = transform.position.Y;
        bool grounded = player?.grounded ?? true;
        if (!grounded)
        {
            if (height is null || y > height.Value)
            {
                height = y;
            }

            return;
        }

        if (height is { } top && y < top)
        {
            float drop = top - y;
            if (drop > minimumHeightDifferenceToApplyDamage)
            {
                Damage(drop * fallDamageMultiplier);
            }

            height = null;
        }
    }

    private void Tint(Color color)
    {
        if (healthStatesEffect is not null)
        {
            healthStatesEffect.color = color;
        }
    }

    /// <summary>Designer hooks raised on death, on each hit taken and on each heal.</summary>
    public sealed class Events
    {
        public UiEvent OnDeath { get; } = new();

        public UiEvent OnDamage { get; } = new();

        public UiEvent OnHeal { get; } = new();
    }
}
