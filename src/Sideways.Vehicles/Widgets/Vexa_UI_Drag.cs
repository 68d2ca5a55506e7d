using Sideways.Engine;
using Sideways.Engine.UI;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Package.Settings;

namespace Sideways.Vehicles.Widgets;

/// <summary>
/// The touch controls' drag area: dragging across it orbits the player's chase camera. It hides
/// itself when the on-screen controls are off.
/// </summary>
public sealed class Vexa_UI_Drag : Behaviour, IDragHandler, IEndDragHandler
{
    public bool isPressing;

    public void OnDrag(PointerEventData eventData)
    {
        if (!Vexa_Settings.Instance.mobileControllerEnabled)
        {
            return;
        }

        isPressing = true;
        Vexa_SceneManager.Instance.activePlayerCamera?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => isPressing = false;

    protected override void Awake()
    {
        if (!Vexa_Settings.Instance.mobileControllerEnabled)
        {
            sceneObject.SetActive(false);
        }
    }

    protected override void OnDisable() => isPressing = false;
}
