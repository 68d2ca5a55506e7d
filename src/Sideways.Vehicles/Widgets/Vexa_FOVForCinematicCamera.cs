using Sideways.Engine;
using Sideways.Vehicles.Package.Camera;

namespace Sideways.Vehicles.Widgets;

/// <summary>Holds the cinematic camera above it at this shot's field of view.</summary>
public sealed class Vexa_FOVForCinematicCamera : Behaviour
{
    public Vexa_CinematicCamera? cinematicCamera;

    /// <summary>Degrees.</summary>
    public float FOV = 30f;

    protected override void Awake() => cinematicCamera = GetComponentInParent<Vexa_CinematicCamera>(true);

    protected override void Update()
    {
        if (cinematicCamera is not null)
        {
            cinematicCamera.targetFOV = FOV;
        }
    }
}
