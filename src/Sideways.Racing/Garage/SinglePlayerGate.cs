using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>Online play does not exist, so the online menu's start button only works with online mode off.</summary>
public sealed class SinglePlayerGate : Behaviour
{
    public Toggle? modeToggle;
    public Button? startButton;

    protected override void Update()
    {
        if (modeToggle is not null && startButton is not null)
        {
            startButton.interactable = !modeToggle.isOn;
        }
    }
}
