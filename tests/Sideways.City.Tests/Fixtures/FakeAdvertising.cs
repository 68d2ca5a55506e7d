using Sideways.Engine.Services;

namespace Sideways.City.Tests.Fixtures;

/// <summary>
/// An ad service the test drives: loads answer through the main-thread queue a frame later (or fail when
/// told to), interstitials count their shows, banners record what they were asked, and a shown rewarded
/// ad waits for the test to say whether the player earned it, from whatever thread the test picks.
/// </summary>
internal sealed class FakeAdvertising : IAdvertising
{
    public string? failWith;

    public int interstitialLoads;
    public int rewardedLoads;
    public int interstitialShows;
    public List<FakeBanner> banners { get; } = [];

    public FakeRewarded? lastRewarded { get; private set; }

    public void Initialize(Action<string> onComplete) => MainThreadQueue.current!.Post(() => onComplete("ok"));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        interstitialLoads++;
        var error = failWith is null ? null : new AdError(failWith);
        MainThreadQueue.current!.Post(() => onLoaded(error is null ? new FakeInterstitial(this) : null, error));
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        rewardedLoads++;
        var error = failWith is null ? null : new AdError(failWith);
        MainThreadQueue.current!.Post(() =>
        {
            if (error is null)
            {
                lastRewarded = new FakeRewarded();
                onLoaded(lastRewarded, null);
            }
            else
            {
                onLoaded(null, error);
            }
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdPosition position)
    {
        var banner = new FakeBanner();
        banners.Add(banner);
        return banner;
    }

    private sealed class FakeInterstitial(FakeAdvertising owner) : IInterstitialAd
    {
        private bool shown;

        public string responseInfo => "fake interstitial";

        public bool CanShowAd() => !shown;

        public void Show()
        {
            shown = true;
            owner.interstitialShows++;
        }

        public void Destroy() => shown = true;
    }

    internal sealed class FakeRewarded : IRewardedAd
    {
        private Action<AdReward>? earned;

        public int shows;

        public string responseInfo => "fake rewarded";

        public bool CanShowAd() => shows == 0;

        public void Show(Action<AdReward> onEarned)
        {
            shows++;
            earned = onEarned;
        }

        /// <summary>The player watched to the end: the SDK reports it on its own thread, as a real one may.</summary>
        public void EarnOnSdkThread()
        {
            var callback = earned ?? throw new InvalidOperationException("the ad was not shown");
            var sdk = new Thread(() => callback(new AdReward("coins", 10)));
            sdk.Start();
            sdk.Join();
        }

        public void Destroy() => shows++;
    }

    internal sealed class FakeBanner : IBannerView
    {
        public int loads;
        public int shows;
        public int hides;

        public bool isVisible { get; private set; }

        public void LoadAd(AdRequest request)
        {
            loads++;
            isVisible = true;
        }

        public void Show()
        {
            shows++;
            isVisible = true;
        }

        public void Hide()
        {
            hides++;
            isVisible = false;
        }

        public void Destroy() => isVisible = false;
    }
}
