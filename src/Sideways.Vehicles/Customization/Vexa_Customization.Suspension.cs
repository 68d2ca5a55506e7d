/*
 * Applies camber and suspension tuning to a car, one axle at a time. Each public setter first
 * passes the car through CheckVehicle, then hands its front or rear axle to a private helper that
 * does the work for both wheels. A missing axle is skipped silently. Camber is written to the
 * Vexa_WheelCollider itself, while travel, springs and targets go to the physics WheelCollider
 * that Physics unwraps from it. Springs are changed by building a whole new JointSpring, so each
 * setter has to carry over the values it does not change.
 */
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Customization;

public static partial class Vexa_Customization
{
    /// <summary>Travel at or below which a suspension counts as none, metres.</summary>
    public const float MinimumDistanceM = 0.01f;

    /// <summary>What a travel of <see cref="MinimumDistanceM"/> or less becomes, metres.</summary>
    public const float FloorDistanceM = 0.05f;

    /// <summary>
    /// The angle is passed on as given: neither this method nor SetCambers clamps it or flips its
    /// sign between left and right.
    /// </summary>
    public static void SetFrontCambers(Vexa_CarController? vehicle, float camberAngle)
    {
        if (CheckVehicle(vehicle))
        {
            SetCambers(vehicle!.FrontAxle, camberAngle);
        }
    }

    public static void SetRearCambers(Vexa_CarController? vehicle, float camberAngle)
    {
        if (CheckVehicle(vehicle))
        {
            SetCambers(vehicle!.RearAxle, camberAngle);
        }
    }

    /// <summary>Ride height as a share 0..1 (clamped): 1 sits the car highest, stored as a spring target of 1 − share.</summary>
    public static void SetFrontSuspensionsTargetPos(Vexa_CarController? vehicle, float targetPosition)
    {
        if (CheckVehicle(vehicle))
        {
            SetTargets(vehicle!.FrontAxle, targetPosition);
        }
    }

    public static void SetRearSuspensionsTargetPos(Vexa_CarController? vehicle, float targetPosition)
    {
        if (CheckVehicle(vehicle))
        {
            SetTargets(vehicle!.RearAxle, targetPosition);
        }
    }

    /// <summary>The front, then the rear target position; a missing car is reported once.</summary>
    public static void SetAllSuspensionsTargetPos(Vexa_CarController? vehicle, float targetPosition)
    {
        if (CheckVehicle(vehicle))
        {
            SetTargets(vehicle!.FrontAxle, targetPosition);
            SetTargets(vehicle.RearAxle, targetPosition);
        }
    }

    /// <summary>Suspension travel, metres; <see cref="MinimumDistanceM"/> or less becomes <see cref="FloorDistanceM"/>.</summary>
    public static void SetFrontSuspensionsDistances(Vexa_CarController? vehicle, float distance)
    {
        if (CheckVehicle(vehicle))
        {
            SetDistances(vehicle!.FrontAxle, distance);
        }
    }

    public static void SetRearSuspensionsDistances(Vexa_CarController? vehicle, float distance)
    {
        if (CheckVehicle(vehicle))
        {
            SetDistances(vehicle!.RearAxle, distance);
        }
    }

    /// <summary>Spring force, N/m, for both wheels of the axle; the left wheel's damper and target go with it.</summary>
    public static void SetFrontSuspensionsSpringForce(Vexa_CarController? vehicle, float targetValue)
    {
        if (CheckVehicle(vehicle))
        {
            SetSprings(vehicle!.FrontAxle, targetValue, replaceDamper: false);
        }
    }

    public static void SetRearSuspensionsSpringForce(Vexa_CarController? vehicle, float targetValue)
    {
        if (CheckVehicle(vehicle))
        {
            SetSprings(vehicle!.RearAxle, targetValue, replaceDamper: false);
        }
    }

    /// <summary>Damper, N·s/m, for both wheels of the axle; the left wheel's spring force and target go with it.</summary>
    public static void SetFrontSuspensionsSpringDamper(Vexa_CarController? vehicle, float targetValue)
    {
        if (CheckVehicle(vehicle))
        {
            SetSprings(vehicle!.FrontAxle, targetValue, replaceDamper: true);
        }
    }

    public static void SetRearSuspensionsSpringDamper(Vexa_CarController? vehicle, float targetValue)
    {
        if (CheckVehicle(vehicle))
        {
            SetSprings(vehicle!.RearAxle, targetValue, replaceDamper: true);
        }
    }

    /// <summary>
    /// Each side is tested separately, so an axle with one wheel missing still has the other one
    /// set.
    /// </summary>
    private static void SetCambers(Vexa_Axle? axle, float camberAngle)
    {
        if (axle is null)
        {
            return;
        }

        if (axle.leftWheelCollider is { } left)
        {
            left.camber = camberAngle;
        }

        if (axle.rightWheelCollider is { } right)
        {
            right.camber = camberAngle;
        }
    }

    private static void SetTargets(Vexa_Axle? axle, float targetPosition)
    {
        if (axle is null)
        {
            return;
        }

        // The share is clamped before it is inverted, so the stored target stays within 0..1: 0.25
        // gives 0.75, and 1.4 is clamped to 1 and gives 0.
        float target = 1f - GameMath.Clamp01(targetPosition);
        SetTarget(Physics(axle.leftWheelCollider), target);
        SetTarget(Physics(axle.rightWheelCollider), target);
    }

    private static void SetTarget(WheelCollider? wheel, float target)
    {
        if (wheel is not null)
        {
            // Spring force and damper are read back from this same wheel, so moving the target
            // keeps any left-to-right difference in them.
            var spring = wheel.suspensionSpring;
            wheel.suspensionSpring = new JointSpring(spring.spring, spring.damper, target);
        }
    }

    private static void SetDistances(Vexa_Axle? axle, float distance)
    {
        if (axle is null)
        {
            return;
        }

        // The threshold itself counts as none: 0.01, 0 and negative travels all become 0.05,
        // whereas 0.02 is kept. A small accepted travel can therefore be shorter than the floor.
        // There is no upper limit.
        float travel = distance <= MinimumDistanceM ? FloorDistanceM : distance;
        if (Physics(axle.leftWheelCollider) is { } left)
        {
            left.suspensionDistance = travel;
        }

        if (Physics(axle.rightWheelCollider) is { } right)
        {
            right.suspensionDistance = travel;
        }
    }

    /// <summary>
    /// The replaceDamper flag chooses which of the two numbers the value stands for; the other one
    /// is kept.
    /// </summary>
    private static void SetSprings(Vexa_Axle? axle, float value, bool replaceDamper)
    {
        // Unlike camber, travel and target, this needs both physics wheels: if either is missing,
        // neither is changed.
        if (axle is null || Physics(axle.leftWheelCollider) is not { } left || Physics(axle.rightWheelCollider) is not { } right)
        {
            return;
        }

        // The left wheel is the source for the whole axle. With left at force 30000, damper 2000,
        // target 0.5, a new damper of 3500 gives both wheels 30000, 3500, 0.5, whatever the right
        // wheel held before.
        var spring = left.suspensionSpring;
        var both = replaceDamper
            ? new JointSpring(spring.spring, value, spring.targetPosition)
            : new JointSpring(value, spring.damper, spring.targetPosition);
        left.suspensionSpring = both;
        right.suspensionSpring = both;
    }

    /// <summary>
    /// Gives null both for a missing wheel and for a wheel without a physics collider, so callers
    /// need a single test.
    /// </summary>
    private static WheelCollider? Physics(Vexa_WheelCollider? wheel) => wheel?.WheelCollider;
}
