using System.Numerics;
using Sideways.City.Ads;
using Sideways.Content.Kits.Ui;
using Sideways.Engine;
using Sideways.Engine.Services;
using static Sideways.Content.Kits.Ui.UiAnchor;

namespace Sideways.Content.City.Services;

/// <summary>The city's ad placements and, in the left column, the rewarded-ad button and the four social buttons.</summary>
internal static class CityAds
{
    public const string WatchAdButtonName = "Watch Ad Button";
    public const string SocialButtonPrefix = "Social Button ";

    public static AdsManager Build(UiKit ui, Transform root, SceneObject services)
    {
        var s = ui.style;
        var ads = new SceneObject("Ads Manager");
        var interstitial = ads.AddComponent<AdsGecis>();
        var rewarded = ads.AddComponent<odulluReklam>();
        var banner = ads.AddComponent<BannerReklam>(b => b.adPos = AdPosition.BottomLeft);
        var manager = ads.AddComponent<AdsManager>(m =>
        {
            m.adsGecis = interstitial;
            m.odulluReklam = rewarded;
            m.bannerReklam = banner;
        });
        var social = services.AddComponent<GetSocialFree>(g => g.url = SocialLinks.Configured());

        // Mouse and R only: arrow keys steer here, and a focused ad or link button would take the Enter that answers a taxi offer.
        ui.Button(root, WatchAdButtonName, "WATCH AD  +" + rewarded.odulsayı + "  [R]", UiPlace.At(TopLeft, new Vector2(s.marginUnits, -466f), new Vector2(440f, 62f)), UiButtonKind.Secondary, manager.ShowRewardedVideo, 26f).navigable = false;
        for (int i = 0; i < GetSocialFree.LinkCount; i++)
        {
            int link = i;
            var at = new Vector2(s.marginUnits + (i % 2) * 224f, -540f - (i / 2) * 66f);
            ui.Button(root, SocialButtonPrefix + i, SocialLinks.Names[i] + " +" + GetSocialFree.RewardCoins, UiPlace.At(TopLeft, at, new Vector2(216f, 56f)), UiButtonKind.Secondary, () => social.Openurl(link), 21f).navigable = false;
        }

        return manager;
    }
}
