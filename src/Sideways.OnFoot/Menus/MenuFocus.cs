using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// Keyboard and pad support for an on-foot menu panel: while it is open one of its controls is always
/// selected (the first usable of <see cref="focusOrder"/>), so arrows, Enter and the pad work at once.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    public Selectable[] focusOrder = [];

    protected override void OnEnable() => Focus(force: true);

    protected override void Update() => Focus(force: false);

    private void Focus(bool force)
    {
        var events = UiEventSystem.current;
        if (events is null)
        {
            return;
        }

        var selected = events.currentSelectedSceneObject;
        if (!force && selected is not null && selected.IsAlive() && selected.activeInHierarchy && IsInside(selected))
        {
            return;
        }

        for (int i = 0; i < focusOrder.Length; i++)
        {
            var candidate = focusOrder[i];
            if (candidate is null || !candidate.IsAlive() || !candidate.sceneObject.activeInHierarchy || !candidate.interactable)
            {
                continue;
            }

            if (ReferenceEquals(selected, candidate.sceneObject))
            {
                // Chosen before the control was running, so it never heard it was selected.
                events.SetSelectedSceneObject(null);
            }

            events.SetSelectedSceneObject(candidate.sceneObject);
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
