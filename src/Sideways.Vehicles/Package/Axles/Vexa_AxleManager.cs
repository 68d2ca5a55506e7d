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

    // The car's tree as the list was collected: the same hub at the same hierarchy version has the same axles.
    private Transform? collectedUnder;
    private int collectedAtVersion;

    public Vexa_CarController? CarController => carController ??= GetComponentInParent<Vexa_CarController>(true);

    /// <summary>
    /// The car's axles in the order of its child objects; none without a car. The list is collected again
    /// only after the car's parts changed (an object added, removed or reordered under the car, a component
    /// added or removed), so the many calls a frame makes cost a comparison each.
    /// </summary>
    public List<Vexa_Axle>? Axles()
    {
        var hub = CarController;
        if (hub is null)
        {
            return null;
        }

        var root = hub.transform;
        if (root != collectedUnder || root.hierarchyVersion != collectedAtVersion)
        {
            axles.Clear();
            Collect(root, axles);
            collectedUnder = root;
            collectedAtVersion = root.hierarchyVersion;
        }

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
