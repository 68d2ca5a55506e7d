using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>The cars on sale, in showroom order; a car's index here is its "SelectedPlayerCarIndex".</summary>
public sealed class Brask_PlayerCars
{
    public const string ResourceName = "Brask_PlayerCars";

    private static readonly AssetInstance<Brask_PlayerCars> Asset = new(ResourceName, () => new Brask_PlayerCars());

    public SelectablePlayerCars[] playerCars = [];

    /// <summary>Authoring aid: the entry added last. Nothing reads it while playing.</summary>
    public SelectablePlayerCars? lastAdded;

    /// <summary>
    /// Loaded from the resources on first use and kept. Never null: a missing or mistyped asset is
    /// reported once and an empty catalogue stands in until the asset is registered.
    /// </summary>
    public static Brask_PlayerCars Instance => Asset.Get();

    public sealed class SelectablePlayerCars
    {
        /// <summary>The car's template; its root carries the car hub.</summary>
        public Template? car;

        /// <summary>Price in coins; 0 or less means the car is free.</summary>
        public int price;
    }
}
