/*
 * Requests a top banner at start, shows or hides it on demand, and keeps the last request in
 * isShowed.
 */
using Sideways.Engine;
using Sideways.Engine.Services;

namespace Sideways.City.Ads;

/// <summary>A banner of its own at the top of the screen; the coordinator never drives it.</summary>
public sealed class BannerRaklam2 : Behaviour
{
    public IBannerView? banner;
    public string idAndroid = "house-banner-top";
    public bool isShowed;

    public void showBannerr()
    {
        if (AdsFlag.adsRemoved)
        {
            // With ads removed, asking to show takes down a banner that is already up.
            hideBanner();
            return;
        }

        // Before Start the banner is null, so only the flag changes, and Start resets it.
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
        banner = PlatformServices.advertising.CreateBanner(idAndroid, AdPosition.Top);
        banner.LoadAd(AdTargeting.Request());
        isShowed = true;
    }

    protected override void OnDestroy() => banner?.Destroy();
}
