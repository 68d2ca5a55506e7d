using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>The rims that can be fitted; a wheel's index here is the per-car "SelectedWheel" value.</summary>
public sealed class Brask_SelectableWheels
{
    public const string ResourceName = "Brask_SelectableWheels";

    private static readonly AssetInstance<Brask_SelectableWheels> Asset = new(ResourceName, () => new Brask_SelectableWheels());

    public Wheels[] wheels = [];

    /// <summary>
    /// Loaded from the resources on first use and kept. Never null: a missing or mistyped asset is
    /// reported once and an empty catalogue stands in until the asset is registered.
    /// </summary>
    public static Brask_SelectableWheels Instance => Asset.Get();

    public sealed class Wheels
    {
        /// <summary>The wheel's template, handed to the customization store when it is fitted.</summary>
        public Template? wheel;

        /// <summary>Catalogue price in coins; the garage widgets carry the prices they charge.</summary>
        public int price;
    }
}
