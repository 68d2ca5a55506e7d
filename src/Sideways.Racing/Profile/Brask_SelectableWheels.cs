using Sideways.Engine;

namespace Sideways.Racing.Profile;

/// <summary>The rims that can be fitted; a wheel's index here is the per-car "SelectedWheel" value.</summary>
public sealed class Brask_SelectableWheels
{
    public const string ResourceName = "Brask_SelectableWheels";

    private static Brask_SelectableWheels? instance;

    static Brask_SelectableWheels() => EngineState.OnReset(() => instance = null);

    public Wheels[] wheels = [];

    public static Brask_SelectableWheels Instance
    {
        get
        {
            instance ??= Resources.Load<Brask_SelectableWheels>(ResourceName);
            return instance!;
        }
    }

    public sealed class Wheels
    {
        /// <summary>The wheel's template, handed to the customization store when it is fitted.</summary>
        public Template? wheel;

        /// <summary>Catalogue price in coins; the garage widgets carry the prices they charge.</summary>
        public int price;
    }
}
