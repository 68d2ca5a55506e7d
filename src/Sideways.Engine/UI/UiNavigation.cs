/*
 * Turns the frame's key and pad presses into events on the selected object, and picks a new
 * selection by geometry. Process runs once per pass in a fixed order: update-selected, then at
 * most one move, then submit and cancel on whatever is selected by then. Navigate makes the actual
 * directional step, scoring the laid-out elements by their screen rectangles. The selection itself
 * lives in the event system, so it is read from there and changed only through
 * SetSelectedSceneObject.
 */
using System.Numerics;

using static Sideways.Engine.UI.UiEventDispatch;

namespace Sideways.Engine.UI;

/// <summary>
/// The keyboard and pad half of the UI events: update-selected to the selected control, arrow moves
/// (the first one selects the topmost canvas's first control), submit and cancel.
/// </summary>
internal sealed class UiNavigation(UiEventSystem system)
{
    private readonly AxisEventData axis = new();
    private readonly BaseEventData plain = new();

    public void Process(List<UiElement> elements)
    {
        var selected = system.currentSelectedSceneObject;
        if (selected is not null)
        {
            // Read before the handler runs, since OnUpdateSelected may end the edit; testing
            // afterwards would let the same Enter go on to submit.
            bool editing = selected.GetComponent<InputField>() is { isFocused: true };
            Execute<IUpdateSelectedHandler, BaseEventData>(selected, Fresh(plain), static (h, d) => h.OnUpdateSelected(d), bubble: false);
            if (editing)
            {
                // The field takes the keys while it is being edited, including the Enter that ends the edit.
                return;
            }
        }

        // One direction per pass: with several pressed at once, left wins over right, then up,
        // then down.
        var direction = UiInput.leftPressed ? MoveDirection.Left
            : UiInput.rightPressed ? MoveDirection.Right
            : UiInput.upPressed ? MoveDirection.Up
            : UiInput.downPressed ? MoveDirection.Down
            : MoveDirection.None;

        if (direction != MoveDirection.None)
        {
            // A destroyed selection counts as none, so the arrow press picks a first control
            // instead of being sent to a dead object.
            if (selected is null || !selected.IsAlive())
            {
                SelectFirst(elements);
            }
            else
            {
                axis.moveDir = direction;
                Execute<IMoveHandler, AxisEventData>(selected, Fresh(axis), static (h, d) => h.OnMove(d), bubble: false);
            }
        }

        // Read again because the move or SelectFirst may have changed the selection; a submit in
        // the same pass goes to the new one.
        selected = system.currentSelectedSceneObject;
        if (selected is null)
        {
            return;
        }

        if (UiInput.submitPressed)
        {
            Execute<ISubmitHandler, BaseEventData>(selected, Fresh(plain), static (h, d) => h.OnSubmit(d));
        }

        if (UiInput.cancelPressed)
        {
            Execute<ICancelHandler, BaseEventData>(selected, Fresh(plain), static (h, d) => h.OnCancel(d));
        }
    }

    /// <summary>Moves the selection from <paramref name="from"/> to the nearest navigable control in a direction.</summary>
    public void Navigate(List<UiElement> elements, Selectable from, MoveDirection direction)
    {
        // Up is negative Y here because element rectangles are in screen pixels from the top-left,
        // unlike canvas units.
        Vector2 dir = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            MoveDirection.Down => new Vector2(0, 1),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero)
        {
            return;
        }

        // Used only when the starting control is not in the list; otherwise the loop replaces it
        // with the laid-out centre.
        Vector2 origin = from.rectTransform.screenRect.center;
        for (int i = 0; i < elements.Count; i++)
        {
            if (ReferenceEquals(elements[i].selectable, from))
            {
                origin = elements[i].rect.center;
                break;
            }
        }

        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < elements.Count; i++)
        {
            var candidate = elements[i].selectable;
            if (candidate is null || ReferenceEquals(candidate, from) || !candidate.navigable || !candidate.IsInteractable())
            {
                continue;
            }

            Vector2 d = elements[i].rect.center - origin;
            float along = Vector2.Dot(d, dir);
            // Drops controls that lie behind the start or level with it, within half a pixel.
            if (along <= 0.5f)
            {
                continue;
            }

            // The size of the 2D cross product is the sideways distance from the line of travel,
            // and it costs double. Moving right, a control 100 ahead and 10 aside scores 120 and
            // beats one 60 ahead and 40 aside, which scores 140.
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is not null)
        {
            system.SetSelectedSceneObject(best.sceneObject);
        }
    }

    /// <summary>With nothing selected, the first press of an arrow selects the first control of the topmost canvas.</summary>
    private void SelectFirst(List<UiElement> elements)
    {
        Selectable? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < elements.Count; i++)
        {
            var s = elements[i].selectable;
            if (s is null || !s.navigable || !s.IsInteractable())
            {
                continue;
            }

            int order = elements[i].canvas.sortingOrder;
            // The strict comparison keeps the earliest listed control within the highest sorting
            // order: orders 0, 0, 5, 5 select the third.
            if (best is null || order > bestOrder)
            {
                best = s;
                bestOrder = order;
            }
        }

        if (best is not null)
        {
            system.SetSelectedSceneObject(best.sceneObject);
        }
    }
}
