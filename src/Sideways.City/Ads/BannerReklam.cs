using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Ads;

/// <summary>The banner placement the coordinator drives: requested visible at start, then shown and hidden on demand.</summary>
public sealed class BannerReklam : Behaviour
{
    public IBannerView? banner;
    public string idAndroid = "house-banner";
    public AdPosition adPos = AdPosition.Top;

    /// <summary>Whether the banner is believed visible: the last show or hide.</summary>
    public bool isShowed;

    public void showBanner()
    {
        if (AdsFlag.adsRemoved)
        {
            hideBanner();
            return;
        }

        banner?.Show();
        isShowed = true;
    }

    public void hideBanner()
    {
        banner?.Hide();
        isShowed = false;
    }

    protected override void Start()
    {
        isShowed = false;
        banner = PlatformServices.advertising.CreateBanner(idAndroid, adPos);
        banner.LoadAd(AdTargeting.Request());
        isShowed = true;
    }

    protected override void OnDestroy() => banner?.Destroy();
}
