/*
 * Checks the two ways to earn city coins, watching a rewarded ad and opening a social link,
 * against the balance stored under GameScore. Rewarded builds the ad placement over a fake
 * service, and Social builds the link component with the given links. Each reward is credited on
 * the game's own frames, after a queued callback or a game-time wait, so the tests run frames
 * between the action and the check.
 */
using Sideways.City.Ads;
using Sideways.City.Tests.Fixtures;
using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Tests.Ads;

public sealed class CoinRewardTests
{
    private static readonly string[] Links = ["https://example.com/facebook", "https://example.com/instagram", "https://example.com/youtube", "https://example.com/twitter"];

    private static (HeadlessHost host, FakeAdvertising ads, odulluReklam placement) Rewarded(int balance)
    {
        var host = new HeadlessHost();
        var fake = new FakeAdvertising();
        PlatformServices.advertising = fake;
        Prefs.SetInt("GameScore", balance);
        var placement = new SceneObject("Rewarded").AddComponent<odulluReklam>();
        host.RunFrames(2);
        return (host, fake, placement);
    }

    private static (HeadlessHost host, GetSocialFree social) Social(params string[] links)
    {
        var host = new HeadlessHost { frameSeconds = 0.05f };
        var social = new SceneObject("Social").AddComponent<GetSocialFree>(g => g.url = [.. links]);
        host.RunFrames(1);
        return (host, social);
    }

    [Theory]
    [InlineData(true, 2600)]
    [InlineData(false, 100)]
    public void A_rewarded_ad_pays_2500_city_coins_only_when_watched_to_the_end(bool watched, int balanceAfter)
    {
        var (host, ads, placement) = Rewarded(100);
        using var _ = host;
        // The -1 default keeps a missing key distinct from a stored 0, so even creating the garage
        // balance would be noticed.
        int garageCoins = Prefs.GetInt("Currency", -1);

        placement.ShowAd();
        var ad = ads.lastRewarded!;
        Assert.Equal(1, ad.shows);
        if (watched)
        {
            // Returns after its thread has ended, so the check below runs with the callback done
            // and no frame run yet.
            ad.EarnOnSdkThread();

            // The SDK's thread only queued the credit: the balance changes on the game's thread, next frame.
            Assert.Equal(100, Prefs.GetInt("GameScore"));
        }

        host.RunFrames(1);
        Assert.Equal(balanceAfter, Prefs.GetInt("GameScore"));
        Assert.Equal(watched ? 1 : 0, host.log.Count(odulluReklam.RewardLog));
        Assert.Equal(garageCoins, Prefs.GetInt("Currency", -1));
    }

    [Fact]
    public void One_ad_per_scene_a_second_show_does_nothing_and_nothing_loaded_shows_nothing()
    {
        var (host, ads, placement) = Rewarded(0);
        using var _ = host;
        placement.ShowAd();
        placement.ShowAd();
        Assert.Equal(1, ads.lastRewarded!.shows);

        placement.LoadRewardedAd();
        ads.failWith = "no fill";
        // The fake fixes each outcome when the load is requested, so the earlier call still
        // succeeds and this one fails; the later answer leaves the placement empty.
        placement.LoadRewardedAd();
        host.RunFrames(2);
        Assert.Null(placement.rewardedAd);
        placement.ShowAd();
        Assert.Equal(0, Prefs.GetInt("GameScore"));
    }

    [Fact]
    public void Each_link_pays_500_once_five_seconds_after_it_opens_even_when_two_are_tapped_together()
    {
        var (host, social) = Social(Links);
        using var _ = host;

        social.Openurl(1);
        social.Openurl(2);
        Assert.Equal([Links[1], Links[2]], host.backends.openedUrls);
        host.RunSeconds(4.9f);
        Assert.Equal(0, Prefs.GetInt("GameScore"));

        // 4.9 + 0.2 = 5.1 s, past the five-second wait; two links at 500 each give 1000.
        host.RunSeconds(0.2f);
        Assert.Equal(1000, Prefs.GetInt("GameScore"));
        Assert.Equal((1, 1, 0), (Prefs.GetInt("1alındı"), Prefs.GetInt("2alındı"), Prefs.GetInt("0alındı")));

        // Paid links stay paid: opening them again logs what is stored and pays nothing.
        social.Openurl(1);
        social.Openurl(0);
        social.Openurl(3);
        host.RunSeconds(5.2f);
        // Links 0 and 3 add 500 each to the 1000, and link 1 adds nothing.
        Assert.Equal(2000, Prefs.GetInt("GameScore"));
        // Two opens at first and three just now, the repeat included, log five lines.
        Assert.Equal(5, host.log.Count("ALINDI1"));
        social.Openurl(0);
        host.RunSeconds(5.2f);
        Assert.Equal(2000, Prefs.GetInt("GameScore"));
    }

    [Fact]
    public void The_reward_wait_is_game_time_and_stops_while_the_game_is_paused()
    {
        var (host, social) = Social(Links);
        using var _ = host;
        social.Openurl(0);
        Time.timeScale = 0f;
        // Ten unscaled seconds would cover a real-time wait twice over, so a balance of 0 shows
        // that the wait stood still.
        host.RunSeconds(10f);
        Assert.Equal(0, Prefs.GetInt("GameScore"));

        Time.timeScale = 1f;
        host.RunSeconds(5.1f);
        Assert.Equal(500, Prefs.GetInt("GameScore"));
    }

    /// <summary>
    /// The first two rows pair a good link with an index just outside 0 to 3; the rest use a valid
    /// index, so the link alone is the reason for refusal.
    /// </summary>
    [Theory]
    [InlineData(-1, "https://example.com/a")]
    [InlineData(4, "https://example.com/a")]
    [InlineData(0, "javascript:alert(1)")]
    [InlineData(0, "file:///etc/passwd")]
    [InlineData(0, "www.example.com/no-scheme")]
    [InlineData(0, "")]
    public void A_link_outside_the_four_or_not_on_http_opens_nothing_and_pays_nothing(int index, string link)
    {
        var (host, social) = Social(link, link, link, link);
        using var _ = host;
        social.Openurl(index);
        host.RunSeconds(5.5f);

        Assert.Empty(host.backends.openedUrls);
        Assert.Equal(0, Prefs.GetInt("GameScore"));
        Assert.DoesNotContain(host.log.Lines, l => l.Message.StartsWith("ALINDI", StringComparison.Ordinal));
    }
}
