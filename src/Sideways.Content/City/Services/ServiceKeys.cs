using Sideways.City.Services;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.Content.City.Services;

/// <summary>
/// Keyboard and gamepad for the city's services: E (pad West) presses the service button that is showing;
/// on the open pump panel Enter (pad South) buys and Backspace (pad East) closes it; R watches the rewarded ad.
/// </summary>
public sealed class ServiceKeys : Behaviour
{
    public FuelBuyScript? pump;
    public Button? fuelButton;
    public Button? garageButton;
    public Action? buy;
    public Action? watchAd;
    public Selectable? panelFocus;

    private bool panelWasOpen;

    protected override void Update()
    {
        bool open = pump is { isFuelOpen: true };
        if (open && panelWasOpen)
        {
            if (Pressed(Key.Enter) || Pressed(Key.NumpadEnter) || Pad(GamepadButton.South))
            {
                buy?.Invoke();
            }
            else if (Pressed(Key.Backspace) || Pad(GamepadButton.East))
            {
                pump!.FuelPanelKapat();
            }
        }
        else if (!open && (Pressed(Key.E) || Pad(GamepadButton.West)))
        {
            Press(fuelButton);
            Press(garageButton);
        }

        if (!open && Pressed(Key.R))
        {
            watchAd?.Invoke();
        }

        bool nowOpen = pump is { isFuelOpen: true };
        if (nowOpen && !panelWasOpen)
        {
            // The slider takes the focus, so left and right (or the d-pad) move it at once.
            panelFocus?.Select();
        }

        panelWasOpen = nowOpen;
    }

    private static void Press(Button? button)
    {
        if (button is { sceneObject.activeInHierarchy: true })
        {
            button.onClick.Invoke();
        }
    }

    private static bool Pressed(Key key) => Keyboard.current?[key].wasPressedThisFrame ?? false;

    private static bool Pad(GamepadButton button) => Gamepad.current?[button].wasPressedThisFrame ?? false;
}
