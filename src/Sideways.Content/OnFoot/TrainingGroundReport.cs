using Sideways.Engine;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot;

/// <summary>
/// Says in the log, once each, that the player has walked, turned the view and jumped on the training
/// ground: how a run in a window shows it was played without reading pixels.
/// </summary>
public sealed class TrainingGroundReport : Behaviour
{
    public const string MovedLine = "On foot: the player walked";
    public const string TurnedLine = "On foot: the view turned";
    public const string JumpedLine = "On foot: the player jumped";

    public PlayerMovement? player;

    private System.Numerics.Vector3 start;
    private float startYaw;
    private bool moved;
    private bool turned;
    private bool jumped;

    protected override void Start()
    {
        if (player is not null)
        {
            start = player.transform.position;
            startYaw = player.desiredX;
            player.events.OnJump.AddListener(() =>
            {
                if (!jumped)
                {
                    jumped = true;
                    Log.Info(JumpedLine);
                }
            });
        }
    }

    protected override void Update()
    {
        if (player is null || (moved && turned))
        {
            return;
        }

        var p = player.transform.position;
        if (!moved && System.Numerics.Vector2.Distance(new(p.X, p.Z), new(start.X, start.Z)) > 3f)
        {
            moved = true;
            Log.Info(MovedLine);
        }

        if (!turned && MathF.Abs(GameMath.DeltaAngle(startYaw, player.desiredX)) > 20f)
        {
            turned = true;
            Log.Info(TurnedLine);
        }
    }
}
