using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Keeps the player's visible model on the player's position.</summary>
public sealed class PlayerGraphics : Behaviour
{
    public Transform? player;

    protected override void Update()
    {
        if (player is not null)
        {
            transform.position = player.position;
        }
    }
}
