namespace Sideways.Vehicles.Control;

public sealed partial class Vexa_SceneManager
{
    // The scene's main camera and terrains arrive with the render and terrain types.
    private void RefreshMainCamera()
    {
    }

    private void StartTerrainTable()
    {
    }
}
