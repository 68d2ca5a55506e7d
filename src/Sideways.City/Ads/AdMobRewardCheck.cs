using Sideways.Engine;

namespace Sideways.City.Ads;

/// <summary>The garage's pause hook for rewarded ads: the garage coins are never paid by an ad, so there is nothing to check.</summary>
public sealed class AdMobRewardCheck : Behaviour
{
}
