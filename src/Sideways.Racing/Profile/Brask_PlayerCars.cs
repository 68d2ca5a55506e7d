using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>The cars on sale, in showroom order; a car's index here is its "SelectedPlayerCarIndex".</summary>
public sealed class Brask_PlayerCars
{
    public const string ResourceName = "Brask_PlayerCars";

    private static Brask_PlayerCars? instance;

    static Brask_PlayerCars() => EngineState.OnReset(() => instance = null);

    public SelectablePlayerCars[] playerCars = [];

    /// <summary>Authoring aid: the entry added last. Nothing reads it while playing.</summary>
    public SelectablePlayerCars? lastAdded;

    public static Brask_PlayerCars Instance
    {
        get
        {
            instance ??= Resources.Load<Brask_PlayerCars>(ResourceName);
            return instance!;
        }
    }

    public sealed class SelectablePlayerCars
    {
        /// <summary>The car's template; its root carries the car hub.</summary>
        public Template? car;

        /// <summary>Price in coins; 0 or less means the car is free.</summary>
        public int price;
    }
}
