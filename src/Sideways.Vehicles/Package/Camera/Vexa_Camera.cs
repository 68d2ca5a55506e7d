using Sideways.Engine;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Events;

namespace Sideways.Vehicles.Package.Camera;

/// <summary>The chase camera rig: follows a target car in one of its modes, with orbit and look-back.</summary>
public sealed class Vexa_Camera : Behaviour
{
    public enum CameraMode
    {
        Chase,
        Far,
        Hood,
    }

    public Vexa_CarController? cameraTarget;

    public CameraMode cameraMode = CameraMode.Chase;

    public bool lookBack;

    /// <summary>Orbit offsets from the mouse or right stick, degrees.</summary>
    public float orbitX;
    public float orbitY;

    public void SetTarget(Vexa_CarController car) => cameraTarget = car;

    /// <summary>Follows nothing and hangs free in the scene.</summary>
    public void RemoveTarget()
    {
        cameraTarget = null;
        transform.SetParent(null, true);
    }

    public void ChangeCamera()
    {
        int next = ((int)cameraMode + 1) % 3;
        cameraMode = (CameraMode)next;
    }

    protected override void OnEnable() => Vexa_Events.OnVexaCameraSpawned.Raise(this);
}
