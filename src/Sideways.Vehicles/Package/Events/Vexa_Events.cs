using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Vehicles.Control;

namespace Sideways.Vehicles.Package.Events;

/// <summary>The vehicle package's notifications. Each is a no-op without subscribers.</summary>
public static class Vexa_Events
{
    /// <summary>A car's hub was enabled.</summary>
    public static GameEvent<Vexa_CarController> OnVexoSpawned { get; } = new();

    /// <summary>A car's hub was disabled.</summary>
    public static GameEvent<Vexa_CarController> OnVexoDestroyed { get; } = new();

    /// <summary>A car's collision began, and again on every physics step while it lasts.</summary>
    public static GameEvent<Vexa_CarController, Collision> OnVexoCollision { get; } = new();

    /// <summary>A chase camera announced itself.</summary>
    public static GameEvent<Camera.Vexa_Camera> OnVexaCameraSpawned { get; } = new();

    /// <summary>A vehicle UI announced itself.</summary>
    public static GameEvent<Vexa_UIManager> OnVexaUISpawned { get; } = new();
}
