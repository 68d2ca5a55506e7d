using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Purchases;

/// <summary>
/// Shows an item button's item on the turntable car while the pointer rests on the button or the keys
/// focus it, and puts the car's own look back when they leave.
/// </summary>
public sealed class CosmeticPreviewTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private ICosmeticPreview? item;
    private bool previewing;

    public void OnPointerEnter(PointerEventData eventData) => Begin();

    public void OnPointerExit(PointerEventData eventData) => End();

    public void OnSelect(BaseEventData eventData) => Begin();

    public void OnDeselect(BaseEventData eventData) => End();

    protected override void Awake()
    {
        foreach (var component in sceneObject.GetComponents<Component>())
        {
            if (component is ICosmeticPreview preview)
            {
                item = preview;
                break;
            }
        }
    }

    // A panel closing under the pointer ends its preview too.
    protected override void OnDisable() => End();

    private void Begin()
    {
        if (item is not null)
        {
            previewing = true;
            item.Preview();
        }
    }

    private void End()
    {
        if (previewing && item is not null)
        {
            previewing = false;
            item.EndPreview();
        }
    }
}
