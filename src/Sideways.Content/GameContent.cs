namespace Sideways.Content;

/// <summary>
/// Registers everything the game ships: scenes by build number, data assets and templates by
/// resource name, layer names. Called once at start-up (and by tests after the engine resets).
/// </summary>
public static class GameContent
{
    public static void Register()
    {
        // Each area adds its own registration call here, one line each.
        Vehicles.VehicleCatalogues.Register();
        Garage.GarageScene.Register();
        Showcase.ShowcaseScene.Register();
        Arena.DriftArenaScene.Register();
        Sideways.OnFoot.InputManager.RegisterResource();
    }
}
