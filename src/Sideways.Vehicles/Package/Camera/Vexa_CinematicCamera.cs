using Sideways.Engine;
using EngineCamera = Sideways.Engine.Rendering.Camera;

namespace Sideways.Vehicles.Package.Camera;

/// <summary>
/// A fixed-shot camera rig that eases its lens toward <see cref="targetFOV"/>, so a shot can zoom in on
/// the car (a field-of-view override below it sets the target each frame).
/// </summary>
public sealed class Vexa_CinematicCamera : Behaviour
{
    /// <summary>Degrees the lens settles on.</summary>
    public float targetFOV = 60f;

    /// <summary>How quickly the lens follows a new target, 1/s.</summary>
    public float zoomSharpness = 3f;

    private EngineCamera? view;

    protected override void Start() => view = GetComponentInChildren<EngineCamera>(true);

    protected override void LateUpdate()
    {
        if (view is null)
        {
            return;
        }

        view.fieldOfView = GameMath.Lerp(view.fieldOfView, targetFOV, GameMath.Clamp01(zoomSharpness * Time.deltaTime));
    }
}
