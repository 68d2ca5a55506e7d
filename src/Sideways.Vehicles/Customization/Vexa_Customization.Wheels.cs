using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Customization;

public static partial class Vexa_Customization
{
    /// <summary>
    /// Fits a copy of <paramref name="wheel"/> on every wheel model of the car, hiding what the model showed
    /// before; right-hand copies are mirrored. With <paramref name="applyRadius"/> each physics wheel takes
    /// the new wheel's radius: the largest half-extent of its drawn bounds. Earlier wheels stay, hidden,
    /// under the model, so every call adds one copy per wheel.
    /// </summary>
    public static void ChangeWheels(Vexa_CarController? vehicle, Template? wheel, bool applyRadius)
    {
        if (!CheckVehicle(vehicle))
        {
            return;
        }

        if (wheel is null)
        {
            Log.Warning("No wheel template to fit on '" + vehicle!.sceneObject.name + "'; its wheels stay as they are.");
            return;
        }

        var wheels = Wheels(vehicle!);

        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i].WheelModel is not { } model)
            {
                continue;
            }

            var modelObject = model.sceneObject;
            if (modelObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.enabled = false;
            }

            var modelTransform = model.transform;
            for (int c = 0; c < modelTransform.childCount; c++)
            {
                modelTransform.GetChild(c).sceneObject.SetActive(false);
            }

            var copy = EngineObject.Instantiate(wheel, modelTransform.position, modelTransform.rotation, modelTransform);
            // The side is read off the wheel, not its model: a model is only moved onto its wheel when the
            // car is first drawn, and a car tuned as it is made would otherwise have every copy on the left.
            if (vehicle!.LocalX(wheels[i]) > 0f)
            {
                var scale = copy.transform.localScale;
                copy.transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
            }

            if (applyRadius && RenderRadius(copy) is { } radius)
            {
                wheels[i].radius = radius;
            }
        }
    }

    /// <summary>The car's wheels; searched for when the hub missed them in the moment after it was enabled, and handed back to it.</summary>
    private static Vexa_WheelCollider[] Wheels(Vexa_CarController car)
    {
        var wheels = car.AllWheelColliders;
        if (wheels is null || wheels.Length == 0)
        {
            wheels = [.. car.GetComponentsInChildren<Vexa_WheelCollider>(true)];
            car.AllWheelColliders = wheels;
        }

        return wheels;
    }

    /// <summary>The largest half-extent of the drawn bounds of an object and its descendants, metres; none when nothing is drawn.</summary>
    private static float? RenderRadius(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Count == 0)
        {
            return null;
        }

        var bounds = renderers[0].bounds;
        for (int i = 1; i < renderers.Count; i++)
        {
            bounds.Encapsulate(renderers[i].bounds);
        }

        var half = bounds.extents;
        return MathF.Max(half.X, MathF.Max(half.Y, half.Z));
    }
}
