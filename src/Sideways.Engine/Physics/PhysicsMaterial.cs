namespace Sideways.Engine.Physics;

/// <summary>Surface properties of a collider: sliding friction, bounce and how much grip a tyre finds on it.</summary>
public sealed class PhysicsMaterial
{
    private float frictionValue = 0.6f;
    private float bouncinessValue;
    private float wheelGripValue = 1f;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(string name) => this.name = name;

    // Anyone may tune the shared default (a test making ice, say); a reset hands out a pristine one.
    static PhysicsMaterial() => EngineState.OnReset(() => Default = new PhysicsMaterial("Default"));

    /// <summary>The material every collider uses when none is set.</summary>
    public static PhysicsMaterial Default { get; private set; } = new("Default");

    public string name { get; set; } = "Material";

    /// <summary>Coulomb friction coefficient, 0 (ice) and up; negative or non-finite values read as 0.</summary>
    public float friction
    {
        get => frictionValue;
        set => frictionValue = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Same as <see cref="friction"/>: the solver has one coefficient for sliding and sticking.</summary>
    public float dynamicFriction
    {
        get => friction;
        set => friction = value;
    }

    /// <summary>Same as <see cref="friction"/>.</summary>
    public float staticFriction
    {
        get => friction;
        set => friction = value;
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (elastic); clamped into that range.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set => bouncinessValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Scales the tyre friction of wheels rolling on this surface (1 = tarmac, lower for grass or ice).</summary>
    public float wheelGripMultiplier
    {
        get => wheelGripValue;
        set => wheelGripValue = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    public override string ToString() => name;
}
