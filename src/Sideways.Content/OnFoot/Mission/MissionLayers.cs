using Sideways.Engine;

namespace Sideways.Content.OnFoot.Mission;

/// <summary>Layers of the mission's objects: what the interaction ray looks for, and the loose props the gravity gun may drag.</summary>
public static class MissionLayers
{
    public const int Interactables = 16;
    public const int LooseProps = 17;

    /// <summary>The interaction ray stops at walls and floors too, so nothing is used through a wall.</summary>
    public static int InteractionMask => (1 << Interactables) | OnFootLayers.GroundMask | (1 << Layers.Default);

    public static void Register()
    {
        Layers.SetName(Interactables, "Interactables");
        Layers.SetName(LooseProps, "LooseProps");
    }
}
