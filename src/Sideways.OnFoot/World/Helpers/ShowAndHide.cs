using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.OnFoot;

/// <summary>Q shows or hides a panel: each press flips it once, however long the key is held.</summary>
public class ShowAndHide : Behaviour
{
    public SceneObject? panel;
    public bool input;
    public bool holding;

    protected override void Update()
    {
        input = Keyboard.current?[Key.Q].isPressed ?? false;
        if (input && !holding)
        {
            holding = true;
            panel?.SetActive(!panel.activeSelf);
        }
        else if (!input)
        {
            holding = false;
        }
    }
}
