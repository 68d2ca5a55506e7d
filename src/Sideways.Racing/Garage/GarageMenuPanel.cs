using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>
/// Keyboard and pad support for one garage menu: while the menu is open something in it is always
/// selected (the first visible of <see cref="focusOrder"/>), so arrows and Enter work at once and
/// after a button hides itself; Escape goes back to <see cref="backMenu"/>.
/// </summary>
public sealed class GarageMenuPanel : Behaviour, ICancelHandler
{
    /// <summary>Candidates for the selection, best first; hidden or disabled ones are passed over.</summary>
    public Selectable[] focusOrder = [];

    /// <summary>Where Escape leads; none keeps the menu open.</summary>
    public SceneObject? backMenu;

    public Brask_MainMenuManager? menuManager;

    /// <summary>While this says so, Escape belongs to the menu's own work (a control being chosen) and does not leave.</summary>
    public Func<bool>? holdCancel;

    public void OnCancel(BaseEventData eventData)
    {
        if (holdCancel?.Invoke() == true)
        {
            eventData.Use();
            return;
        }

        if (backMenu is not null && menuManager is not null)
        {
            menuManager.OpenMenu(backMenu);

            // A dialog that is not one of the manager's menus closes itself.
            if (sceneObject.activeSelf && !ReferenceEquals(sceneObject, backMenu))
            {
                sceneObject.SetActive(false);
            }

            eventData.Use();
        }
    }

    /// <summary>Selects the first control that can take the selection, whatever was selected before.</summary>
    public void FocusFirst() => Focus(force: true);

    protected override void Update() => Focus(force: false);

    private void Focus(bool force)
    {
        var events = UiEventSystem.current;
        if (events is null)
        {
            return;
        }

        var selected = events.currentSelectedSceneObject;
        bool keep = !force
            && selected is not null
            && selected.IsAlive()
            && selected.activeInHierarchy
            && IsInside(selected)
            && selected.GetComponent<Selectable>() is not { hasSelection: false };
        if (keep)
        {
            return;
        }

        for (int i = 0; i < focusOrder.Length; i++)
        {
            var candidate = focusOrder[i];

            // Checked by activity rather than by running: on the frame a menu opens its controls
            // are active but may not have been enabled yet.
            if (candidate is null || !candidate.IsAlive() || !candidate.sceneObject.activeInHierarchy || !candidate.enabled || !candidate.interactable)
            {
                continue;
            }

            if (ReferenceEquals(selected, candidate.sceneObject))
            {
                // Chosen before the control was running, so it never heard it was selected.
                events.SetSelectedSceneObject(null);
            }

            events.SetSelectedSceneObject(candidate.sceneObject);
            Log.Info("Garage focus: " + candidate.sceneObject.name);
            return;
        }
    }

    private bool IsInside(SceneObject candidate)
    {
        for (var t = candidate.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t.sceneObject, sceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
