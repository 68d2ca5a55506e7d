using Sideways.Engine;

namespace Sideways.City.Ads;

/// <summary>"RemoveAds": any value but 0 switches interstitials and banners off (rewarded ads stay).</summary>
public static class AdsFlag
{
    public const string Key = "RemoveAds";

    public static bool adsRemoved => Prefs.GetInt(Key) != 0;
}
