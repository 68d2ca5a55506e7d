/*
 * Turns the pointer's position and button state into events by comparing each frame with the one
 * before. Process hit-tests once, updates hover, then handles a press, a held drag, a release or a
 * tap, and lastly scrolling. Press stores the click and drag targets, which later frames use until
 * Release clears them. The element list must be in draw order, because Raycast takes the last
 * match as the topmost.
 */
using System.Numerics;

using static Sideways.Engine.UI.UiEventDispatch;

namespace Sideways.Engine.UI;

/// <summary>
/// The pointer half of the UI events: hit-testing (topmost canvas and topmost graphic first, through
/// canvas groups and clipping), then enter / exit / down / up / click / drag / scroll to the handlers
/// on the hit object or its nearest parent that has one.
/// </summary>
internal sealed class UiPointerEvents(UiEventSystem system)
{
    /// <summary>
    /// One object serves all events and also carries state between frames: pressPosition and
    /// dragging are read back by later passes.
    /// </summary>
    private readonly PointerEventData pointer = new();
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private bool wasDown;
    private Vector2 lastPosition;

    /// <summary>The object under the pointer as of this frame's UI pass.</summary>
    public SceneObject? hovered { get; private set; }

    public void Process(List<UiElement> elements)
    {
        Vector2 position = UiInput.pointerPosition;
        bool down = UiInput.primaryDown;
        var hit = Raycast(elements, position);

        pointer.position = position;
        pointer.delta = position - lastPosition;
        pointer.scrollDelta = UiInput.scrollDelta;
        pointer.pointerCurrentRaycast = hit;

        // Done before the button is handled, so an object newly under the pointer gets its enter
        // before its down.
        UpdateHover(hit);

        if (down && !wasDown)
        {
            Press(hit, position);
        }
        else if (down && wasDown && dragTarget is not null && dragTarget.IsAlive())
        {
            // Distance is measured from the press point, not from the last frame: with a threshold
            // of 10, steps of 4 pixels in one direction start the drag on the third, at 12.
            if (!pointer.dragging && Vector2.Distance(position, pointer.pressPosition) >= system.dragThresholdPixels)
            {
                pointer.dragging = true;
                Execute<IBeginDragHandler, PointerEventData>(dragTarget, Fresh(pointer), static (h, d) => h.OnBeginDrag(d), bubble: false);
            }

            // Tested separately from the start of the drag, so the frame that begins it can also
            // deliver the first drag event.
            if (pointer.dragging && pointer.delta != Vector2.Zero)
            {
                Execute<IDragHandler, PointerEventData>(dragTarget, Fresh(pointer), static (h, d) => h.OnDrag(d), bubble: false);
            }
        }
        else if (!down && wasDown)
        {
            Release(hit);
        }
        else if (!down && UiInput.primaryTaps > 0)
        {
            // Pressed and released between two frames: the whole click happens now, where the pointer is.
            Press(hit, position);
            Release(hit);
        }

        if (pointer.scrollDelta != Vector2.Zero)
        {
            Execute<IScrollHandler, PointerEventData>(hit, Fresh(pointer), static (h, d) => h.OnScroll(d));
        }

        // Stored last, since the whole pass compares against the previous frame's values.
        wasDown = down;
        lastPosition = position;
    }

    private static SceneObject? Raycast(List<UiElement> elements, Vector2 position)
    {
        // Runs backwards so the topmost element wins. Elements with no raycast target graphic, or
        // blocked by a group, let the pointer through to what lies beneath.
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.graphic is { raycastTarget: true } && !e.raycastBlocked && e.rect.Contains(position) && e.clip.Contains(position))
            {
                return e.sceneObject;
            }
        }

        return null;
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject? of)
    {
        // A null object has no ancestors, so the answer is false; UpdateHover relies on this when
        // there is no old or new object.
        for (var t = of?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t.sceneObject, candidate))
            {
                return true;
            }
        }

        return false;
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        pointer.pressPosition = position;
        pointer.dragging = false;
        var pressed = Execute<IPointerDownHandler, PointerEventData>(hit, Fresh(pointer), static (h, d) => h.OnPointerDown(d));
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        // Without a down handler the click target stands in, so it still receives the matching up
        // event.
        pointer.pointerPress = pressed ?? clickTarget;
        dragTarget = FindHandler<IDragHandler>(hit);
        pointer.pointerDrag = dragTarget;
        // Runs on every press and after the down handlers, so it replaces a selection they made.
        system.SetSelectedSceneObject(FindHandler<Selectable>(hit));
    }

    private void Release(SceneObject? hit)
    {
        if (pointer.pointerPress is { } press && press.IsAlive())
        {
            Execute<IPointerUpHandler, PointerEventData>(press, Fresh(pointer), static (h, d) => h.OnPointerUp(d), bubble: false);
        }

        // The handler is looked up again from the release point and must be the one found at the
        // press. Pressing a button's label and releasing on its icon still clicks, as both lead to
        // the same button.
        if (clickTarget is not null && clickTarget.IsAlive() && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), clickTarget))
        {
            Execute<IPointerClickHandler, PointerEventData>(clickTarget, Fresh(pointer), static (h, d) => h.OnPointerClick(d), bubble: false);
        }

        if (pointer.dragging && dragTarget is not null && dragTarget.IsAlive())
        {
            Execute<IEndDragHandler, PointerEventData>(dragTarget, Fresh(pointer), static (h, d) => h.OnEndDrag(d), bubble: false);
        }

        // Cleared only after the events above, whose handlers receive this same pointer data.
        pointer.dragging = false;
        pointer.pointerPress = null;
        pointer.pointerDrag = null;
        clickTarget = null;
        dragTarget = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var old = hovered;
        if (ReferenceEquals(old, hit))
        {
            return;
        }

        // Set before any event goes out, so a handler that reads hovered sees the new object.
        hovered = hit;
        if (old is not null && old.IsAlive())
        {
            // Leave everything from the old object up to (not including) what the new one shares.
            for (var t = old.transform; t is not null && !IsSelfOrAncestor(t.sceneObject, hit); t = t.parent)
            {
                Execute<IPointerExitHandler, PointerEventData>(t.sceneObject, Fresh(pointer), static (h, d) => h.OnPointerExit(d), bubble: false);
            }
        }

        if (hit is not null)
        {
            var previous = old is not null && old.IsAlive() ? old : null;
            // Stops at the first ancestor shared with the old object. Moving between two children
            // of a panel sends exit to one and enter to the other, and nothing to the panel. If
            // the old object is gone, the whole chain up to the root gets enter.
            for (var t = hit.transform; t is not null && !IsSelfOrAncestor(t.sceneObject, previous); t = t.parent)
            {
                Execute<IPointerEnterHandler, PointerEventData>(t.sceneObject, Fresh(pointer), static (h, d) => h.OnPointerEnter(d), bubble: false);
            }
        }
    }
}
