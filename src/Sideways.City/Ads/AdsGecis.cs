using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Ads;

/// <summary>The interstitial placement: loads one ad when the scene starts and shows it once when asked.</summary>
public sealed class AdsGecis : Behaviour
{
    public IInterstitialAd? interstitialAd;
    public string id_Android = "house-interstitial";

    private int loads;

    public void LoadInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }

        Log.Info("Loading the interstitial ad.");
        int load = ++loads;
        PlatformServices.advertising.LoadInterstitial(id_Android, AdTargeting.Request(), (ad, error) =>
        {
            // A later load replaced this one: its answer, however it ends, is not this placement's any more.
            if (load != loads)
            {
                ad?.Destroy();
                return;
            }

            if (ad is null || error is not null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error?.message);
                return;
            }

            // A load that reports after the scene went has nobody to show it to.
            if (!this.IsAlive())
            {
                ad.Destroy();
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + ad.responseInfo);
            interstitialAd = ad;
        });
    }

    public void Show()
    {
        if (interstitialAd is null || !interstitialAd.CanShowAd())
        {
            Log.Error("Interstitial ad is not ready yet.");
            return;
        }

        Log.Info("Showing interstitial ad.");
        interstitialAd.Show();
    }

    protected override void Start()
    {
        PlatformServices.advertising.Initialize(static _ => { });
        LoadInterstitialAd();
    }

    protected override void OnDestroy() => interstitialAd?.Destroy();
}
