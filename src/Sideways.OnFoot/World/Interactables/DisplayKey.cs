using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// Shows on its label which key or button interacts, for the kind of device the player used last. The text is
/// rebuilt only when the device kind changes or the label is shown again, since a rebinding happens behind a
/// menu that hides it.
/// </summary>
public sealed class DisplayKey : Behaviour
{
    private static PlayerActions? inputActions;

    private Text? label;
    private InputMode? shownFor;

    static DisplayKey() => EngineState.OnReset(() =>
    {
        inputActions?.Dispose();
        inputActions = null;
    });

    protected override void Awake()
    {
        if (inputActions is null)
        {
            inputActions = new PlayerActions();
            inputActions.Enable();
        }

        label = GetComponent<Text>();
    }

    protected override void OnEnable() => shownFor = null;

    protected override void Update()
    {
        var mode = DeviceDetection.Instance?.mode ?? InputMode.Keyboard;
        if (label is null || inputActions is null || shownFor == mode)
        {
            return;
        }

        shownFor = mode;
        label.text = KeyFor(inputActions, mode);
    }

    /// <summary>The display string of the interact action's binding in the device kind's group.</summary>
    public static string KeyFor(PlayerActions actions, InputMode mode)
    {
        var action = actions.GameControls.Interacting;
        int index = action.GetBindingIndex(mode == InputMode.Controller ? "Controller" : "Keyboard");
        return index < 0 ? string.Empty : action.GetBindingDisplayString(index);
    }
}
