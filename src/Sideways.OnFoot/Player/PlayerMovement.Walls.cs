/*
 * Finds walls beside and ahead of the player and turns them into wall runs and bounces. The check
 * methods store flags and hits that the action methods, and also Look and Jump, read later, so
 * they must run first in the step. WallRun starts the run on its first step and then steers it on
 * each further one; StopWallRun is called on every step without a run and does its one-time work
 * only if one was going on.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Wall detection, wall running and wall bouncing, each physics step.</summary>
public sealed partial class PlayerMovement
{
    private void CheckOppositeWall()
    {
        var forward = orientation?.forward ?? transform.forward;
        // Also read by Jump, which withholds the directional push while this is true.
        wallOpposite = Physics.Raycast(transform.position, forward, out var hit, oppositeWallDetectionDistance, whatIsWallRunWall);
        wallOppositeHit = hit;
    }

    private void CheckWalls()
    {
        var right = orientation?.right ?? transform.right;
        // The rays start at the player's position, so 0.8 m includes the body's own radius.
        wallLeft = Physics.Raycast(transform.position, -right, out var left, 0.8f, whatIsWallRunWall);
        wallRight = Physics.Raycast(transform.position, right, out var rightHit, 0.8f, whatIsWallRunWall);
        wallLeftHit = left;
        wallRightHit = rightHit;
    }

    /// <summary>True when nothing of the runnable walls lies within <see cref="wallMinimumHeight"/> below the player.</summary>
    public bool CheckHeight() => !Physics.Raycast(transform.position, -Vector3.UnitY, wallMinimumHeight, whatIsWallRunWall);

    private void WallBounce()
    {
        if (rb is null)
        {
            return;
        }

        if (resetJumpsOnWallBounce)
        {
            // Leaves one jump fewer than a landing gives: with maxJumps 2, one remains.
            jumpCount = maxJumps - 1;
        }

        events.OnWallBounce.Invoke();
        var forward = orientation?.forward ?? transform.forward;
        // The facing direction is mirrored, not the velocity: looking along +Z at a wall whose
        // normal is -Z throws the player toward -Z, however slowly they came in.
        rb.AddForce(Vector3.Reflect(forward, wallOppositeHit.normal) * wallBounceForce, ForceMode.VelocityChange);
        rb.AddForce(Vector3.UnitY * wallBounceUpwardsForce, ForceMode.Impulse);
    }

    private void WallRun()
    {
        if (rb is null)
        {
            return;
        }

        // With walls on both sides, the right one decides.
        wallNormal = wallRight ? wallRightHit.normal : wallLeftHit.normal;
        wallDirection = VectorMath.SafeNormalize(Vector3.Cross(wallNormal, transform.up)) * 10f;
        var forward = orientation?.forward ?? transform.forward;
        // The cross product may point either way along the wall; the sign nearer to the look
        // direction is kept, so the run goes where the player faces.
        if (Vector3.Distance(forward, wallDirection) > Vector3.Distance(forward, -wallDirection))
        {
            wallDirection = -wallDirection;
        }

        if (cancelWallRunMethod == CancelWallRunMethod.Timer)
        {
            wallRunTimer -= Time.deltaTime;
            if (wallRunTimer <= 0f)
            {
                rb.AddForce(wallNormal * stopWallRunningImpulse, ForceMode.Impulse);
                StopWallRun();
            }
        }

        // Must come after the direction is worked out, since the starting impulse uses it.
        if (!wallRunning)
        {
            StartWallRunning();
        }

        rb.useGravity = useGravity;
        // Only a falling player is held up, so upward speed is not boosted.
        if (useGravity && rb.velocity.Y < 0f)
        {
            rb.AddForce(Vector3.UnitY * wallrunGravityCounterForce);
        }

        rb.velocity = VectorMath.ClampMagnitude(rb.velocity, maxWallRunSpeed);
        // Input away from the wall drops the force that presses the player to it, which lets them
        // leave.
        bool steersAway = (OnFootInputState.x < 0f && wallRight) || (OnFootInputState.x > 0f && wallLeft);
        if (!steersAway)
        {
            rb.AddForce(-wallNormal * 100f);
        }

        rb.AddForce(wallDirection);
    }

    private void StartWallRunning()
    {
        wallRunning = true;
        wallRunTimer = wallRunDuration;
        events.OnStartWallRun.Invoke();
        if (rb is not null)
        {
            var v = rb.velocity;
            // Vertical speed is cleared so the run starts level instead of carrying on a jump or
            // fall.
            rb.velocity = new Vector3(v.X, 0f, v.Z);
            rb.AddForce(wallDirection, ForceMode.Impulse);
        }

        if (resetJumpsOnWallrun)
        {
            jumpCount = maxJumps;
        }
    }

    private void StopWallRun()
    {
        // The event, the push from the wall and the jump count apply once per run, although this
        // is called on every step without one.
        if (wallRunning)
        {
            events.OnStopWallRun.Invoke();
            rb?.AddForce(wallNormal * stopWallRunningImpulse, ForceMode.Impulse);
            if (resetJumpsOnWallrun)
            {
                jumpCount = maxJumps - 1;
            }
        }

        wallRunning = false;
        if (rb is not null)
        {
            // Runs even when no run was going on, so gravity switched off elsewhere is turned back
            // on at the next such call.
            rb.useGravity = true;
        }
    }
}
