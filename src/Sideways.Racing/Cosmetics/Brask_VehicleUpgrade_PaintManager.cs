using System.Numerics;
using Sideways.Engine;
using Sideways.Racing.Profile;

namespace Sideways.Racing.Cosmetics;

/// <summary>The car's body paint: every paint component below it takes the stored colour, and a garage choice paints them all.</summary>
public sealed class Brask_VehicleUpgrade_PaintManager : Behaviour
{
    public const string DefaultPaintChildName = "Paint_1";

    public Brask_VehicleUpgrade_Paint[] paints = [];

    /// <summary>
    /// Repaints with the stored colour, which also marks it as owned. A car that never stored one keeps its
    /// factory paint (the paint's authored colour, the default grey unless the template says otherwise).
    /// </summary>
    public void Initialize()
    {
        Collect();
        foreach (var paint in paints)
        {
            paint?.UpdatePaint(paint.StoredOrFactory());
        }
    }

    public void Paint(Color newColor)
    {
        Collect();
        foreach (var paint in paints)
        {
            paint?.UpdatePaint(newColor);
        }
    }

    /// <summary>Shows a colour on the body without storing it.</summary>
    public void Preview(Color newColor)
    {
        Collect();
        foreach (var paint in paints)
        {
            paint?.Preview(newColor);
        }
    }

    /// <summary>For a designer putting the manager on a car: one paint component on a child "Paint_1", kept when it exists.</summary>
    public void Reset()
    {
        SceneObject? child = null;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).sceneObject.name == DefaultPaintChildName)
            {
                child = transform.GetChild(i).sceneObject;
                break;
            }
        }

        child ??= SceneObject.Create(DefaultPaintChildName, Vector3.Zero, transform);
        child.transform.localRotation = Quaternion.Identity;
        paints = [child.GetComponent<Brask_VehicleUpgrade_Paint>() ?? child.AddComponent<Brask_VehicleUpgrade_Paint>()];
    }

    private void Collect() => paints = [.. GetComponentsInChildren<Brask_VehicleUpgrade_Paint>(true)];
}
