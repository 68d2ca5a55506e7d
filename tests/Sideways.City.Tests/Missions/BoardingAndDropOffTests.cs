/*
 * Follows a fare from accepting the offer to the drop-off, using the TaxiStreet fixture as the
 * scene. BoardPassenger takes a passenger aboard, DriveTo moves the taxi, and the tests then read
 * the states of taxi and passenger, the completed panel, the marker and the log. The manager's
 * isCarStoped is the latch that makes one arrival count once. It is set on reaching the
 * destination and cleared by leaving while still occupied or by FinishMission, so several tests
 * depend on the order of these steps.
 */
using System.Numerics;
using Sideways.City.Missions;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;

namespace Sideways.City.Tests.Missions;

public sealed class BoardingAndDropOffTests
{
    [Fact]
    public void Accepting_boards_the_passenger_at_once_and_routes_to_the_first_destination_one_and_a_half_seconds_later()
    {
        using var street = new TaxiStreet();
        // Goes to the end of the destination list, so the route must pick the first entry and not
        // the latest.
        var other = SceneObject.Create("Second Destination", new Vector3(-100f, 0f, 0f));
        street.manager.destinationPoint.Add(other);

        street.BoardPassenger();
        // Read before more time runs, because boarding is immediate while the route comes later.
        var boarded = (street.passenger.sceneObject.activeSelf, street.passenger.State, street.taxi.State, street.passenger.isCarStop);
        // 1.4 s and then 0.15 s more put the two readings on either side of the 1.5 s delay.
        street.host.RunSeconds(1.4f);
        var routeBefore = street.route.destinationPoint;
        street.host.RunSeconds(0.15f);

        Assert.Equal((false, PassangerPlayer.FinishState.IN_CAR, Car.CarState.OCCUPIED, true), boarded);
        Assert.Null(routeBefore);
        Assert.Same(street.destination.transform, street.route.destinationPoint);
    }

