using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Package.Lights;

/// <summary>One lamp of the car: an emissive lens and, optionally, a real light, switched by the car's state.</summary>
public sealed class Vexa_CarLight : Behaviour
{
    public enum LightRole
    {
        LowBeam,
        HighBeam,
        Brake,
        Reverse,
        IndicatorLeft,
        IndicatorRight,
    }

    public LightRole role;

    /// <summary>The lens; its material is this lamp's own, so switching it changes no other car.</summary>
    public MeshRenderer? lens;

    public Light? lamp;

    /// <summary>Glow of the lit lens.</summary>
    public Color litEmission = Color.white;

    /// <summary>Glow of the unlit lens; brake lights keep a dim tail-light glow.</summary>
    public Color unlitEmission = Color.black;

    public bool isLit;

    private Vexa_CarController? carController;
    private Material? ownMaterial;
    private bool applied;
    private bool appliedLit;

    /// <summary>
    /// The colour the lamp shines in: its lit glow and its light. Setting it takes effect on the next frame,
    /// lit or not.
    /// </summary>
    public Color color
    {
        get => litEmission;
        set
        {
            litEmission = value;
            if (lamp is not null)
            {
                lamp.color = value;
            }

            applied = false;
        }
    }

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    /// <summary>Whether this lamp should be lit for the car's state now.</summary>
    public bool ShouldLight(Vexa_CarController car, float timeSeconds)
    {
        var lights = car.Lights;
        return role switch
        {
            LightRole.LowBeam => car.lowBeamLights || car.highBeamLights,
            LightRole.HighBeam => car.highBeamLights,
            LightRole.Brake => car.brakeInput_V > 0.05f && !car.reversingNow || car.handbrakeInput_V > 0.5f,
            LightRole.Reverse => car.reversingNow,
            LightRole.IndicatorLeft => lights is not null && lights.IndicatorLit(true, timeSeconds),
            LightRole.IndicatorRight => lights is not null && lights.IndicatorLit(false, timeSeconds),
            _ => false,
        };
    }

    protected override void Awake()
    {
        if (lens is not null)
        {
            ownMaterial = new Material(lens.sharedMaterial);
            lens.sharedMaterial = ownMaterial;
        }
    }

    protected override void LateUpdate()
    {
        var car = CarController;
        if (car is null)
        {
            return;
        }

        isLit = ShouldLight(car, Time.time);
        if (applied && appliedLit == isLit)
        {
            return;
        }

        applied = true;
        appliedLit = isLit;
        if (ownMaterial is not null)
        {
            ownMaterial.emissionColor = isLit ? litEmission : unlitEmission;
        }

        if (lamp is not null)
        {
            lamp.enabled = isLit;
        }
    }
}
