using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Racing.Garage;

namespace Sideways.Racing.Purchases;

/// <summary>A surface that turns the showroom camera when dragged across; the end of a drag does nothing.</summary>
public sealed class Brask_UIMobileDrag : Behaviour, IDragHandler, IEndDragHandler
{
    public Brask_ShowroomCamera? showroomCamera;

    public void OnDrag(PointerEventData eventData)
    {
        if (showroomCamera is not null && showroomCamera.IsAlive())
        {
            showroomCamera.OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    protected override void Awake() => showroomCamera ??= FindObjectOfType<Brask_ShowroomCamera>();
}
