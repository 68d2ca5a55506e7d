using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot;

/// <summary>The on-foot surface layers: footsteps pick their clips by them, the movement tests floors and walls against them.</summary>
public static class OnFootLayers
{
    public const int Concrete = 3;
    public const int Grass = 10;
    public const int Metal = 11;
    public const int Mud = 12;
    public const int Wood = 13;

    /// <summary>Walls the player can run along and bounce off; their tops are floors too.</summary>
    public const int WallRun = 14;

    public static int GroundMask => (1 << Concrete) | (1 << Grass) | (1 << Metal) | (1 << Mud) | (1 << Wood) | (1 << WallRun);

    public static int WallMask => 1 << WallRun;

    public static void Register()
    {
        Layers.SetName(Concrete, "Ground");
        Layers.SetName(PlayerMovement.PlayerLayer, "Player");
        Layers.SetName(Grass, "Grass");
        Layers.SetName(Metal, "Metal");
        Layers.SetName(Mud, "Mud");
        Layers.SetName(Wood, "Wood");
        Layers.SetName(WallRun, "WallRun");
    }
}
