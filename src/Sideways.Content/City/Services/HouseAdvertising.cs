using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.Content.City.Services;

/// <summary>
/// The game's advertising: no network, no third party. Interstitials and banners are the game's own
/// house cards promoting its other modes, the rewarded ad is a card the player may skip after a few
/// seconds and that pays only when watched to the end. Loads answer a frame later through the main-thread
/// queue, as an SDK's would; an ad unit the house has no card for fails to load, and so does every load
/// while <c>SIDEWAYS_ADS_FAIL</c> is set, so the failure path can be seen.
/// </summary>
public sealed class HouseAdvertising : IAdvertising
{
    public const string FailVariable = "SIDEWAYS_ADS_FAIL";

    /// <summary>Seconds a rewarded card runs before it pays, and before it may be skipped.</summary>
    public float rewardedSeconds { get; init; } = 6f;

    public float skippableAfterSeconds { get; init; } = 3f;

    /// <summary>When set, every load fails; read from <see cref="FailVariable"/> by default.</summary>
    public bool failLoads { get; set; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FailVariable));

    private int nextPromotion;

    public void Initialize(Action<string> onComplete) => Deliver(() => onComplete("house cards ready"));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        var error = LoadError(adUnitId);
        int promotion = nextPromotion++;
        Deliver(() =>
        {
            if (error is null)
            {
                onLoaded(new HouseInterstitial(promotion), null);
            }
            else
            {
                onLoaded(null, error);
            }
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        var error = LoadError(adUnitId);
        float watch = rewardedSeconds;
        float skip = skippableAfterSeconds;
        Deliver(() =>
        {
            if (error is null)
            {
                onLoaded(new HouseRewarded(watch, skip), null);
            }
            else
            {
                onLoaded(null, error);
            }
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdPosition position) => new HouseBanner(position, failLoads || string.IsNullOrWhiteSpace(adUnitId));

    private AdError? LoadError(string adUnitId) =>
        failLoads ? new AdError("house ads switched off by " + FailVariable)
        : string.IsNullOrWhiteSpace(adUnitId) ? new AdError("no house card for an empty ad unit")
        : null;

    private static void Deliver(Action callback) => MainThreadQueue.current?.Post(callback);

    private sealed class HouseInterstitial(int promotion) : IInterstitialAd
    {
        private bool used;

        public string responseInfo => "house card " + HouseCardScreen.PromotionTitle(promotion);

        public bool CanShowAd() => !used;

        public void Show()
        {
            if (used)
            {
                return;
            }

            used = true;
            HouseCardScreen.Require().ShowInterstitial(promotion);
        }

        public void Destroy() => used = true;
    }

    private sealed class HouseRewarded(float watchSeconds, float skipAfterSeconds) : IRewardedAd
    {
        private bool used;

        public string responseInfo => "house rewarded card, " + watchSeconds + " s";

        public bool CanShowAd() => !used;

        public void Show(Action<AdReward> onEarned)
        {
            if (used)
            {
                return;
            }

            used = true;
            HouseCardScreen.Require().ShowRewarded(watchSeconds, skipAfterSeconds, onEarned);
        }

        public void Destroy() => used = true;
    }

    private sealed class HouseBanner(AdPosition position, bool fails) : IBannerView
    {
        private bool loaded;
        private bool wanted;

        public bool isVisible => loaded && wanted && HouseCardScreen.Find() is { bannerShown: true };

        public void LoadAd(AdRequest request)
        {
            wanted = true;
            if (fails)
            {
                Deliver(() => Log.Warning("The house banner did not load: no card for it."));
                return;
            }

            // A loaded banner shows itself, as an SDK's does, unless it was hidden meanwhile.
            Deliver(() =>
            {
                loaded = true;
                Apply();
            });
        }

        public void Show()
        {
            wanted = true;
            Apply();
        }

        public void Hide()
        {
            wanted = false;
            Apply();
        }

        public void Destroy()
        {
            wanted = false;
            loaded = false;
        }

        private void Apply()
        {
            if (!loaded)
            {
                return;
            }

            if (wanted)
            {
                HouseCardScreen.Require().ShowBanner(position);
            }
            else
            {
                HouseCardScreen.Find()?.HideBanner();
            }
        }
    }
}
