/*
 * Leans the node by the direction of the movement input and levels it again when the player's
 * current speed is zero, easing between the two each frame while the player has control.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Tilts the view with the movement input: forward pitches it, sideways rolls it the other way.</summary>
public sealed class CameraTilt : Behaviour
{
    public PlayerMovement? player;
    public float tiltSpeed;
    public float tiltAmount;

    protected override void Update()
    {
        if (player is null || !PlayerStats.Controllable)
        {
            return;
        }

        var target = Quaternion.Identity;
        if (player.currentSpeed != 0f)
        {
            var input = new Vector2(OnFootInputState.x, OnFootInputState.y);
            // Normalising gives a diagonal the same total strength as a straight push: (1, 1)
            // becomes about (0.71, 0.71). Near-zero input is replaced first, since normalising a
            // zero vector yields NaN.
            input = input.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(input);
            target = QuaternionMath.Euler(input.Y * tiltAmount, 0f, -input.X * tiltAmount);
        }

        transform.localRotation = MotionMath.Toward(transform.localRotation, target, Time.deltaTime * tiltSpeed);
    }
}
