using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Racing.Garage;

/// <summary>A second set of the shown car's stat bars, for a panel that covers the car-select menu's own.</summary>
public sealed class ShowroomStatBars : Behaviour
{
    public Brask_MainMenuManager? menuManager;
    public Slider? speed;
    public Slider? handling;
    public Slider? brake;

    protected override void Update() => Brask_MainMenuManager.ShowStats(menuManager?.currentCar, speed, handling, brake);
}
