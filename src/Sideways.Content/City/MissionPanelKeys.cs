using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.Content.City;

/// <summary>
/// Keyboard and gamepad for the taxi panels: Enter or the south button accepts the offer or closes the
/// completed panel, Backspace or the east button declines. The panel's main button takes the focus when it shows.
/// </summary>
public sealed class MissionPanelKeys : Behaviour
{
    public SceneObject? offerPanel;
    public SceneObject? completedPanel;
    public Action? accept;
    public Action? decline;
    public Action? done;
    public Button? acceptButton;
    public Button? doneButton;

    private bool offerWasShown;
    private bool completedWasShown;

    protected override void Update()
    {
        bool confirm = Pressed(Key.Enter) || Pressed(Key.NumpadEnter) || (Gamepad.current?[GamepadButton.South].wasPressedThisFrame ?? false);
        bool back = Pressed(Key.Backspace) || (Gamepad.current?[GamepadButton.East].wasPressedThisFrame ?? false);
        bool offerShown = offerPanel is { activeInHierarchy: true };
        bool completedShown = completedPanel is { activeInHierarchy: true };

        // A panel that has just opened takes no key of the same frame: the press that opened nothing is not an answer.
        if (offerShown && offerWasShown)
        {
            if (confirm)
            {
                accept?.Invoke();
            }
            else if (back)
            {
                decline?.Invoke();
            }
        }
        else if (completedShown && completedWasShown && confirm)
        {
            done?.Invoke();
        }

        if (offerShown && !offerWasShown)
        {
            acceptButton?.Select();
        }

        if (completedShown && !completedWasShown)
        {
            doneButton?.Select();
        }

        offerWasShown = offerPanel is { activeInHierarchy: true };
        completedWasShown = completedPanel is { activeInHierarchy: true };
    }

    private static bool Pressed(Key key) => Keyboard.current?[key].wasPressedThisFrame ?? false;
}
