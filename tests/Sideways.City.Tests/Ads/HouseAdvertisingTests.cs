/*
 * Runs the ad manager and its placements against the game's own ad cards, checking what the player
 * sees and what is paid. Start sets the card timings, stores a balance of 100 and runs frames
 * until the load answers are in. Each test then asks the manager for an ad and reads the result
 * from the HouseCardScreen, the stored balance or the log.
 */
using Sideways.City.Ads;
using Sideways.Content.City.Services;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.Services;

namespace Sideways.City.Tests.Ads;

/// <summary>The game's own ad cards behind the placements, as a player meets them.</summary>
public sealed class HouseAdvertisingTests
{
    private static (HeadlessHost host, AdsManager manager) Start(bool failLoads = false)
    {
        var host = new HeadlessHost { frameSeconds = 0.05f };
        // Skipping opens after 1 s and the reward falls due at 2 s; the waits in the tests are
        // chosen around these two values.
        PlatformServices.advertising = new HouseAdvertising { rewardedSeconds = 2f, skippableAfterSeconds = 1f, failLoads = failLoads };
        Prefs.SetInt("GameScore", 100);
        var o = new SceneObject("Ads");
        var gecis = o.AddComponent<AdsGecis>();
        var rewarded = o.AddComponent<odulluReklam>();
        var banner = o.AddComponent<BannerReklam>();
        var manager = o.AddComponent<AdsManager>(m =>
        {
            m.adsGecis = gecis;
            m.odulluReklam = rewarded;
            m.bannerReklam = banner;
        });
        host.RunFrames(3);
        return (host, manager);
    }

    [Fact]
    public void The_rewarded_card_cannot_be_skipped_at_first_and_skipping_later_pays_nothing()
    {
        var (host, manager) = Start();
        using var _ = host;
        manager.ShowRewardedVideo();
        var screen = HouseCardScreen.Find()!;
        Assert.True(screen.rewardedShowing);

        host.RunSeconds(0.5f);
        // Half a second in, the 1 s skip limit is not reached, so Close leaves the card up.
        screen.Close();
        Assert.True(screen.rewardedShowing);
        Assert.False(screen.rewardButton!.interactable);

        // 0.5 + 0.7 = 1.2 s: late enough to skip, too early to have earned the reward.
        host.RunSeconds(0.7f);
        screen.Close();
        // Runs past the 2 s mark, so a reward timer left running after the skip would show up in
        // the balance.
        host.RunSeconds(2f);

        Assert.False(screen.rewardedShowing);
        Assert.Equal(100, Prefs.GetInt("GameScore"));
        Assert.Contains(host.log.Messages(LogLevel.Info), m => m.StartsWith("Rewarded card skipped after", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_card_watched_to_its_end_pays_and_waits_to_be_collected()
    {
        var (host, manager) = Start();
        using var _ = host;
        manager.ShowRewardedVideo();
        var screen = HouseCardScreen.Find()!;

        host.RunSeconds(2.2f);
        // 100 + 2500, paid when the time is up and before the card is closed.
        Assert.Equal(2600, Prefs.GetInt("GameScore"));
        Assert.True(screen.rewardedShowing);
        Assert.Equal("REWARD EARNED", screen.rewardLabel!.text);

        screen.Close();
        Assert.False(screen.rewardedShowing);

        // One ad a scene: the placement has nothing left to show.
        manager.ShowRewardedVideo();
        host.RunSeconds(2.5f);
        Assert.False(screen.rewardedShowing);
        Assert.Equal(2600, Prefs.GetInt("GameScore"));
    }

    [Fact]
    public void The_interstitial_is_a_house_card_that_backspace_closes_and_the_banner_follows_the_placement()
    {
        var (host, manager) = Start();
        using var _ = host;
        var keyboard = InputDevices.Connect(new Keyboard());
        var screen = HouseCardScreen.Find()!;
        Assert.True(screen.bannerShown);

        manager.ShowInterstitial();
        Assert.True(screen.interstitialShowing);
        Assert.False(screen.bannerShown);
        Assert.Contains("DRIFT ARENA", screen.promotionTitle!.text, StringComparison.Ordinal);

        // Held for one frame so that the frame's input handling sees it, then released.
        keyboard.SetKey(Key.Backspace, true);
        host.RunFrames(1);
        keyboard.SetKey(Key.Backspace, false);
        Assert.False(screen.interstitialShowing);

        // The second request of the scene is not an interstitial turn, so it brings the banner
        // back instead of another card.
        manager.ShowInterstitial();
        Assert.True(screen.bannerShown);
    }

    [Fact]
    public void With_loads_failing_nothing_shows_and_every_placement_says_why()
    {
        var (host, manager) = Start(failLoads: true);
        using var _ = host;
        manager.ShowInterstitial();
        manager.ShowRewardedVideo();
        host.RunFrames(2);

        // No screen is found at all, so the banner did not bring one up either.
        Assert.Null(HouseCardScreen.Find());
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.StartsWith("interstitial ad failed to load an ad with error : house ads switched off", StringComparison.Ordinal));
        Assert.Contains(host.log.Messages(LogLevel.Error), m => m.StartsWith("Rewarded ad failed to load an ad with error : house ads switched off", StringComparison.Ordinal));
    }
}
