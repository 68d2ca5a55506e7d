/*
 * Flattens the UI hierarchies into one list of placed elements, which pointer and navigation code
 * can then search without walking the tree. Build clears the caller's list and starts Visit at
 * each usable root canvas of the world. Visit recurses depth first, passing frame, clip, alpha and
 * group flags down by value, so what one branch changes does not leak into its siblings. List
 * order carries meaning: a later entry is drawn over an earlier one.
 */
namespace Sideways.Engine.UI;

/// <summary>
/// Lays out every enabled canvas of a world for a screen size and lists its graphics and selectables
/// in draw order (canvases by sorting order, then each hierarchy parent first, children in order).
/// </summary>
internal static class UiLayoutWalker
{
    public static void Build(World world, int screenWidth, int screenHeight, List<UiElement> into)
    {
        into.Clear();
        var canvases = CanvasRegistry.InDrawOrder();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.sceneObject.world != world || !canvas.isActiveAndEnabled || !canvas.isRoot)
            {
                continue;
            }

            // Has to run before ForCanvas reads canvasSize and Visit reads scaleFactor and
            // screenHeightPixels, so that they reflect this screen size.
            canvas.LayoutFor(screenWidth, screenHeight);
            var screen = new RectF(0, 0, Math.Max(1, screenWidth), Math.Max(1, screenHeight));
            Visit(canvas, canvas.transform, UiLayoutFrame.ForCanvas(canvas), screen, 1f, true, true, into, isCanvasRoot: true);
        }
    }

    private static void Visit(
        Canvas canvas,
        Transform node,
        UiLayoutFrame parentFrame,
        RectF clip,
        float alpha,
        bool interactable,
        bool blocksRaycasts,
        List<UiElement> into,
        bool isCanvasRoot = false)
    {
        var obj = node.sceneObject;
        // Checking activeSelf is enough because the walk only gets here through active parents;
        // returning drops the whole subtree.
        if (!obj.activeSelf)
        {
            return;
        }

        // An object without a RectTransform hands its parent's frame on unchanged, and the canvas
        // root keeps the frame Build made.
        var frame = parentFrame;
        if (!isCanvasRoot && obj.GetComponent<RectTransform>() is { } rt)
        {
            frame = UiLayoutFrame.ForChild(parentFrame, rt);
        }

        var rect = frame.ToScreen(canvas.scaleFactor, canvas.screenHeightPixels);

        if (obj.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group)
        {
            // Under a parent alpha of 0.5, a group alpha of 0.8 gives 0.4, but 0.8 when parent
            // groups are ignored.
            if (group.ignoreParentGroups)
            {
                alpha = 1f;
                interactable = true;
                blocksRaycasts = true;
            }

            alpha *= group.alpha;
            interactable &= group.interactable;
            blocksRaycasts &= group.blocksRaycasts;
        }

        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not null && !graphic.isActiveAndEnabled)
        {
            graphic = null;
        }

        var selectable = obj.GetComponent<Selectable>();
        if (selectable is not null && !selectable.isActiveAndEnabled)
        {
            selectable = null;
        }

        if (graphic is not null || selectable is not null)
        {
            into.Add(new UiElement
            {
                canvas = canvas,
                sceneObject = obj,
                graphic = graphic,
                selectable = selectable,
                rect = rect,
                clip = clip,
                alpha = alpha,
                pixelsPerUnit = canvas.scaleFactor * MathF.Abs(frame.scale.Y),
                raycastBlocked = !blocksRaycasts,
                groupInteractable = interactable,
            });
        }

        // Narrowed only after the element itself was listed, so a mask clips its descendants and
        // not its own graphic.
        if (obj.GetComponent<RectMask2D>() is { isActiveAndEnabled: true })
        {
            clip = clip.Intersect(rect);
        }

        var children = node.childList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(canvas, children[i], frame, clip, alpha, interactable, blocksRaycasts, into);
        }
    }
}
