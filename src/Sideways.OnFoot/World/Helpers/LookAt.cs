using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Turns about the vertical axis to face the player (a sign, a marker).</summary>
public class LookAt : Behaviour
{
    public Transform? Player;

    protected override void Start() => Player = SceneObject.FindWithTag("Player")?.transform;

    protected override void Update()
    {
        if (Player is null || !Player.IsAlive())
        {
            return;
        }

        var p = Player.position;
        var own = transform.position;
        if (MathF.Abs(p.X - own.X) + MathF.Abs(p.Z - own.Z) < 1e-5f)
        {
            return;
        }

        transform.LookAt(new Vector3(p.X, own.Y, p.Z));
    }
}
