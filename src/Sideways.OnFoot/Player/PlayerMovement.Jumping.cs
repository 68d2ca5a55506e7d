/*
 * Turns physics contacts into the grounded flag, and spends and refills the jumps that depend on
 * it. Contact sets grounded and keeps postponing a delayed StopGrounded, which clears the flag and
 * starts the coyote time that HandleCoyoteJump counts down. Jump and StartCrouch do not test
 * whether the player may jump or crouch, so that decision belongs to the caller. Landing is what
 * gives the jumps back and clears hasJumped.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Floor contacts, coyote time, jumps and air jumps, crouch and slide.</summary>
public sealed partial class PlayerMovement
{
    /// <summary>True for a floor normal: less steep than <see cref="maxSlopeAngle"/> (a zero normal counts as a floor).</summary>
    public bool IsFloor(Vector3 normal)
    {
        // A zero normal has no direction, so no angle could be measured from it.
        if (normal.LengthSquared() < 1e-12f)
        {
            return true;
        }

        // The limit itself is excluded: with 35 degrees, a slope of 34 is a floor and one of 35 is
        // not.
        return VectorMath.Angle(Vector3.UnitY, normal) < maxSlopeAngle;
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(collision);

    protected override void OnCollisionStay(Collision collision) => Contact(collision);

    private void Contact(Collision collision)
    {
        if (collision.collider is not { } other)
        {
            return;
        }

        if (other.CompareTag("Weapons"))
        {
            if (collision.thisCollider is { } mine)
            {
                // From the first touch on, this pair of colliders no longer collides, so a weapon
                // lying about neither blocks the player nor counts as ground.
                Physics.IgnoreCollision(mine, other);
            }

            return;
        }

        if (!whatIsGround.Contains(other.sceneObject.layer))
        {
            return;
        }

        for (int i = 0; i < collision.contactCount; i++)
        {
            var normal = collision.GetContact(i).normal;
            if (!IsFloor(normal))
            {
                continue;
            }

            // Contacts repeat while the player stands, so the landing event and the jump refill
            // run only on the change from airborne to grounded.
            if (!grounded)
            {
                events.OnLand.Invoke();
                hasJumped = false;
                jumpCount = maxJumps;
            }

            grounded = true;
            cancellingGrounded = false;
            normalVector = normal;
            // A fresh floor contact withdraws the pending loss of ground; the block after the loop
            // then schedules it anew.
            CancelInvoke(nameof(StopGrounded));
        }

        // Grounded outlives the last floor contact by three steps, 0.06 s at a 0.02 s step, which
        // bridges short gaps between contacts. Touching only a steep surface does not extend it,
        // because the flag is already set by then.
        if (!cancellingGrounded)
        {
            cancellingGrounded = true;
            Invoke(nameof(StopGrounded), Time.deltaTime * 3f);
        }
    }

    public void StopGrounded()
    {
        grounded = false;
        coyoteTimer = coyoteJumpTime;
    }

    public void HandleCoyoteJump()
    {
        if (grounded)
        {
            coyoteTimer = 0f;
            // After a jump canCoyote keeps its value until landing clears hasJumped, here and in
            // the airborne branch below.
            if (!hasJumped)
            {
                canCoyote = false;
            }

            return;
        }

        coyoteTimer -= Time.deltaTime;
        if (!hasJumped)
        {
            canCoyote = coyoteTimer > 0f && readyToJump;
        }
    }

    public void Jump()
    {
        if (rb is null)
        {
            return;
        }

        // Blocks the next jump until ResetJump runs, jumpCooldown seconds later.
        readyToJump = false;
        jumpCount--;
        hasJumped = true;
        if (doubleJumpResetsFallDamage && stats is not null)
        {
            // Moves the height kept in the stats to the jump's own height, so the drop before an
            // air jump is left out.
            stats.height = transform.position.Y;
        }

        if (wallRunning)
        {
            var v = rb.velocity;
            // Vertical speed is dropped first, so the wall jump rises the same whether the player
            // was sliding down or climbing.
            rb.velocity = new Vector3(v.X, 0f, v.Z);
            rb.AddForce(Vector3.UnitY * upwardsWallJumpForce);
            rb.AddForce(wallNormal * normalWallJumpForce, ForceMode.Impulse);
        }
        else
        {
            rb.AddForce(new Vector3(0f, jumpForce * 1.5f, 0f));
            // A quarter of the push follows the last floor normal. On flat ground both forces
            // point up: 550 gives 825 + 275 = 1100; on a slope this part leans away from it.
            rb.AddForce(normalVector * jumpForce * 0.5f);
            // Only air jumps get the directional push, and not while a wall is detected straight
            // ahead.
            if (!grounded && directionalJumpMethod != DirectionalJumpMethod.None && maxJumps > 1 && !wallOpposite && orientation is not null)
            {
                var axes = new Vector3(OnFootInputState.x, 0f, OnFootInputState.y);
                if (Vector3.Dot(rb.velocity, axes) > 0.5f)
                {
                    rb.velocity *= 0.5f;
                }

                if (directionalJumpMethod == DirectionalJumpMethod.InputBased)
                {
                    rb.AddForce(orientation.right * OnFootInputState.x * directionalJumpForce, ForceMode.Impulse);
                    rb.AddForce(orientation.forward * OnFootInputState.y * directionalJumpForce, ForceMode.Impulse);
                }
                else
                {
                    // The absolute value makes pulling back push forward too; sideways input adds
                    // nothing in this mode.
                    rb.AddForce(orientation.forward * MathF.Abs(OnFootInputState.y) * directionalJumpForce, ForceMode.VelocityChange);
                }
            }

            var after = rb.velocity;
            // Falling or nearly level motion is flattened to zero, and a faster rise is halved: 4
            // m/s becomes 2.
            if (after.Y < 0.5f)
            {
                rb.velocity = new Vector3(after.X, 0f, after.Z);
            }
            else if (after.Y > 0f)
            {
                rb.velocity = new Vector3(after.X, after.Y / 2f, after.Z);
            }
        }

        if (usesStamina)
        {
            stamina -= staminaLossOnJump;
        }

        Invoke(nameof(ResetJump), jumpCooldown);
    }

    public void ResetJump() => readyToJump = true;

    public void StartCrouch()
    {
        isCrouching = true;
        currentSpeed = crouchSpeed;
        if (rb is null || orientation is null)
        {
            return;
        }

        // Crouching turns into a slide only at walking speed or faster on the ground; otherwise
        // just the speed cap changes.
        if (rb.velocity.Length() >= walkSpeed && grounded && allowSliding && !hasJumped)
        {
            events.OnSlide.Invoke();
            rb.AddForce(orientation.forward * slideForce);
            if (usesStamina)
            {
                stamina -= staminaLossOnSlide;
            }
        }
    }

    /// <summary>Called every frame while standing up: moves the scale back toward the standing scale.</summary>
    public void StopCrouch()
    {
        // Cleared on the first call, so HandleVelocities sets the speed cap again while the body
        // is still growing back.
        isCrouching = false;
        transform.localScale = VectorMath.MoveTowards(transform.localScale, playerScale, Time.deltaTime * crouchTransitionSpeed);
    }
}
