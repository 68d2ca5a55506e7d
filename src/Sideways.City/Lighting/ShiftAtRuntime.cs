using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.City.Lighting;

/// <summary>The N key toggles the city between its day and night looks.</summary>
public sealed class ShiftAtRuntime : Behaviour
{
    public DayNight? dayNight;

    private bool searched;

    protected override void Update()
    {
        if (!searched)
        {
            dayNight ??= FindObjectOfType<DayNight>();
            searched = true;
        }

        if (dayNight is not null && (Keyboard.current?[Key.N].wasPressedThisFrame ?? false))
        {
            dayNight.isNight = !dayNight.isNight;
            dayNight.ChangeMaterial();
        }
    }
}
