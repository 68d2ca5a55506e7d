/*
 * Checks what a passenger's trigger volume does when a car enters, stays and leaves, and which
 * colliders it ignores. A free taxi makes the passenger wave, become the manager's current
 * passenger, show isaret and aim for the taxi's door, while an occupied taxi is only noted as
 * NearestCar. A collider has to carry the car body tag and also belong to a Car to count.
 * TaxiStreet supplies the scene, and DriveTo moves the taxi so that the volumes react.
 */
using System.Numerics;
using Sideways.City.Missions;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;
using Sideways.Engine.Animation;
using Sideways.Engine.Physics;

namespace Sideways.City.Tests.Missions;

public sealed class PassengerArrivalTests
{
    [Theory]
    [InlineData(Car.CarState.FREE, true)]
    [InlineData(Car.CarState.OCCUPIED, false)]
    public void A_taxi_entering_the_passengers_volume_makes_it_wave_and_current_only_when_free(Car.CarState state, bool waves)
    {
        using var street = new TaxiStreet();
        // Must be set before driving in, because the passenger decides on entry whether to wave.
        street.taxi.State = state;

        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);

        var animator = street.passenger.GetComponentInChildren<Animator>()!;
        Assert.Same(street.taxi, street.passenger.NearestCar);
        Assert.Equal(waves, animator.GetBool(PassangerPlayer.WaveBool));
        Assert.Equal(waves, street.passenger.isaret!.activeSelf);
        Assert.Equal(waves ? street.passenger : null, street.manager.passangerPlayer);
        Assert.Equal(waves ? street.door.transform : null, street.passenger.carTarget);
        // One line for the entry, whatever the taxi's state. A second one would mean that the
        // entry was handled again while the taxi stayed inside.
        Assert.Single(street.host.log.Messages(LogLevel.Info), "öööö");
    }

    [Fact]
    public void Leaving_the_volume_stops_the_wave_and_forgets_the_current_passenger_but_keeps_the_car()
    {
        using var street = new TaxiStreet();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);

        street.DriveTo(TaxiStreet.Away);

        Assert.False(street.passenger.GetComponentInChildren<Animator>()!.GetBool(PassangerPlayer.WaveBool));
        Assert.Null(street.manager.passangerPlayer);
        // The two fields part ways on leaving: NearestCar2 is cleared while NearestCar keeps the
        // last taxi. A non-null NearestCar is therefore no proof that a taxi is still in the
        // volume.
        Assert.Null(street.passenger.NearestCar2);
        Assert.Same(street.taxi, street.passenger.NearestCar);
        Assert.Contains("pğpğTaxi Body", street.host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_figure_turns_to_face_the_taxi_without_tipping_over_and_the_volume_stays_put()
    {
        using var street = new TaxiStreet();
        // Brings the taxi in along +x. Twenty steps at the next stop give the figure time to
        // finish turning, so its forward should end at (1, 0, 0).
        street.DriveTo(new Vector3(40f, 0.5f, 0f));

        street.DriveTo(new Vector3(11f, 0.5f, 0f), steps: 20);

        var forward = street.passenger.skinGameObject!.transform.forward;
        // Y must stay 0 although the taxi's position is 0.5 m up, or the figure would lean towards
        // it.
        Assert.Equal((1f, 0f), (MathF.Round(forward.X, 2), MathF.Round(forward.Y, 2)));
        // Only the child figure turns. The passenger's own transform still faces +z, so the volume
        // attached to it does not swing round.
        Assert.Equal(Vector3.UnitZ, street.passenger.transform.forward);
        Assert.Single(street.host.log.Messages(LogLevel.Info), "öööö");
    }

    [Fact]
    public void A_car_body_without_its_taxi_marker_is_ignored_and_nothing_breaks()
    {
        using var street = new TaxiStreet();
        var stranger = SceneObject.Create("Stranger", TaxiStreet.Away);
        stranger.AddComponent<RigidBody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });
        // The body has the right tag and a collider, so it passes the tag check, but there is no
        // Car on it or its parent. The lookup that follows comes back empty and has to be handled.
        SceneObject.Create("Stranger Body", Vector3.Zero, stranger.transform).AddComponent<BoxCollider>(b => b.size = new Vector3(1.6f, 0.6f, 4f)).sceneObject.tag = Car.BodyTag;
        street.host.RunFrames(1);

        // Straight into the approach zone: neither the passenger nor the zone has a car to read.
        stranger.transform.position = TaxiStreet.InApproachZone;
        street.host.RunFrames(5);

        Assert.Null(street.passenger.NearestCar);
        Assert.Null(street.manager.passangerPlayer);
        Assert.False(street.hint.activeSelf);
        Assert.False(street.offer.activeSelf);
        Assert.Empty(street.host.log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Colliders_with_other_tags_are_ignored()
    {
        using var street = new TaxiStreet();
        // The opposite case: the taxi keeps its Car component and loses only the tag, which alone
        // is enough for it to be ignored.
        street.taxi.sceneObject.tag = "Untagged";

        street.DriveTo(TaxiStreet.InApproachZone, steps: 5);

        Assert.Null(street.passenger.NearestCar);
        Assert.False(street.hint.activeSelf);
        Assert.DoesNotContain("öööö", street.host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void With_a_passenger_aboard_another_waiting_passenger_neither_waves_nor_becomes_current()
    {
        using var street = new TaxiStreet();
        var second = street.AddPassenger("Mehmet", new Vector3(0f, 0f, 200f));
        street.host.RunFrames(1);
        // Boarding makes the taxi occupied while the first passenger remains current. If the
        // second passenger took that place on the way past, the drop-off would no longer concern
        // the one aboard.
        street.BoardPassenger();
        street.host.RunFrames(1);

        street.DriveTo(new Vector3(11f, 0.5f, 200f));
        street.DriveTo(new Vector3(0f, 0.5f, 205f), steps: 10);

        Assert.False(second.GetComponentInChildren<Animator>()!.GetBool(PassangerPlayer.WaveBool));
        Assert.Same(street.passenger, street.manager.passangerPlayer);
        Assert.False(street.offer.activeSelf);
    }
}
