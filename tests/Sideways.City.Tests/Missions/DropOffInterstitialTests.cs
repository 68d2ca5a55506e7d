using System.Numerics;
using Sideways.City.Ads;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Tests.Missions;

/// <summary>A completed drop-off is a break in play: it asks the ads coordinator for its counted interstitial.</summary>
public sealed class DropOffInterstitialTests
{
    private static (AdsManager coordinator, FakeAdvertising ads) AddAds(TaxiStreet street)
    {
        var fake = new FakeAdvertising();
        PlatformServices.advertising = fake;
        Prefs.SetInt("RemoveAds", 0);
        var o = new SceneObject("Ads");
        var gecis = o.AddComponent<AdsGecis>();
        var banner = o.AddComponent<BannerReklam>();
        var coordinator = o.AddComponent<AdsManager>(m =>
        {
            m.adsGecis = gecis;
            m.bannerReklam = banner;
        });
        street.manager.adsManager = coordinator;

        // The interstitial loads through the main-thread queue a frame later.
        street.host.RunFrames(3);
        return (coordinator, fake);
    }

    [Fact]
    public void Each_drop_off_asks_once_and_the_first_of_the_scene_shows_an_interstitial()
    {
        using var street = new TaxiStreet();
        var (coordinator, ads) = AddAds(street);
        street.BoardPassenger();
        street.host.RunSeconds(2f);
        Assert.Equal(0, coordinator.adscount);

        // Staying in the volume for several steps is still one drop-off.
        street.DriveTo(TaxiStreet.AtDestination, steps: 10);
        Assert.True(street.completed.activeSelf);
        Assert.Equal((1, 1), (coordinator.adscount, ads.interstitialShows));

        // A second passenger to the same destination: the second request of the scene brings no interstitial.
        street.completed.SetActive(false);
        street.AddPassenger("Mehmet", new Vector3(0f, 0f, 400f));
        street.host.RunFrames(1);
        street.DriveTo(new Vector3(11f, 0.5f, 400f));
        street.DriveTo(new Vector3(0f, 0.5f, 405f));
        street.controller.setMission();
        street.offer.SetActive(false);
        street.DriveTo(TaxiStreet.AtDestination, steps: 10);
        street.controller.FinishMission();
        street.host.RunFrames(2);

        Assert.True(street.completed.activeSelf);
        Assert.Equal((2, 1), (coordinator.adscount, ads.interstitialShows));
    }

    [Fact]
    public void Reaching_the_destination_with_no_passenger_to_drop_asks_for_nothing()
    {
        using var street = new TaxiStreet();
        var (coordinator, ads) = AddAds(street);
        street.BoardPassenger();
        street.manager.passangerPlayer = null;

        street.DriveTo(TaxiStreet.AtDestination, steps: 10);

        Assert.Equal((0, 0), (coordinator.adscount, ads.interstitialShows));
    }
}
