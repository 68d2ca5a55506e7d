using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>
/// Keeps the camera holder on the player's head. It runs after the frame's updates, so the view starts each
/// drawn frame where the body ended its last physics step, and the look's rotation is kept.
/// </summary>
public sealed class CameraHolder : Behaviour
{
    public Transform? head;

    protected override void LateUpdate()
    {
        if (head is not null)
        {
            transform.position = head.position;
        }
    }
}
