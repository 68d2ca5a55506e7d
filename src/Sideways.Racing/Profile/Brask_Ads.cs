using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>
/// Advertising settings shared by the garage and the races. Nothing reads the flag: the ads the game shows
/// are its own house cards, switched off by the player's ads-off choice, not by this asset.
/// </summary>
public sealed class Brask_Ads
{
    public const string ResourceName = "Brask_Ads";

    private static readonly AssetInstance<Brask_Ads> Asset = new(ResourceName, () => new Brask_Ads());

    /// <summary>Whether a third-party ad network would be used; the game ships none.</summary>
    public bool adMobAdsEnabled;

    /// <summary>Loaded from the resources on first use and kept; a missing asset is reported once and the defaults stand in.</summary>
    public static Brask_Ads Instance => Asset.Get();
}
