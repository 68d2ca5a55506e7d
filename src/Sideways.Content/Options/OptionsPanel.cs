using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Content.Options;

/// <summary>
/// Keyboard and pad support for the options screen: while it is open one of its controls holds the
/// selection, so arrows, Enter and the d-pad work at once; Escape (pad East) goes back. The value
/// readouts beside the sliders are refreshed when it opens and on every change.
/// </summary>
public sealed class OptionsPanel : Behaviour, ICancelHandler
{
    public Selectable[] focusOrder = [];

    /// <summary>What Escape and the BACK button do.</summary>
    public Action? back;

    /// <summary>Brings every readout up to date.</summary>
    public Action? refresh;

    /// <summary>Off where a menu around the screen already keeps the selection.</summary>
    public bool ownsFocus = true;

    /// <summary>Off where something else answers Escape (a menu around it, or the drive's pause keys).</summary>
    public bool answersCancel = true;

    private readonly Action refreshOnChange;

    public OptionsPanel() => refreshOnChange = () => refresh?.Invoke();

    public void OnCancel(BaseEventData eventData)
    {
        if (!answersCancel)
        {
            return;
        }

        back?.Invoke();
        eventData.Use();
    }

    protected override void OnEnable()
    {
        Racing.Options.Brask_OptionsManager.OnOptionsChanged.Subscribe(refreshOnChange);
        refresh?.Invoke();
    }

    protected override void OnDisable() => Racing.Options.Brask_OptionsManager.OnOptionsChanged.Unsubscribe(refreshOnChange);

    protected override void Update()
    {
        if (!ownsFocus)
        {
            return;
        }

        var events = UiEventSystem.current;
        if (events is null)
        {
            return;
        }

        var selected = events.currentSelectedSceneObject;
        if (selected is not null && selected.IsAlive() && selected.activeInHierarchy && selected.transform.IsChildOf(transform))
        {
            return;
        }

        for (int i = 0; i < focusOrder.Length; i++)
        {
            var candidate = focusOrder[i];
            if (candidate is not null && candidate.sceneObject.activeInHierarchy && candidate.interactable)
            {
                events.SetSelectedSceneObject(candidate.sceneObject);
                return;
            }
        }
    }
}
