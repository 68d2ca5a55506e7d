/*
 * Pushes the body along Direction every frame until the timer runs out or something clears
 * player.dashing, then switches to the default state. EnterState sets the timer and the flag and,
 * unless dashes are infinite, spends one and calls RegainDash. The input is captured when the
 * state is built, so releasing the keys mid-dash does not change it, but the camera is read afresh
 * each frame.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>A dash: an impulse each frame along the chosen direction until the dash time runs out.</summary>
public sealed class PlayerDashState(PlayerStates currentContext, PlayerStateFactory playerStateFactory, Vector3 input)
    : PlayerBaseState(currentContext, playerStateFactory)
{
    public PlayerMovement? player;
    public RigidBody? rb;

    /// <summary>Seconds left.</summary>
    public float dashTimer;

    /// <summary>The movement axes when the dash started, as (x, 0, y).</summary>
    public Vector3 input = input;

    public EventHandler? onDashNoInfinite;

    public override void EnterState()
    {
        player = _ctx.movement;
        rb = _ctx.body;
        if (player is null)
        {
            return;
        }

        onDashNoInfinite = player.RegainDash;
        dashTimer = player.dashDuration;
        player.dashing = true;
        if (rb is not null)
        {
            rb.useGravity = true;
        }

        player.events.OnStartDash.Invoke();
        if (!player.infiniteDashes)
        {
            player.currentDashes--;
            onDashNoInfinite(this, EventArgs.Empty);
        }
    }

    public override void UpdateState()
    {
        if (player is null)
        {
            return;
        }

        player.events.OnDashing.Invoke();
        // Scaling by frame time keeps the total push independent of the frame rate: a force of 100
        // over 0.2 s adds about 20, whether in 10 frames or 20. This runs before the timer check,
        // so the last frame still pushes.
        rb?.AddForce(Direction(player) * player.dashForce * Time.deltaTime, ForceMode.Impulse);
        CheckSwitchState();
    }

    public override void FixedUpdateState()
    {
    }

    public override void ExitState()
    {
        if (player is null)
        {
            return;
        }

        player.events.OnEndDash.Invoke();
        player.dashing = false;
        if (rb is not null)
        {
            rb.useGravity = true;
        }
    }

    public override void CheckSwitchState()
    {
        if (player is null)
        {
            return;
        }

        dashTimer -= Time.deltaTime;
        if (dashTimer <= 0f || !player.dashing)
        {
            SwitchState(_factory.Default());
        }
    }

    public override void InitializeSubState()
    {
    }

    /// <summary>The way the dash pushes, by the player's dash method.</summary>
    public Vector3 Direction(PlayerMovement p)
    {
        var facing = p.orientation?.forward ?? p.transform.forward;
        switch (p.dashMethod)
        {
            case PlayerMovement.DashMethod.Free:
                return p.playerCam?.forward ?? facing;
            // With no input the guard fails and the default case dashes along facing.
            case PlayerMovement.DashMethod.InputBased when input.LengthSquared() > 0f:
                var cam = p.playerCam;
                // Flattened before normalising, so looking up or down neither tilts nor weakens
                // the push; input (1, 0, 0) gives pure right.
                var forward = VectorMath.SafeNormalize(Flat(cam?.forward ?? facing));
                var right = VectorMath.SafeNormalize(Flat(cam?.right ?? (p.orientation?.right ?? p.transform.right)));
                return forward * input.Z + right * input.X;
            default:
                return facing;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
