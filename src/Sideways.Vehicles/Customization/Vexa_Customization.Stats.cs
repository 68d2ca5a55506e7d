using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Package.Lights;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Vehicles.Customization;

public static partial class Vexa_Customization
{
    /// <summary>Writes the car's set-up under its name: the axles' left-wheel values, the first low beam's colour and the first smoke colour.</summary>
    public static void SaveStats(Vexa_CarController? vehicle)
    {
        if (!CheckVehicle(vehicle))
        {
            return;
        }

        string car = vehicle!.sceneObject.name;
        Prefs.SetInt(CustomizationKeys.Saved(car), 1);
        if (vehicle.FrontAxle is { } front && vehicle.RearAxle is { } rear)
        {
            var f = AxleSetup.Of(front);
            var r = AxleSetup.Of(rear);
            Prefs.SetFloat(CustomizationKeys.FrontCamber(car), f.camber);
            Prefs.SetFloat(CustomizationKeys.RearCamber(car), r.camber);
            Prefs.SetFloat(CustomizationKeys.FrontDistance(car), f.distance);
            Prefs.SetFloat(CustomizationKeys.RearDistance(car), r.distance);
            Prefs.SetFloat(CustomizationKeys.FrontSpring(car), f.spring);
            Prefs.SetFloat(CustomizationKeys.RearSpring(car), r.spring);
            Prefs.SetFloat(CustomizationKeys.FrontDamper(car), f.damper);
            Prefs.SetFloat(CustomizationKeys.RearDamper(car), r.damper);
        }

        if (Lights(vehicle) is { } lights && FirstLowBeam(lights) is { } lowBeam)
        {
            Prefs.SetColor(CustomizationKeys.HeadlightsColor(car), lowBeam.color);
        }

        if (Particles(vehicle) is { } particles && particles.WheelParticles is [{ smoke: { } smoke }, ..])
        {
            Prefs.SetColor(CustomizationKeys.WheelsSmokeColor(car), smoke.startColor);
        }
    }

    /// <summary>
    /// Puts the car's saved set-up back on it, when it has one. A value that is missing, not a number, of
    /// another type or beyond any sane set-up keeps the car's own (a bad one is logged); a colour that
    /// cannot be read is left off.
    /// </summary>
    public static void LoadStats(Vexa_CarController? vehicle)
    {
        if (!CheckVehicle(vehicle))
        {
            return;
        }

        string car = vehicle!.sceneObject.name;
        if (!Prefs.HasKey(CustomizationKeys.Saved(car)))
        {
            return;
        }

        if (vehicle.FrontAxle is { } front && vehicle.RearAxle is { } rear)
        {
            var f = AxleSetup.Of(front);
            var r = AxleSetup.Of(rear);
            var saved = new CarSetup(
                new AxleSetup(
                    StoredValue.Read(CustomizationKeys.FrontCamber(car), f.camber, TuningLimits.CamberFits),
                    StoredValue.Read(CustomizationKeys.FrontDistance(car), f.distance, TuningLimits.DistanceFits),
                    StoredValue.Read(CustomizationKeys.FrontSpring(car), f.spring, TuningLimits.SpringFits),
                    StoredValue.Read(CustomizationKeys.FrontDamper(car), f.damper, TuningLimits.DamperFits)),
                new AxleSetup(
                    StoredValue.Read(CustomizationKeys.RearCamber(car), r.camber, TuningLimits.CamberFits),
                    StoredValue.Read(CustomizationKeys.RearDistance(car), r.distance, TuningLimits.DistanceFits),
                    StoredValue.Read(CustomizationKeys.RearSpring(car), r.spring, TuningLimits.SpringFits),
                    StoredValue.Read(CustomizationKeys.RearDamper(car), r.damper, TuningLimits.DamperFits)));
            ApplyAxles(vehicle, saved);
        }

        if (StoredValue.ReadColor(CustomizationKeys.WheelsSmokeColor(car)) is { } smoke)
        {
            SetSmokeColor(vehicle, 0, smoke);
        }

        if (StoredValue.ReadColor(CustomizationKeys.HeadlightsColor(car)) is { } headlights)
        {
            SetHeadlightsColor(vehicle, headlights);
        }
    }

    /// <summary>
    /// Returns the car to the set-up of <paramref name="defaultCar"/> (its catalogue template) with white
    /// headlights and smoke, and saves that. Refused, with the saved set-up untouched, when either car is missing.
    /// </summary>
    public static void ResetStats(Vexa_CarController? vehicle, Vexa_CarController? defaultCar)
    {
        // Both cars are checked before anything is deleted, so a reset that cannot finish keeps the player's set-up.
        if (!CheckVehicle(vehicle) || !CheckVehicle(defaultCar))
        {
            return;
        }

        Prefs.DeleteKey(CustomizationKeys.Saved(vehicle!.sceneObject.name));
        if (vehicle.FrontAxle is not null && vehicle.RearAxle is not null
            && defaultCar!.FrontAxle is { } defaultFront && defaultCar.RearAxle is { } defaultRear)
        {
            ApplyAxles(vehicle, new CarSetup(AxleSetup.Of(defaultFront), AxleSetup.Of(defaultRear)));
        }

        SetSmokeColor(vehicle, 0, Color.white);
        SetHeadlightsColor(vehicle, Color.white);
        SaveStats(vehicle);
    }

    /// <summary>The axle values through the single operations, in the order a load applies them, so their rules hold.</summary>
    private static void ApplyAxles(Vexa_CarController vehicle, in CarSetup setup)
    {
        SetFrontCambers(vehicle, setup.front.camber);
        SetRearCambers(vehicle, setup.rear.camber);
        SetFrontSuspensionsDistances(vehicle, setup.front.distance);
        SetRearSuspensionsDistances(vehicle, setup.rear.distance);
        SetFrontSuspensionsSpringForce(vehicle, setup.front.spring);
        SetRearSuspensionsSpringForce(vehicle, setup.rear.spring);
        SetFrontSuspensionsSpringDamper(vehicle, setup.front.damper);
        SetRearSuspensionsSpringDamper(vehicle, setup.rear.damper);
    }

    private static Vexa_CarLight? FirstLowBeam(Vexa_Lights lights)
    {
        var lamps = lights.Lamps;
        for (int i = 0; i < lamps.Length; i++)
        {
            if (lamps[i].role == Vexa_CarLight.LightRole.LowBeam)
            {
                return lamps[i];
            }
        }

        return null;
    }

    private readonly record struct CarSetup(AxleSetup front, AxleSetup rear);

    /// <summary>An axle's set-up as its left wheel carries it: camber in degrees, travel in metres, spring N/m, damper N·s/m.</summary>
    private readonly record struct AxleSetup(float camber, float distance, float spring, float damper)
    {
        public static AxleSetup Of(Vexa_Axle axle)
        {
            Vexa_WheelCollider? left = axle.leftWheelCollider;
            var physics = left?.WheelCollider;
            return new AxleSetup(
                left?.camber ?? 0f,
                physics?.suspensionDistance ?? 0f,
                physics?.suspensionSpring.spring ?? 0f,
                physics?.suspensionSpring.damper ?? 0f);
        }
    }
}
