using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Widgets;

/// <summary>
/// A rev-counter needle: turned about its z axis by the player's engine speed, from where the scene
/// placed it (<see cref="startingAngle"/>) by <see cref="needleRotationMultiplier"/> degrees per rpm.
/// A dash with its own camera keeps that camera level. On a screen-space dial there is no camera, and
/// the needle turns all the same.
/// </summary>
public sealed class Vexa_UI_Dash : Behaviour
{
    public Camera? dashCamera;
    public SceneObject? needle;

    /// <summary>Degrees per engine rpm.</summary>
    public float needleRotationMultiplier = 1f;

    /// <summary>The needle's local z angle at 0 rpm, degrees.</summary>
    public float startingAngle;

    protected override void Awake()
    {
        dashCamera = GetComponentInChildren<Camera>(true);
        if (needle is not null)
        {
            startingAngle = ZDegrees(needle.transform.localRotation);
        }
    }

    protected override void Update()
    {
        var car = Vexa_SceneManager.Instance.activePlayerVehicle;
        if (car is null || !car.IsAlive())
        {
            return;
        }

        if (needle is not null)
        {
            var euler = QuaternionMath.ToEuler(needle.transform.localRotation);
            needle.transform.localRotation = QuaternionMath.Euler(new Vector3(euler.X, euler.Y, startingAngle - needleRotationMultiplier * car.engineRPM));
        }

        if (dashCamera is not null)
        {
            var euler = QuaternionMath.ToEuler(dashCamera.transform.rotation);
            dashCamera.transform.rotation = QuaternionMath.Euler(new Vector3(euler.X, euler.Y, 0f));
        }
    }

    private static float ZDegrees(Quaternion rotation) => QuaternionMath.ToEuler(rotation).Z;
}
