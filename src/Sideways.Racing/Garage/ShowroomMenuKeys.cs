using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>
/// The showroom's arrows, on every button of the car-select menu: Left and Right always browse the cars,
/// as players expect of a showroom, and Up and Down walk <see cref="column"/> round and round. The
/// menu's buttons are not reachable by the engine's arrow navigation, so an arrow never means two things
/// depending on which button happens to hold the focus.
/// </summary>
public sealed class ShowroomMenuKeys : Behaviour, IMoveHandler
{
    public Brask_MainMenuManager? menuManager;

    /// <summary>
    /// The buttons Up and Down walk round, hidden or unusable ones passed over; from a button outside it
    /// (the browse arrows) either key lands on the first usable one, so put the car's own buttons first.
    /// </summary>
    public Selectable[] column = [];

    public void OnMove(AxisEventData eventData)
    {
        switch (eventData.moveDir)
        {
            case MoveDirection.Left:
                menuManager?.SelectPrevious();
                break;
            case MoveDirection.Right:
                menuManager?.SelectNext();
                break;
            case MoveDirection.Up:
                Step(-1);
                break;
            case MoveDirection.Down:
                Step(1);
                break;
        }

        eventData.Use();
    }

    private void Step(int by)
    {
        int at = -1;
        for (int i = 0; i < column.Length; i++)
        {
            if (column[i] is { } c && ReferenceEquals(c.sceneObject, sceneObject))
            {
                at = i;
            }
        }

        if (column.Length == 0 || UiEventSystem.current is not { } events)
        {
            return;
        }

        int first = 1;
        if (at < 0)
        {
            at = 0;
            first = 0;
            by = 1;
        }

        for (int n = first; n < column.Length; n++)
        {
            var candidate = column[((at + by * n) % column.Length + column.Length) % column.Length];
            if (candidate is not null && candidate.IsAlive() && candidate.sceneObject.activeInHierarchy && candidate.IsInteractable())
            {
                events.SetSelectedSceneObject(candidate.sceneObject);
                Log.Info("Garage focus: " + candidate.sceneObject.name);
                return;
            }
        }
    }
}
