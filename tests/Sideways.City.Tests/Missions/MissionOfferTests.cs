/*
 * Checks when the mission offer opens, what it shows and when it may open again. Most tests drive
 * to InPassengerVolumeOnly first, which makes the passenger current, and then to InApproachZone,
 * where the offer opens if the taxi is slow enough. Opening sets the passenger's isCarStop, a
 * latch that keeps a closed offer from coming straight back until the taxi leaves the zone. The
 * last test sets that latch by hand to check the separate reset zone.
 */
using System.Numerics;
using Sideways.City.Missions;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.City.Tests.Missions;

public sealed class MissionOfferTests
{
    /// <summary>
    /// The limit itself is excluded: 1.0 does not open the offer and 0.99 does. The signed speed is
    /// compared, so reversing at -12 counts as below the limit, although the taxi is moving faster
    /// than 1 km/h.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(0.99f, true)]
    [InlineData(0f, true)]
    [InlineData(-12f, true)]
    [InlineData(25f, false)]
    public void The_offer_opens_only_below_one_kilometre_an_hour_reversing_included(float speedKmh, bool opens)
    {
        using var street = new TaxiStreet();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly, speedKmh);

        street.DriveTo(TaxiStreet.InApproachZone, speedKmh, steps: 10);

        // The hint appears and isaret is hidden at whatever speed the zone is entered. Only the
        // offer and the latch depend on speed.
        Assert.True(street.hint.activeSelf);
        Assert.Equal(opens, street.offer.activeSelf);
        Assert.Equal(opens, street.passenger.isCarStop);
        Assert.False(street.passenger.isaret!.activeSelf);
    }

    [Fact]
    public void The_offer_shows_the_mission_kind_the_name_and_the_passengers_state()
    {
        using var street = new TaxiStreet();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);

        street.DriveTo(TaxiStreet.InApproachZone);

        Assert.Equal(("VIP", "Ayşe", "URGENT"), (street.controller.missionStateText!.text, street.controller.passangerNameText!.text, street.controller.passangerStateText!.text));
        Assert.Contains("AAAAAAATrueTaxi Body", street.host.log.Messages(LogLevel.Info));
        Assert.Contains("stıocarpanel", street.host.log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_record_left_at_its_defaults_shows_normal_in_both_labels()
    {
        using var street = new TaxiStreet();
        // Replaced before the taxi arrives, because the labels are filled from the record when the
        // offer opens.
        street.passenger.passangerSetting = new PassangerPlayer.PassangerSetting();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);

        street.DriveTo(TaxiStreet.InApproachZone);

        Assert.Equal(("NORMAL", "NORMAL"), (street.controller.missionStateText!.text, street.controller.passangerStateText!.text));
    }

    [Fact]
    public void A_declined_offer_stays_closed_while_the_taxi_waits_and_opens_again_after_it_leaves_the_zone()
    {
        using var street = new TaxiStreet();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);
        street.DriveTo(TaxiStreet.InApproachZone);
        street.controller.closeTaxiMissionPanel();
        // Hides the panel as well, so during the next 30 frames only the latch stands between the
        // waiting taxi and a new offer.
        street.offer.SetActive(false);

        street.host.RunFrames(30);
        bool reopenedWhileWaiting = street.offer.activeSelf;
        // Leaves the approach zone but not the passenger's larger volume. The passenger therefore
        // stays current, isaret comes back, and returning to the zone is enough to open the offer
        // again.
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);
        bool latchAfterLeaving = street.passenger.isCarStop;
        bool markerAfterLeaving = street.passenger.isaret!.activeSelf;
        street.DriveTo(TaxiStreet.InApproachZone);

        Assert.False(reopenedWhileWaiting);
        Assert.False(latchAfterLeaving);
        Assert.True(markerAfterLeaving);
        Assert.True(street.offer.activeSelf);
    }

    [Fact]
    public void Opening_the_offer_while_it_is_open_changes_nothing()
    {
        using var street = new TaxiStreet();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly);
        street.DriveTo(TaxiStreet.InApproachZone);
        // Both values are altered while the panel is open. A second opening would set the latch to
        // true and write the passenger's name over "kept", so their survival shows that the call
        // returned early.
        street.passenger.isCarStop = false;
        street.controller.passangerNameText!.text = "kept";

        street.manager.setPassangerMissionPanelText(true);

        Assert.False(street.passenger.isCarStop);
        Assert.Equal("kept", street.controller.passangerNameText.text);
    }

    [Fact]
    public void Rolling_through_the_zone_logs_the_latch_once_per_visit_not_every_physics_step()
    {
        using var street = new TaxiStreet();
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly, 5f);

        // 5 km/h is too fast for the offer, so the latch stays false during both visits. Two
        // visits of 40 steps must give two log lines, not 80.
        street.DriveTo(TaxiStreet.InApproachZone, 5f, steps: 40);
        street.DriveTo(TaxiStreet.InPassengerVolumeOnly, 5f);
        street.DriveTo(TaxiStreet.InApproachZone, 5f, steps: 40);

        Assert.Equal(2, street.host.log.Messages(LogLevel.Info).Count(m => m == "AAAAAAAFalse"));
    }

    /// <summary>
    /// The taxi makes the same trip in both rows and only its tag differs: the finish tag clears
    /// the latch, the car body's tag leaves it set.
    /// </summary>
    [Theory]
    [InlineData(closePassangerProperties.FinishTag, false)]
    [InlineData(Car.BodyTag, true)]
    public void Only_a_finish_collider_leaving_the_reset_zone_clears_the_offer_latch(string tag, bool latchAfter)
    {
        using var street = new TaxiStreet();
        var reset = SceneObject.Create("Reset Zone", new Vector3(200f, 0f, -60f));
        reset.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(10f, 6f, 10f);
            b.isTrigger = true;
        });
        reset.AddComponent<closePassangerProperties>(c => c.pasController = street.passenger);
        street.taxi.sceneObject.tag = tag;
        street.host.RunFrames(1);
        // Set by hand, away from the passenger, so that only the reset zone can be what clears it.
        street.passenger.isCarStop = true;

        street.DriveTo(new Vector3(200f, 0.5f, -60f));
        // 60 m on is well outside the 10 m zone, which gives the exit that the component reacts
        // to.
        street.DriveTo(new Vector3(260f, 0.5f, -60f));

        Assert.Equal(latchAfter, street.passenger.isCarStop);
    }
}
