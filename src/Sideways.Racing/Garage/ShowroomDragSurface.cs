using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>
/// An invisible panel behind the garage menus that turns the showroom camera when the player drags
/// across the empty part of the screen. Buttons above it take their clicks first.
/// </summary>
public sealed class ShowroomDragSurface : Behaviour, IDragHandler
{
    public Brask_ShowroomCamera? showroomCamera;

    public void OnDrag(PointerEventData eventData)
    {
        if (showroomCamera is not null && showroomCamera.IsAlive())
        {
            showroomCamera.OnDrag(eventData);
        }
    }
}
