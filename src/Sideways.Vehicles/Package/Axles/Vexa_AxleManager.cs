using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Package.Axles;

/// <summary>
/// The axle container, and the one place that steps the drivetrain each physics step in a fixed order:
/// engine, clutch, gearbox, differential, then every axle's wheels. One order per car keeps the
/// result independent of the order the engine happens to call components in.
/// </summary>
public sealed class Vexa_AxleManager : Behaviour
{
    private readonly List<Vexa_Axle> axles = [];
    private Vexa_CarController? carController;

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    /// <summary>The car's axles in the order of its child objects, collected afresh; none without a car.</summary>
    public List<Vexa_Axle>? Axles()
    {
        var hub = CarController;
        if (hub is null)
        {
            return null;
        }

        axles.Clear();
        Collect(hub.transform, axles);
        return axles;
    }

    private static void Collect(Transform parent, List<Vexa_Axle> into)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.sceneObject.TryGetComponent<Vexa_Axle>(out var axle))
            {
                into.Add(axle);
            }

            Collect(child, into);
        }
    }

    protected override void FixedUpdate()
    {
        var hub = CarController;
        if (hub is null || Axles() is not { Count: > 0 } list)
        {
            return;
        }

        DrivetrainStep.Run(hub, list, Time.fixedDeltaTime);
    }
}
