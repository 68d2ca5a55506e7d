using Sideways.Engine;

namespace Sideways.City.Ads;

/// <summary>
/// The scene's ad coordinator, called from scene buttons: every ninth interstitial request (the first
/// of the scene, then the 10th, the 19th …) shows an interstitial, the ones between bring the banner back.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const float BannerCheckSeconds = 3f;
    public const int InterstitialEvery = 9;
    public const string AdsOffLog = "Reklam goster Kapalı";

    public AdsGecis? adsGecis;
    public odulluReklam? odulluReklam;
    public BannerReklam? bannerReklam;

    /// <summary>Interstitial requests in this scene; a fresh scene starts again at 0.</summary>
    public int adscount;

    public void ShowBanner()
    {
        if (bannerReklam is null)
        {
            return;
        }

        if (AdsFlag.adsRemoved)
        {
            bannerReklam.hideBanner();
        }
        else
        {
            bannerReklam.showBanner();
        }
    }

    public void HideBanner() => bannerReklam?.hideBanner();

    public void ShowInterstitial()
    {
        if (adscount % InterstitialEvery == 0)
        {
            bannerReklam?.hideBanner();
            if (AdsFlag.adsRemoved)
            {
                Log.Info(AdsOffLog);
            }
            else
            {
                adsGecis?.Show();
            }
        }
        else if (bannerReklam is { isShowed: false })
        {
            bannerReklam.showBanner();
        }

        adscount++;
    }

    /// <summary>An interstitial now, outside the count.</summary>
    public void DirectGecisShow()
    {
        if (AdsFlag.adsRemoved)
        {
            Log.Info(AdsOffLog);
            return;
        }

        bannerReklam?.hideBanner();
        adsGecis?.Show();
    }

    public void ShowRewardedVideo() => odulluReklam?.ShowAd();

    /// <summary>The banner loads visible; once the scene has settled it goes again if ads are off.</summary>
    public void cagır()
    {
        if (AdsFlag.adsRemoved)
        {
            bannerReklam?.hideBanner();
        }
    }

    protected override void Awake() => adscount = 0;

    protected override void Start() => Invoke(nameof(cagır), BannerCheckSeconds);
}
