/*
 * Checks how AdsManager spreads ad requests over the interstitial, rewarded and banner placements,
 * with a fake service counting what reaches it. Start stores the ads-removed flag, loads a scene
 * holding the manager and placements, and runs frames until the queued load answers have arrived.
 * Tests then call the manager and compare its request count, the fake's counters and the log. The
 * fake outlives a scene reload while the manager does not, so its counters add up across scenes.
 */
using Sideways.City.Ads;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Tests.Ads;

public sealed class AdsCoordinatorTests
{
    private const int AdScene = 7;

    /// <summary>A scene holding the coordinator and its three placements, the way the city carries them.</summary>
    private static (HeadlessHost host, FakeAdvertising ads) Start(bool adsRemoved = false, string? failWith = null)
    {
        var host = new HeadlessHost();
        var fake = new FakeAdvertising { failWith = failWith };
        // The service and the flag below are in place before the scene loads, so the placements'
        // first requests already meet them.
        PlatformServices.advertising = fake;
        Prefs.SetInt("RemoveAds", adsRemoved ? 1 : 0);
        SceneRegistry.Register(AdScene, "Ads", _ =>
        {
            var o = new SceneObject("Ads");
            var gecis = o.AddComponent<AdsGecis>();
            var rewarded = o.AddComponent<odulluReklam>();
            var banner = o.AddComponent<BannerReklam>();
            o.AddComponent<AdsManager>(m =>
            {
                m.adsGecis = gecis;
                m.odulluReklam = rewarded;
                m.bannerReklam = banner;
            });
        });
        host.LoadScene(AdScene);
        // The fake answers through the main-thread queue, so a load is finished only after later
        // frames; without them the first request would find no ad ready.
        host.RunFrames(3);
        return (host, fake);
    }

    private static AdsManager Manager() => EngineObject.FindObjectOfType<AdsManager>()!;

    /// <summary>The requests (1-based) at which the interstitial placement was asked to show, or the ads-off line was written.</summary>
    private static List<int> InterstitialTurns(HeadlessHost host, AdsManager manager, int requests)
    {
        var turns = new List<int>();
        for (int i = 1; i <= requests; i++)
        {
            // Marks the end of the log so that each request is judged by the lines it added
            // itself, not by those of earlier turns.
            int before = host.log.Lines.Count;
            manager.ShowInterstitial();
            if (host.log.Lines.Skip(before).Any(e => e.Message is "Showing interstitial ad." or "Interstitial ad is not ready yet." or AdsManager.AdsOffLog))
            {
                turns.Add(i);
            }
        }

        return turns;
    }

    [Theory]
    [InlineData(false, 1, "Showing interstitial ad.")]
    [InlineData(true, 0, "Reklam goster Kapalı")]
    public void The_first_request_of_a_scene_and_every_ninth_after_it_reach_the_interstitial(bool adsRemoved, int shows, string firstLine)
    {
        var (host, ads) = Start(adsRemoved);
        using var _ = host;
        var manager = Manager();

        // Turns are nine apart: 1, 1 + 9 = 10, 10 + 9 = 19. The ads-off line counts as a turn, so
        // the rhythm is the same with ads removed.
        Assert.Equal([1, 10, 19], InterstitialTurns(host, manager, 19));
        Assert.Equal(19, manager.adscount);

        // One ad is loaded per scene: once it was shown, the later turns find nothing ready.
        Assert.Equal(shows, ads.interstitialShows);
        Assert.True(host.log.Contains(firstLine));
        if (!adsRemoved)
        {
            // Turn 1 uses up the loaded ad, which leaves turns 10 and 19 to log the error: two in
            // total.
            Assert.Equal(2, host.log.Messages(LogLevel.Error).Count(m => m == "Interstitial ad is not ready yet."));
        }
    }

    [Fact]
    public void Requests_between_interstitials_bring_a_hidden_banner_back_once()
    {
        var (host, ads) = Start();
        using var _ = host;
        var manager = Manager();
        var banner = ads.banners.Single();
        Assert.Equal(1, banner.loads);
        Assert.True(manager.bannerReklam!.isShowed);

        manager.ShowInterstitial();
        Assert.False(banner.isVisible);
        for (int i = 2; i <= 9; i++)
        {
            manager.ShowInterstitial();
        }

        // Eight requests ran since the banner was hidden, yet Show was called once; loading makes
        // the banner visible without adding to this count.
        Assert.Equal(1, banner.shows);
        Assert.True(banner.isVisible);
        Assert.True(manager.bannerReklam.isShowed);
    }

    [Fact]
    public void A_scene_loaded_again_counts_from_the_start_and_shows_its_own_ad()
    {
        var (host, ads) = Start();
        using var _ = host;
        Manager().ShowInterstitial();
        Manager().ShowInterstitial();

        host.LoadScene(AdScene);
        host.RunFrames(3);
        // A count carried over from the first scene would make the next request the third, which
        // is not an interstitial turn.
        Assert.Equal(0, Manager().adscount);
        Manager().ShowInterstitial();

        Assert.Equal((2, 2), (ads.interstitialLoads, ads.interstitialShows));
    }

    [Fact]
    public void With_ads_removed_banners_go_and_stay_gone_but_the_rewarded_ad_still_plays()
    {
        var (host, ads) = Start(adsRemoved: true);
        using var _ = host;
        var manager = Manager();
        var banner = ads.banners.Single();

        // Requested visible at start, as an SDK's banner is; taken away once the scene has run 3 s.
        Assert.True(banner.isVisible);
        host.RunSeconds(3.1f);
        Assert.False(banner.isVisible);

        manager.ShowBanner();
        Assert.Equal((0, false, false), (banner.shows, banner.isVisible, manager.bannerReklam!.isShowed));

        manager.DirectGecisShow();
        Assert.Equal(0, ads.interstitialShows);
        Assert.Contains(AdsManager.AdsOffLog, host.log.Messages(LogLevel.Info));

        manager.ShowRewardedVideo();
        Assert.Equal(1, ads.lastRewarded!.shows);
    }

    [Fact]
    public void Hiding_the_banner_works_whatever_the_flag_and_a_direct_interstitial_is_not_counted()
    {
        var (host, ads) = Start();
        using var _ = host;
        var manager = Manager();
        var banner = ads.banners.Single();

        manager.HideBanner();
        Assert.False(banner.isVisible);
        manager.ShowBanner();
        Assert.True(banner.isVisible);

        manager.DirectGecisShow();
        // The direct call shows the ad and hides the banner but leaves adscount at 0, so it does
        // not shift the nine-request rhythm.
        Assert.Equal((1, 0, false), (ads.interstitialShows, manager.adscount, banner.isVisible));
    }

    [Fact]
    public void Failed_loads_are_logged_with_the_services_text_and_leave_the_placements_empty()
    {
        var (host, ads) = Start(failWith: "no fill");
        using var _ = host;
        var manager = Manager();

        Assert.Contains("interstitial ad failed to load an ad with error : no fill", host.log.Messages(LogLevel.Error));
        Assert.Contains("Rewarded ad failed to load an ad with error : no fill", host.log.Messages(LogLevel.Error));

        manager.ShowInterstitial();
        manager.ShowRewardedVideo();
        host.RunFrames(2);
        Assert.Contains("Interstitial ad is not ready yet.", host.log.Messages(LogLevel.Error));
        // One load each, even after the failed requests: showing with nothing loaded does not ask
        // the service again.
        Assert.Equal((0, 1, 1), (ads.interstitialShows, ads.interstitialLoads, ads.rewardedLoads));
        Assert.Equal(1, manager.adscount);
    }
}
