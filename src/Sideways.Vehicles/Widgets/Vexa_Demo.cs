using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Camera;

namespace Sideways.Vehicles.Widgets;

/// <summary>The vehicle demo's menu buttons: choose a car and a preset, show the chase view, restart, quit.</summary>
public sealed class Vexa_Demo : Behaviour
{
    public int selectedVehicleIndex = 1;
    public int selectedBehaviorIndex;

    public void SelectVehicle(int index) => selectedVehicleIndex = index;

    public void SelectBehavior(int index) => selectedBehaviorIndex = index;

    /// <summary>Puts the player's camera in its third-person mode; the demo's cars are already in the scene.</summary>
    public void Spawn() => Vexa_SceneManager.Instance.activePlayerCamera?.ChangeCamera(Vexa_Camera.CameraMode.Chase);

    /// <summary>Does exactly what <see cref="Spawn"/> does.</summary>
    public void Respawn() => Spawn();

    public void RestartScene() => Scenes.LoadScene(Scenes.GetActiveScene().buildIndex);

    public void Quit() => Application.Quit();
}
