using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Package.AddOns;

/// <summary>
/// A tail pipe that puffs smoke: its particle system emits more with throttle and engine speed, and
/// nothing while the engine is off.
/// </summary>
public sealed class Vexa_Exhaust : Behaviour
{
    /// <summary>Puffs per second at idle and at full throttle near the rev limit.</summary>
    public float idleEmission = 4f;
    public float fullEmission = 40f;

    public ParticleSystem? smoke;

    private Vexa_CarController? carController;

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    protected override void Awake() => smoke ??= GetComponent<ParticleSystem>();

    protected override void Update()
    {
        var car = CarController;
        if (smoke is null || car is null)
        {
            return;
        }

        if (!car.engineRunning)
        {
            smoke.emissionRate = 0f;
            return;
        }

        float revs = car.maxEngineRPM > 0f ? GameMath.Clamp01(car.engineRPM / car.maxEngineRPM) : 0f;
        smoke.emissionRate = GameMath.Lerp(idleEmission, fullEmission, GameMath.Clamp01(car.throttleInput_V) * revs);
    }
}
