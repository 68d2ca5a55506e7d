using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Kits.Ui;

/// <summary>
/// Keeps the selection inside a menu while it is open, on the first usable of <see cref="focusOrder"/>
/// when it opens or when what held the selection went away, so arrows, Enter and the pad work at once.
/// It stands aside while any of <see cref="standAsideFor"/> is open over it.
/// </summary>
public sealed class UiMenuFocus : Behaviour
{
    public Selectable[] focusOrder = [];

    /// <summary>Screens opened over this menu that keep their own selection.</summary>
    public SceneObject?[] standAsideFor = [];

    protected override void OnEnable()
    {
        // Whatever was selected before the menu opened is not in it.
        UiEventSystem.current?.SetSelectedSceneObject(null);
    }

    protected override void Update()
    {
        for (int i = 0; i < standAsideFor.Length; i++)
        {
            if (standAsideFor[i] is { activeInHierarchy: true })
            {
                return;
            }
        }

        var events = UiEventSystem.current;
        if (events is null)
        {
            return;
        }

        var selected = events.currentSelectedSceneObject;
        if (selected is not null && selected.IsAlive() && selected.activeInHierarchy && selected.transform.IsChildOf(transform)
            && selected.GetComponent<Selectable>() is { } s && s.IsInteractable())
        {
            return;
        }

        for (int i = 0; i < focusOrder.Length; i++)
        {
            var candidate = focusOrder[i];
            if (candidate is not null && candidate.IsAlive() && candidate.sceneObject.activeInHierarchy && candidate.enabled && candidate.interactable)
            {
                events.SetSelectedSceneObject(candidate.sceneObject);
                return;
            }
        }
    }
}
