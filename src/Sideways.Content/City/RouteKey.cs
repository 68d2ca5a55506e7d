using Sideways.City.Missions;
using Sideways.Engine;
using Sideways.Engine.Input;

namespace Sideways.Content.City;

/// <summary>The M key (or the gamepad's north button) presses the minimap's route button.</summary>
public sealed class RouteKey : Behaviour
{
    public SettMissions? route;

    protected override void Update()
    {
        bool pressed = (Keyboard.current?[Key.M].wasPressedThisFrame ?? false) || (Gamepad.current?[GamepadButton.North].wasPressedThisFrame ?? false);
        if (pressed && route is not null)
        {
            Press(route);
        }
    }

    /// <summary>What the button does: routes the minimap, and says so once in the log.</summary>
    public static void Press(SettMissions route)
    {
        route.setRouta();
        Log.Info("Route set to " + (route.destPoint is { } to ? to.sceneObject.name : "nowhere"));
    }
}
