/*
 * Builds a fresh list on every call and keeps no copy here, resolving each slot on its own, so one
 * link can come from the profile while its neighbour falls back.
 */
using System.Globalization;
using Sideways.Engine;

namespace Sideways.City.Ads;

/// <summary>
/// The four social pages, settings rather than code: the profile's "SocialLink0" … "SocialLink3", else
/// the environment's <c>SIDEWAYS_SOCIAL_LINK_0</c> … <c>_3</c>, else each network's own front page.
/// </summary>
public static class SocialLinks
{
    public const string ProfileKeyPrefix = "SocialLink";
    public const string VariablePrefix = "SIDEWAYS_SOCIAL_LINK_";

    public static readonly IReadOnlyList<string> Defaults =
    [
        "https://www.facebook.com/",
        "https://www.instagram.com/",
        "https://www.youtube.com/",
        "https://twitter.com/",
    ];

    public static readonly IReadOnlyList<string> Names = ["FACEBOOK", "INSTAGRAM", "YOUTUBE", "TWITTER"];

    public static List<string> Configured() => Configured(Environment.GetEnvironmentVariable);

    public static List<string> Configured(Func<string, string?> environment)
    {
        var links = new List<string>(GetSocialFree.LinkCount);
        // Defaults needs at least LinkCount entries, because a slot with neither setting reads
        // Defaults[i] and would throw past its end.
        for (int i = 0; i < GetSocialFree.LinkCount; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            string stored = Prefs.GetString(ProfileKeyPrefix + index).Trim();
            string? variable = environment(VariablePrefix + index)?.Trim();
            // Both values are trimmed before this test, so blanks count as unset: a stored "  "
            // with the variable " x " gives "x".
            links.Add(stored.Length > 0 ? stored : !string.IsNullOrEmpty(variable) ? variable : Defaults[i]);
        }

        return links;
    }
}
