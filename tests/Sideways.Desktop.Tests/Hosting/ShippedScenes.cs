using Sideways.Content;
using Sideways.Engine;

namespace Sideways.Desktop.Tests.Hosting;

/// <summary>The registry's scene list as the game ships it.</summary>
internal static class ShippedScenes
{
    public static string Summary()
    {
        EngineState.ResetStatics();
        GameContent.Register();
        string summary = SceneRegistry.Summary();
        EngineState.ResetStatics();
        return summary;
    }
}
