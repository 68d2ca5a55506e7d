/*
 * Drives the node's height and pitch from one curve with two timers, one for the air and one for
 * the ground or a wall. Each branch of Update resets the other's timer, so every take-off and
 * landing starts its curve from the beginning. The timer serves both as the curve's time and as
 * the blend factor.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Lifts and pitches its node along a curve while airborne, and plays the curve back on landing.</summary>
public sealed class JumpMotion : Behaviour
{
    public PlayerMovement? player;
    public AnimationCurve jumpMotion = AnimationCurve.Constant(0f, 1f, 0f);

    /// <summary>Stored with the jump; the landing plays <see cref="jumpMotion"/> on the grounded timer.</summary>
    public AnimationCurve groundedMotion = AnimationCurve.Constant(0f, 1f, 0f);
    public float distance;
    public float rotationAmount;
    public float evaluationSpeed;
    public float motion;
    public float motion2;

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (player.grounded || player.wallRunning)
        {
            motion = 0f;
            // Keeps growing while grounded. At evaluationSpeed 2 and 0.02 s frames it gains 0.04 a
            // frame, so after 25 frames the factor reaches 1 and the node sits exactly on the
            // curve.
            motion2 += dt * evaluationSpeed;
            var target = new Vector3(0f, jumpMotion.Evaluate(motion2) * distance, 0f);
            transform.localPosition = MotionMath.Toward(transform.localPosition, target, GameMath.Clamp01(motion2));
            // Only the height replays the curve on landing; the pitch just returns to level.
            transform.localRotation = MotionMath.Toward(transform.localRotation, Quaternion.Identity, motion2);
        }
        else
        {
            motion2 = 0f;
            motion += dt * evaluationSpeed;
            float value = jumpMotion.Evaluate(motion);
            transform.localPosition = MotionMath.Toward(transform.localPosition, new Vector3(0f, value * distance, 0f), GameMath.Clamp01(motion));
            transform.localRotation = MotionMath.Toward(transform.localRotation, QuaternionMath.Euler(value * rotationAmount, 0f, 0f), motion);
        }
    }
}
