using Sideways.Engine;
using Sideways.Vehicles.Package.Events;

namespace Sideways.Vehicles.Control;

/// <summary>The on-screen driving panel of the vehicle package; announces itself to the scene's registry.</summary>
public sealed class Vexa_UIManager : Behaviour
{
    /// <summary>The tuning panel shown while the player's car is in customization mode; optional.</summary>
    public SceneObject? customizerPanel;

    protected override void OnEnable() => Vexa_Events.OnVexaUISpawned.Raise(this);
}
