/*
 * Checks how the hub finds its axles, sorts them into roles and reads the ground contact of their
 * wheels. TestCar.Build makes one axle for each forward position given, and car.axles and
 * car.wheels keep that order, so the expected results are written as indices into it. Role lists
 * are filled by FindAxles, either called directly or reached by running a frame, while the axle
 * manager's own list is compared straight after each change to the car's parts.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Vehicles.Package.Axles;
using Sideways.Vehicles.Tests.Fixtures;

namespace Sideways.Vehicles.Tests.Control;

public class HubAxleTests
{
    /// <summary>
    /// An expected index of -1 stands for null. The first row lists the rear axle first, so
    /// position decides and not order. Two axles level at 1 both resolve to the later one, index 1,
    /// for front and rear alike. A single axle is neither front nor rear.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1.3f, 1.3f }, 1, 0)]
    [InlineData(new[] { 2f, 0.5f, -2f }, 0, 2)]
    [InlineData(new[] { 1f, 1f }, 1, 1)]
    [InlineData(new[] { 1.2f }, -1, -1)]
    [InlineData(new float[0], -1, -1)]
    public void Front_and_rear_axles_are_chosen_by_the_left_wheels_forward_position(float[] axleZ, int front, int rear)
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build(axleZ);
        host.RunFrames(1);

        Assert.Same(front < 0 ? null : car.axles[front], car.hub.FrontAxle);
        Assert.Same(rear < 0 ? null : car.axles[rear], car.hub.RearAxle);
    }

    [Fact]
    public void Roles_sort_axles_into_lists_in_container_order_and_one_axle_can_hold_several()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, 0f, -1.3f], powered: i => i != 0);
        car.axles[0].isHandbrake = true;

        // Called twice on purpose: each call must rebuild the lists, or every axle would appear in
        // them twice.
        car.hub.FindAxles();
        car.hub.FindAxles();

        Assert.Equal([car.axles[1], car.axles[2]], car.hub.poweredAxles);
        Assert.Equal(car.axles, car.hub.brakedAxles);
        Assert.Equal([car.axles[0]], car.hub.steeredAxles);
        // Only axle 0 was given the handbrake here; axle 2, the rearmost, has it from
        // TestCar.Build. Axle 0 is therefore braked, steered and handbraked at once.
        Assert.Equal([car.axles[0], car.axles[2]], car.hub.handbrakedAxles);
    }

    [Fact]
    public void Without_an_axle_container_the_lists_are_empty_and_the_car_is_not_grounded()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([]);
        host.RunFrames(3);

        Assert.Empty(car.hub.poweredAxles);
        Assert.False(car.hub.IsGrounded);
        // With no powered axles the averages must come out as 0, not as the NaN that dividing zero
        // by zero would give.
        Assert.Equal(0f, car.hub.throttleInput_V);
        Assert.Equal(0f, car.hub.wheelRPM2Speed);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Grounded_when_any_axle_has_a_wheel_on_the_ground(bool frontLeft, bool rearRight, bool expected)
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        // Contact is cleared on all wheels first, so that the one wheel set below is the only
        // possible reason for a grounded car.
        foreach (var (left, right) in car.wheels)
        {
            left.isGrounded = right.isGrounded = false;
        }

        car.wheels[0].left.isGrounded = frontLeft;
        car.wheels[1].right.isGrounded = rearRight;
        host.RunFrames(1);

        Assert.Equal(expected, car.hub.IsGrounded);
    }

    [Fact]
    public void The_axle_list_follows_the_cars_parts_as_they_are_added_reordered_moved_out_and_destroyed()
    {
        using var host = new HeadlessHost();
        var car = TestCar.Build([1.3f, -1.3f]);
        host.RunFrames(1);
        var manager = car.hub.AxleManager!;
        var container = manager.transform;
        Assert.Equal(car.axles, manager.Axles());

        var spare = SceneObject.Create("Spare", Vector3.Zero, container).AddComponent<Vexa_Axle>();
        Assert.Equal([car.axles[0], car.axles[1], spare], manager.Axles());

        spare.transform.SetAsFirstSibling();
        Assert.Equal([spare, car.axles[0], car.axles[1]], manager.Axles());

        var bare = SceneObject.Create("Bare", Vector3.Zero, container);
        // A child without an axle component is not counted; it joins the list, at its place among
        // the siblings, once it gets one.
        Assert.Equal(3, manager.Axles()!.Count);
        var late = bare.AddComponent<Vexa_Axle>();
        Assert.Equal([spare, car.axles[0], car.axles[1], late], manager.Axles());

        car.axles[0].transform.SetParent(null, true);
        Assert.Equal([spare, car.axles[1], late], manager.Axles());

        EngineObject.Destroy(spare.sceneObject);
        EngineObject.Destroy(late);
        // Destroy takes effect at the end of the frame, so a frame must pass before the list can
        // be expected to shrink.
        host.RunFrames(1);
        Assert.Equal([car.axles[1]], manager.Axles());
    }
}
