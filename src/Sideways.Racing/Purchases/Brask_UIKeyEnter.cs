using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.Engine.UI;

namespace Sideways.Racing.Purchases;

/// <summary>A keyboard or pad shortcut for a button: when the named button goes down, the button's click actions run.</summary>
public sealed class Brask_UIKeyEnter : Behaviour
{
    public string inputName = InputButtons.Submit;

    public Button? button;

    protected override void Start() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button is null || !InputButtons.GetButtonDown(inputName))
        {
            return;
        }

        // A focused button already answers Submit through the interface; running it here too would press it twice.
        if (inputName == InputButtons.Submit && UiEventSystem.current?.currentSelectedSceneObject == button.sceneObject)
        {
            return;
        }

        button.onClick.Invoke();
    }
}
