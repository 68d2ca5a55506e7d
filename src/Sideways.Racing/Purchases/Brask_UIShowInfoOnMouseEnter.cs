using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Purchases;

/// <summary>
/// A hover tooltip: <see cref="info"/> shows while the pointer is over the widget and follows the pointer,
/// <see cref="offsetX"/> pixels to its right and 50 pixels below, or to its left when the widget lies off
/// the screen's sides.
/// </summary>
public sealed class Brask_UIShowInfoOnMouseEnter : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public SceneObject? info;

    /// <summary>Pixels between the pointer and the tooltip, sideways.</summary>
    public float offsetX = 135f;

    /// <summary>Pixels between the pointer and the tooltip, upward (negative is below).</summary>
    public float offsetY = -50f;

    private Vector2 placedAt = new(float.NaN, float.NaN);

    /// <summary>
    /// Where the tooltip goes across, pixels: left of the pointer when the widget lies wholly off the
    /// screen's left or right side, otherwise right of it. The sides are measured against the screen's width.
    /// </summary>
    public static float TooltipX(float pointerX, float widgetMinX, float widgetMaxX, float screenWidth, float offsetX) =>
        widgetMaxX < 0f || widgetMinX > screenWidth ? pointerX - offsetX : pointerX + offsetX;

    public void OnPointerEnter(PointerEventData eventData) => info?.SetActive(true);

    public void OnPointerExit(PointerEventData eventData) => info?.SetActive(false);

    protected override void Start() => info?.SetActive(false);

    protected override void Update()
    {
        if (info is null || !info.activeSelf || GetComponent<RectTransform>() is not { } own || own.rootCanvas is not { } canvas)
        {
            return;
        }

        var widget = own.screenRect;
        float screenWidth = canvas.canvasSize.X * canvas.scaleFactor;
        var pointer = UiInput.pointerPosition;

        // Pixels with y down: "offsetY up" is a subtraction.
        var at = new Vector2(TooltipX(pointer.X, widget.x, widget.xMax, screenWidth, offsetX), pointer.Y - offsetY);
        if (at == placedAt || info.GetComponent<RectTransform>() is not { } tip || tip.transform.parent?.sceneObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }

        placedAt = at;
        var area = parent.screenRect;
        float scale = canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        tip.anchorMin = new Vector2(0f, 1f);
        tip.anchorMax = new Vector2(0f, 1f);
        tip.anchoredPosition = new Vector2((at.X - area.x) / scale, -(at.Y - area.y) / scale);
    }
}
