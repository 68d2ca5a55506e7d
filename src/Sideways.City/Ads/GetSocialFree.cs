using System.Collections;
using System.Globalization;
using Sideways.City.Services;
using Sideways.Engine;

namespace Sideways.City.Ads;

/// <summary>
/// The four social buttons: each opens its page and, 5 s of game time later, pays 500 city coins the
/// first time that link is used. Each press waits with its own link, so two quick presses both pay.
/// </summary>
public sealed class GetSocialFree : Behaviour
{
    public const int LinkCount = 4;
    public const int RewardCoins = 500;
    public const float RewardDelaySeconds = 5f;
    public const string PaidKeySuffix = "alındı";

    /// <summary>Facebook page, Instagram profile, YouTube channel and Twitter profile, in that order (settings).</summary>
    public List<string> url = [];

    /// <summary>The link opened last.</summary>
    public int sayı;

    public static string PaidKey(int link) => link.ToString(CultureInfo.InvariantCulture) + PaidKeySuffix;

    /// <summary>Whether a link can be opened at all: only absolute http and https addresses are.</summary>
    public static bool IsOpenable(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public void Openurl(int num)
    {
        if (num is < 0 or >= LinkCount)
        {
            Log.Warning("There is no social link " + num + "; the buttons pass 0 to " + (LinkCount - 1) + ".");
            return;
        }

        string? link = num < url.Count ? url[num] : null;
        if (!IsOpenable(link))
        {
            // Nothing was opened, so nothing is owed.
            Log.Error("Social link " + num + " is not set to an http or https address; nothing was opened.");
            return;
        }

        Application.OpenURL(link!);
        sayı = num;
        StartCoroutine(PayLater(num));
    }

    /// <summary>Pays the reward for <paramref name="link"/> if it was never paid, and logs what is stored.</summary>
    public void cagır(int link)
    {
        string key = PaidKey(link);
        if (Prefs.GetInt(key) == 0)
        {
            CityCoins.Credit(RewardCoins);
            Prefs.SetInt(key, 1);
        }

        Log.Info("ALINDI" + Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator PayLater(int link)
    {
        yield return Wait.Seconds(RewardDelaySeconds);
        cagır(link);
    }
}