    [Fact]
    public void Accepting_with_no_passenger_beside_the_taxi_does_nothing_and_says_so()
    {
        using var street = new TaxiStreet();

        street.controller.setMission();
        // Longer than the 1.5 s delay before routing, so a route set late by mistake would be
        // seen.
        street.host.RunSeconds(2f);

        Assert.Equal(Car.CarState.FREE, street.taxi.State);
        Assert.Null(street.route.destinationPoint);
        Assert.Single(street.host.log.Messages(LogLevel.Warning));
        Assert.Empty(street.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Driving_into_the_destination_at_speed_drops_the_passenger_off_beside_the_car()
    {
        using var street = new TaxiStreet();
        street.BoardPassenger();
        street.host.RunSeconds(2f);

        // Speed does not hold back a drop-off, unlike the offer, which needs the taxi almost at
        // rest. The two stops are 1.5 m apart, just inside the 1.6 m allowed between the passenger
        // and the door.
        street.DriveTo(TaxiStreet.AtDestination - new Vector3(6.5f, 0f, 0f), speedKmh: 70f);
        street.DriveTo(TaxiStreet.AtDestination - new Vector3(5f, 0f, 0f), speedKmh: 70f, steps: 2);

        Assert.Equal(Car.CarState.FREE, street.taxi.State);
        Assert.Equal(PassangerPlayer.FinishState.TRANSITION, street.passenger.State);
        Assert.True(street.completed.activeSelf);
        Assert.True(street.manager.isCarStoped);
        Assert.False(street.marker.enabled);
        // Beside the door where the car was at the step it crossed in, at most one step's travel behind.
        Assert.InRange(Vector3.Distance(street.door.transform.position, street.passenger.parent!.transform.position), 0f, 1.6f);
        Assert.Equal("Ayşe", street.controller.passangerNameText!.text);
        Assert.True(street.hint.activeSelf);
    }

    [Fact]
    public void After_a_drop_off_leaving_the_volume_keeps_the_completed_panel_up()
    {
        using var street = new TaxiStreet();
        street.BoardPassenger();
        street.DriveTo(TaxiStreet.AtDestination);

        // The drop-off left the taxi free, so leaving now is not treated as an unfinished ride:
        // the marker stays off and the panel stays up.
        street.DriveTo(TaxiStreet.Away);

        Assert.True(street.completed.activeSelf);
        Assert.False(street.marker.enabled);
    }

    [Fact]
    public void A_second_drop_off_waits_for_the_latch_to_be_rearmed()
    {
        using var street = new TaxiStreet();
        street.BoardPassenger();
        street.DriveTo(TaxiStreet.AtDestination);
        // Closed by hand, so that finding it active at the end can only come from the second
        // drop-off.
        street.completed.SetActive(false);
        var second = street.AddPassenger("Mehmet", new Vector3(0f, 0f, 400f));
        street.host.RunFrames(1);
        // The first stop is in the new passenger's volume, which makes that passenger current.
        // Only then does the taxi go closer, where the offer can be accepted by setMission.
        street.DriveTo(new Vector3(11f, 0.5f, 400f));
        street.DriveTo(new Vector3(0f, 0.5f, 405f));
        street.controller.setMission();
        street.offer.SetActive(false);

        // The taxi left the destination free after the first ride, so the latch is still set and
        // ten steps inside change nothing.
        street.DriveTo(TaxiStreet.AtDestination, steps: 10);
        var whileLatched = (street.taxi.State, second.State);
        // Clears the latch while the taxi stands in the volume. The drop-off follows within two
        // frames without driving out and in again, so staying inside must be checked as well as
        // entering.
        street.controller.FinishMission();
        street.host.RunFrames(2);

        Assert.Equal((Car.CarState.OCCUPIED, PassangerPlayer.FinishState.IN_CAR), whileLatched);
        Assert.Equal((Car.CarState.FREE, PassangerPlayer.FinishState.TRANSITION), (street.taxi.State, second.State));
        Assert.True(street.completed.activeSelf);
    }

    [Fact]
    public void Reaching_the_destination_with_the_current_passenger_cleared_is_skipped_without_a_fault()
    {
        using var street = new TaxiStreet();
        street.BoardPassenger();
        // With nobody to drop, the taxi stays occupied, but the latch is set all the same. That is
        // why ten steps in the volume give one warning and not ten.
        street.manager.passangerPlayer = null;

        street.DriveTo(TaxiStreet.AtDestination, steps: 10);

        Assert.Equal(Car.CarState.OCCUPIED, street.taxi.State);
        Assert.False(street.completed.activeSelf);
        Assert.True(street.manager.isCarStoped);
        Assert.Single(street.host.log.Messages(LogLevel.Warning));
        Assert.Empty(street.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Leaving_the_destination_still_occupied_shows_the_marker_again_and_rearms_the_drop_off()
    {
        using var street = new TaxiStreet();
        street.BoardPassenger();
        // Keeps the taxi occupied through the arrival, which is the condition for the marker to
        // return and the latch to clear on leaving.
        street.manager.passangerPlayer = null;
        street.DriveTo(TaxiStreet.AtDestination);

        street.DriveTo(TaxiStreet.Away);

        Assert.True(street.marker.enabled);
        Assert.False(street.manager.isCarStoped);
    }

    /// <summary>
    /// The rows leave out FREE with NORMAL, and OCCUPIED with IN_CAR, which is the pair seen right
    /// after boarding.
    /// </summary>
    [Theory]
    [InlineData(Car.CarState.FREE, PassangerPlayer.FinishState.TRANSITION)]
    [InlineData(Car.CarState.FREE, PassangerPlayer.FinishState.IN_CAR)]
    [InlineData(Car.CarState.OCCUPIED, PassangerPlayer.FinishState.NORMAL)]
    [InlineData(Car.CarState.OCCUPIED, PassangerPlayer.FinishState.TRANSITION)]
    public void Enter_car_does_nothing_in_any_other_combination(Car.CarState taxi, PassangerPlayer.FinishState passenger)
    {
        using var street = new TaxiStreet();
        // The taxi enters the volume first so that the passenger knows its car. The states are
        // forced afterwards, since entering with an occupied taxi would go another way.
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);
        street.taxi.State = taxi;
        street.passenger.State = passenger;

        street.passenger.EnterCar();

        Assert.Equal((taxi, passenger, true), (street.taxi.State, street.passenger.State, street.passenger.sceneObject.activeSelf));
    }

    [Fact]
    public void The_seat_placer_puts_the_passenger_at_the_handle_then_in_the_seat_while_driving()
    {
        using var street = new TaxiStreet();
        var handle = SceneObject.Create("Handle", new Vector3(1f, 0f, 0f)).transform;
        var seat = SceneObject.Create("Seat", new Vector3(2f, 0f, 0f)).transform;
        var rider = SceneObject.Create("Rider", Vector3.Zero).transform;
        var placer = new SceneObject("Placer").AddComponent<CarComponents>(c =>
        {
            c.handleTrigger = handle;
            c.sitPoint = seat;
            c.passanger = rider;
        });

        // driving is left at its initial value here, and the first call must put the rider in the
        // seat at x = 2. Once driving is false the same call puts the rider at the handle, x = 1.
        placer.SetPassangerInCar();
        var driving = rider.position;
        placer.driving = false;
        placer.SetPassangerInCar();

        Assert.Equal((seat.position, handle.position), (driving, rider.position));
    }
}
