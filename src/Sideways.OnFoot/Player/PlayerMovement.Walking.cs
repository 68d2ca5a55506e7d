/*
 * Turns look and move input into camera rotation and forces on the body, and chooses the speed cap
 * those forces respect. HandleVelocities writes currentSpeed; Movement then splits the velocity
 * along the look direction, applies friction, and drops input that would push past that cap. Look
 * keeps orientation level and turned with the camera, and the walking forces follow it, so looking
 * up or down never tilts them. Look also refreshes the aim-assist target before using it.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Look, walking forces, friction, the speed cap and speed lines.</summary>
public sealed partial class PlayerMovement
{
    public void Look()
    {
        if (playerCam is null)
        {
            return;
        }

        float m = aiming ? OnFootInputState.aimingSensitivityMultiplier : 1f;
        float s = OnFootInputState.invertedAxis ? -1f : 1f;
        // The fixed step serves as a constant scale, so the turn for a given input does not change
        // with the frame rate. Mouse input 10 at sensitivity 4 and a 0.02 s step turns 0.8
        // degrees, or 0.32 while aiming at 0.4.
        float t = Time.fixedDeltaTime;
        float yaw = m * s * (OnFootInputState.mousex * OnFootInputState.sensitivity_x * t + OnFootInputState.controllerx * OnFootInputState.controllerSensitivityX * t);
        // Starts from the camera's actual yaw, so a turn made by the aim assist carries over into
        // the next call.
        desiredX = playerCam.localEulerAngles.Y + yaw;
        // Stick and mouse enter with opposite signs, and inversion flips both.
        float pitch = m * (OnFootInputState.mousey * OnFootInputState.sensitivity_y * t * s - OnFootInputState.controllery * OnFootInputState.controllerSensitivityY * t * s);
        // Stops just short of straight up and down, where yaw and roll would become the same turn.
        xRotation = Math.Clamp(xRotation - pitch, -89.7f, 89.7f);

        float roll = 0f;
        if (canWallRun && wallRunning)
        {
            roll = wallLeft ? -wallrunCameraTiltAmount : wallRight ? wallrunCameraTiltAmount : 0f;
        }

        // Covers a fraction of the remaining tilt each call. The clamp to 1 keeps a long frame
        // from overshooting, and the same line brings the camera level after the run.
        wallRunRotation += (roll - wallRunRotation) * GameMath.Clamp01(Time.deltaTime * cameraTiltTransationSpeed);
        playerCam.localRotation = QuaternionMath.Euler(xRotation, desiredX, wallRunRotation);
        if (orientation is not null)
        {
            // Yaw only, so its forward and right vectors stay horizontal.
            orientation.rotation = QuaternionMath.Euler(0f, desiredX, 0f);
        }

        AimAssistHit();
        if (target is not null && applyAimAssist && Vector3.Distance(transform.position, target.position) <= maximumDistanceToAssistAim)
        {
            var toTarget = target.position - transform.position;
            var goal = transform.rotation * QuaternionMath.FromToRotation(transform.forward, toTarget);
            // Blends toward the target instead of snapping. The pitch part is not kept, because
            // the next call rebuilds pitch from xRotation.
            playerCam.localRotation = Quaternion.Slerp(playerCam.localRotation, goal, GameMath.Clamp01(Time.deltaTime * aimAssistSpeed));
        }
    }

    /// <summary>Applies the walking forces; <paramref name="move"/> is whether the player may push at all.</summary>
    public void Movement(bool move)
    {
        if (rb is null || orientation is null)
        {
            return;
        }

        float dt = Time.deltaTime;
        rb.AddForce(-Vector3.UnitY * 10f * dt);
        var (side, forward) = FindVelRelativeToLook();
        float x = OnFootInputState.x;
        float y = OnFootInputState.y;
        // Friction gets the input as held, before the cap below may zero it; otherwise a player at
        // full speed would be braked as if the keys were released.
        FrictionForce(x, y, side, forward);

        // Pushing further into a direction already faster than the cap is dropped; pushing back still brakes.
        // Only this frame's force loses it: the stamina, wall-run and wall-bounce checks of the physics step
        // still read what the player holds, or a player at the cap would stop wall running every other step.
        if ((x > 0f && side > currentSpeed) || (x < 0f && side < -currentSpeed))
        {
            x = 0f;
        }

        if ((y > 0f && forward > currentSpeed) || (y < 0f && forward < -currentSpeed))
        {
            y = 0f;
        }

        float a = grounded ? 1f : controlAirborne;
        float w = WeaponWeight();
        // Removes the last creeping motion so the body comes to a real stop.
        if (rb.velocity.Length() < 0.02f)
        {
            rb.velocity = Vector3.Zero;
        }

        // The downward force and the friction above still act on a player who may not push.
        if (!move)
        {
            return;
        }

        // Air control counts twice forward and once sideways: at 0.5, a quarter of the forward
        // force remains but half of the sideways one.
        rb.AddForce(orientation.forward * y * acceleration * dt * a * a / w);
        rb.AddForce(orientation.right * x * acceleration * dt * a / w);
    }

    /// <summary>The velocity as (sideways, forward) components relative to the look direction, m/s.</summary>
    public (float side, float forward) FindVelRelativeToLook()
    {
        if (rb is null || orientation is null)
        {
            return (0f, 0f);
        }

        var v = rb.velocity;
        float look = orientation.eulerAngles.Y;
        float heading = MathF.Atan2(v.X, v.Z) * GameMath.Rad2Deg;
        // DeltaAngle takes the short way round, so a look of 350 and a heading of 10 differ by 20
        // degrees, not 340.
        float u = GameMath.DeltaAngle(look, heading) * GameMath.Deg2Rad;
        float speed = v.Length();
        // Facing along Z with velocity (3, 0, 4) gives 3 sideways and 4 forward. The length
        // includes vertical speed, so rising or falling raises both figures.
        return (speed * MathF.Sin(u), speed * MathF.Cos(u));
    }

    public void FrictionForce(float x, float y, float side, float forward)
    {
        // Friction would eat into a jump's momentum, so it stops when jump is pressed and stays
        // off until landing.
        if (rb is null || orientation is null || !grounded || OnFootInputState.jumping || hasJumped)
        {
            return;
        }

        float dt = Time.deltaTime;
        var v = rb.velocity;
        if (OnFootInputState.crouching)
        {
            // While crouching a steady force against the motion replaces friction and the cap, so
            // a slide runs out gradually.
            rb.AddForce(acceleration * dt * -VectorMath.SafeNormalize(v) * slideCounterMovement);
            return;
        }

        // Brakes sideways drift when no sideways input is held or when the input opposes it; the
        // forward test below works alike.
        if ((MathF.Abs(side) > threshold && MathF.Abs(x) < 0.05f) || (x > 0f && side < -threshold) || (x < 0f && side > threshold))
        {
            // Grows with the drift: at the defaults and a 0.02 s step the factor is 0.175 * 0.02 *
            // 4500 = 15.75, so 2 m/s meets a force of 31.5.
            rb.AddForce(frictionForceAmount * dt * acceleration * orientation.right * -side);
        }

        if ((MathF.Abs(forward) > threshold && MathF.Abs(y) < 0.05f) || (y > 0f && forward < -threshold) || (y < 0f && forward > threshold))
        {
            rb.AddForce(frictionForceAmount * dt * acceleration * orientation.forward * -forward);
        }

        float horizontal = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (horizontal > currentSpeed)
        {
            float full = v.Length();
            // Scales the horizontal part down and leaves vertical speed alone: (6, 0, 8) under a
            // cap of 5 becomes (3, 0, 4).
            rb.velocity = new Vector3(v.X / full * currentSpeed, v.Y, v.Z / full * currentSpeed);
        }
    }

    public void HandleVelocities()
    {
        HandleSpeedLines();
        // StartCrouch has already set the crouch speed, and leaving here keeps it.
        if (isCrouching)
        {
            return;
        }

        if (weapon is { hasWeapon: true, isAiming: true, setMovementSpeedWhileAiming: true })
        {
            currentSpeed = weapon.movementSpeedWhileAiming;
            return;
        }

        var velocity = rb?.velocity ?? Vector3.Zero;
        bool holding = weapon?.hasWeapon == true;
        if ((OnFootInputState.sprinting || autoRun) && canRun)
        {
            if ((!canRunBackwards && OnFootInputState.y < 0f) || (!canRunWhileShooting && OnFootInputState.shooting && holding))
            {
                // Running backwards or firing eases the cap down to walking speed instead of
                // dropping it at once.
                currentSpeed = GameMath.MoveTowards(currentSpeed, walkSpeed, Time.deltaTime * loseSpeedDeceleration);
            }

            float ahead = orientation is null ? 0f : Vector3.Dot(orientation.forward, velocity);
            // The sprint needs real forward motion, not just the key, unless running backwards is
            // allowed.
            if ((canRunBackwards || ahead > 0f) && (canRunWhileShooting || !OnFootInputState.shooting))
            {
                // Assigned directly, because Stamina recognises a sprint by equality with
                // runSpeed.
                currentSpeed = runSpeed;
            }
        }
        else
        {
            currentSpeed = walkSpeed;
        }

        // Holding sprint while standing still leaves the cap at walking speed, so it costs no
        // sprint stamina.
        if (velocity.Length() < 0.01f)
        {
            currentSpeed = walkSpeed;
        }
    }

    public void HandleSpeedLines()
    {
        if (!useSpeedLines || speedLines is null)
        {
            return;
        }

        float speed = rb?.velocity.Length() ?? 0f;
        if (speed > minSpeedToUseSpeedLines)
        {
            // Play and Stop are called only on a change, so a running effect is not restarted
            // every frame.
            if (!speedLines.isPlaying)
            {
                speedLines.Play();
            }
        }
        else if (speedLines.isPlaying)
        {
            speedLines.Stop();
        }

        speedLines.emissionRate = speedLinesAmount * (speed > runSpeed ? 200f : 70f);
    }

    private void AimAssistHit()
    {
        if (playerCam is null || playerCam.childCount == 0)
        {
            target = null;
            return;
        }

        // The cast follows the camera's first child, so the order of the children matters.
        var origin = playerCam.GetChild(0);
        float range = weapon?.hasWeapon == true ? weapon.bulletRange : 40f;
        // Leaves out the player's own layer, or the cast could hit the body it starts in.
        int mask = Physics.DefaultRaycastLayers & ~(1 << PlayerLayer);
        // Only the nearest hit counts, so an enemy behind a wall is not picked.
        if (Physics.SphereCast(origin.position, aimAssistSensitivity, origin.forward, out var hit, range, mask) && hit.collider is { } c && c.CompareTag("Enemy"))
        {
            target = c.transform;
        }
        else
        {
            target = null;
        }
    }

    // A weight of 0 or less would divide the walking force by zero or turn it round; it counts as no weight.
    private float WeaponWeight() => weapon?.hasWeapon == true && weapon.weightMultiplier > 0f ? weapon.weightMultiplier : 1f;
}
