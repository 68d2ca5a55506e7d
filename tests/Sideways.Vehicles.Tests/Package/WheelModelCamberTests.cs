/*
 * Checks which way camber tilts a wheel model. Two tests rotate the up vector by the result of
 * CamberTilt and read where the top went, first for a car facing +Z, then for a turned one. The
 * third takes the same rule through a spawned car: it sets cambers with Vexa_Customization, runs
 * frames, and reads the up vector of the wheel models.
 */
using System.Numerics;
using Sideways.Content;
using Sideways.Engine;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Wheels;
using Sideways.Vehicles.Tests.Customization;

namespace Sideways.Vehicles.Tests.Package;

/// <summary>Where a wheel model's top leans for a camber angle, seen on a car facing +Z with +X to its right.</summary>
public class WheelModelCamberTests
{
    /// <summary>
    /// A tilt of 10° shifts the top sideways by sin 10° = 0.1736. The left wheel stands at -X, so
    /// leaning in means +X; the right wheel mirrors the sign.
    /// </summary>
    [Theory]
    [InlineData(-10f, false, 0.1736f)]
    [InlineData(-10f, true, -0.1736f)]
    [InlineData(10f, false, -0.1736f)]
    [InlineData(10f, true, 0.1736f)]
    [InlineData(0f, true, 0f)]
    public void Negative_camber_leans_the_top_of_either_side_s_wheel_in_toward_the_car(float camberDegrees, bool rightHandSide, float topX)
    {
        var top = Vector3.Transform(Vector3.UnitY, Vexa_WheelModel.CamberTilt(camberDegrees, rightHandSide, Vector3.UnitZ));

        Assert.Equal(topX, top.X, 3);
        Assert.Equal(0f, top.Z, 4);
    }

    [Fact]
    public void The_tilt_turns_about_the_car_s_own_forward_axis_when_the_car_is_turned()
    {
        var forward = Vector3.Normalize(new Vector3(1f, 0f, 1f));

        var top = Vector3.Transform(Vector3.UnitY, Vexa_WheelModel.CamberTilt(-10f, false, forward));

        // The car's right is (1, 0, -1)/√2 here; the left wheel's top leans that way, toward the car.
        var right = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        Assert.Equal(0.1736f, Vector3.Dot(top, right), 3);
        Assert.Equal(0f, Vector3.Dot(top, forward), 4);
    }

    [Fact]
    public void A_cambered_car_draws_every_wheel_leaning_in_at_the_top_and_a_straight_car_does_not()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var car = TuningCar.Spawn();
        host.RunFrames(3);
        Vexa_Customization.SetFrontCambers(car, -8f);
        Vexa_Customization.SetRearCambers(car, 0f);

        host.RunFrames(2);

        var right = car.transform.right;
        foreach (var wheel in car.GetComponentsInChildren<Vexa_WheelCollider>(true))
        {
            bool rightHand = Vector3.Dot(wheel.transform.position - car.transform.position, right) > 0f;
            bool front = wheel.transform.parent!.name == "FrontAxle";
            // Measuring along the direction to the car's middle gives both sides the same sign:
            // sin 8° = 0.139 in front, 0 at the rear.
            float inward = Vector3.Dot(wheel.WheelModel!.transform.up, rightHand ? -right : right);
            Assert.Equal(front ? 0.139f : 0f, inward, 2);
        }
    }
}
