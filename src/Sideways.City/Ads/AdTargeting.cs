using Sideways.Engine.Services;

namespace Sideways.City.Ads;

/// <summary>The one targeting keyword every ad request of the game carries.</summary>
public static class AdTargeting
{
    public const string Keyword = "racing-games";

    public static AdRequest Request() => new AdRequest().AddKeyword(Keyword);
}
