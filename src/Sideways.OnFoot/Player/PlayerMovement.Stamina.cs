/*
 * Drains and refills stamina, tracks dash charges with their icons, and times footstep sounds.
 * Stamina runs in every physics step and reads currentSpeed to tell sprinting from walking; its
 * result reaches the rest of the movement through canRun and canJump. Dash charges live in
 * currentDashes, with one icon per charge in dashElements, and both RegainDash overloads must keep
 * the two in step. FootSteps stands apart and depends only on speed, ground and the surface below
 * the camera.
 */
using Sideways.Engine;
using Sideways.Engine.Audio;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>Stamina, dash charges and footsteps.</summary>
public sealed partial class PlayerMovement
{
    public const string MissingStaminaSliderWarning = "REMEMBER: You forgot to attach your StaminaSlider UI Component, so it won´t be shown.";

    private void Stamina()
    {
        if (!usesStamina || (stats?.isDead ?? false) || !PlayerStats.Controllable)
        {
            return;
        }

        // Taken before the clamp to zero, so the clamp also counts as a change when the slider is
        // shown or hidden below.
        float before = stamina;
        if (stamina <= 0f)
        {
            canRun = canJump = false;
            stamina = 0f;
        }

        // Between zero and this minimum the flags keep their last value. With a minimum of 3, a
        // player drained to 0 is still barred at 2 and may run again at 3, while one coming down
        // from full runs until 0.
        if (stamina >= minStaminaRequiredToRun)
        {
            canRun = canJump = true;
        }

        float step = Time.deltaTime;
        bool moving = OnFootInputState.x != 0f || OnFootInputState.y != 0f;
        // Without LoseStaminaWalking, stamina returns at walking speed and at any speed below the
        // run speed. With it, stamina returns only below the run speed and with no movement input.
        if (stamina < maxStamina)
        {
            if (currentSpeed <= walkSpeed && !LoseStaminaWalking)
            {
                stamina += step * staminaRegenMultiplier;
            }
            else if (currentSpeed < runSpeed && (!LoseStaminaWalking || !moving))
            {
                stamina += step * staminaRegenMultiplier;
            }
        }

        // Exact: the cap is written as runSpeed itself while sprinting.
        if (currentSpeed == runSpeed && canRun && !wallRunning)
        {
            // Sprinting costs one point per second; wall running is exempt.
            stamina -= step;
        }

        if (currentSpeed < runSpeed && LoseStaminaWalking && moving)
        {
            // Walking costs its share of the sprint rate: at 5 m/s against a run speed of 10, half
            // a point per second.
            stamina -= step * walkSpeed / runSpeed;
        }

        if (staminaSlider is null)
        {
            // Once per player: the designer needs the reminder, the log does not need it fifty times a second.
            if (!staminaWarningLogged)
            {
                staminaWarningLogged = true;
                Log.Warning(MissingStaminaSliderWarning);
            }

            return;
        }

        // The bar is visible only in steps where stamina changed, so it hides once the value
        // settles.
        staminaSlider.sceneObject.SetActive(stamina != before);
        staminaSlider.maxValue = maxStamina;
        staminaSlider.value = stamina;
    }

    private void DrawDashUI()
    {
        if (dashUIContainer is null || dashUIElement is null)
        {
            return;
        }

        for (int i = 0; i < amountOfDashes; i++)
        {
            dashElements.Add(Instantiate(dashUIElement, dashUIContainer));
        }
    }

    /// <summary>The dash state's handler when a dash spends a charge: schedules the regain and removes one icon.</summary>
    public void RegainDash(object? sender, EventArgs args)
    {
        // Each spent charge starts its own timer, so charges come back one by one in the order
        // they were spent.
        Invoke(nameof(RegainDash), dashCooldown);

        // With the container missing, or more charges spent than icons drawn, there is no icon at that index.
        int index = currentDashes;
        // The charge must already be taken off currentDashes: going from 3 to 2 removes the icon
        // at index 2, the last one.
        if (index < 0 || index >= dashElements.Count)
        {
            return;
        }

        var icon = dashElements[index];
        dashElements.RemoveAt(index);
        Destroy(icon);
    }

    public void RegainDash()
    {
        // Adds the charge even when there is no dash UI to show it.
        currentDashes++;
        if (dashUIContainer is not null && dashUIElement is not null)
        {
            dashElements.Add(Instantiate(dashUIElement, dashUIContainer));
        }
    }

    public void FootSteps()
    {
        float speed = rb?.velocity.Length() ?? 0f;
        if (!grounded || speed <= 0.1f)
        {
            // Standing still or being airborne restarts the interval, so the first step after it
            // does not sound at once.
            stepTimer = 1f - footstepSpeed;
            return;
        }

        // The interval shrinks with speed. With footstepSpeed 0.5 it lasts 0.5 s at 15 m/s and 1 s
        // at 7.5 m/s.
        stepTimer -= Time.deltaTime * speed / 15f;
        if (stepTimer > 0f)
        {
            return;
        }

        stepTimer = 1f - footstepSpeed;
        if (_audio is null || playerCam is null)
        {
            return;
        }

        // Varies the pitch between 0.7 and 1.3 so repeated clips sound less alike.
        _audio.pitch = 0.7f + (float)Random.Shared.NextDouble() * 0.6f;
        var from = playerCam.position;
        // The ray is as long as the camera's world height plus a centimetre, so it ends just below
        // height zero.
        if (!Physics.Raycast(from, -System.Numerics.Vector3.UnitY, out var hit, from.Y + 0.01f, whatIsGround) || hit.collider is null)
        {
            return;
        }

        var clips = StepsFor(hit.collider.sceneObject.layer);
        if (clips is { Length: > 0 })
        {
            _audio.PlayOneShot(clips[Random.Shared.Next(clips.Length)], footstepVolume);
        }
    }

    /// <summary>The clip list a surface layer plays: 3 default, 10 grass, 11 metal, 12 mud, 13 wood, else none.</summary>
    public AudioClip[]? StepsFor(int layer) => layer switch
    {
        3 => footsteps.defaultStep,
        10 => footsteps.grassStep,
        11 => footsteps.metalStep,
        12 => footsteps.mudStep,
        13 => footsteps.woodStep,
        _ => null,
    };
}
