using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Racing.Sound;

/// <summary>Keeps a label facing the way the main camera looks, so it always reads straight on.</summary>
public sealed class Brask_TextToCameraRotation : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.main is { } main)
        {
            transform.rotation = main.transform.rotation;
        }
    }
}
