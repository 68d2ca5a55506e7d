using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Racing.Sound;

/// <summary>Copies an animated camera's field of view to a camera beneath it every frame.</summary>
public sealed class Brask_SetFOVFromAnim : Behaviour
{
    public Camera? animCamera;

    public Camera? targetCamera;

    protected override void OnEnable() => animCamera = GetComponent<Camera>();

    protected override void Update()
    {
        if (animCamera is null || targetCamera is null)
        {
            return;
        }

        var target = targetCamera.transform;
        if (target == transform || target.IsChildOf(transform))
        {
            targetCamera.fieldOfView = animCamera.fieldOfView;
        }
    }
}
