using Sideways.Content;
using Sideways.Engine;

namespace Sideways.Allocation.Tests.Shipped;

/// <summary>The build numbers the game registers, read from the registry so a scene added later is covered too.</summary>
internal static class ShippedScenes
{
    public static int[] BuildIndices()
    {
        EngineState.ResetStatics();
        GameContent.Register();
        var indices = SceneRegistry.all.Select(s => s.buildIndex).ToArray();
        EngineState.ResetStatics();
        return indices;
    }
}
