/*
 * Eases the node between the pose it had in Start and a crouched pose. Start finds the player if
 * none was assigned and records the resting pose; Update picks one of the two poses from the
 * crouch and aim state and blends toward it. Without a player nothing moves.
 */
using System.Numerics;
using Sideways.Engine;

namespace Sideways.OnFoot;

/// <summary>Tilts and lowers its node while the player crouches (and is not aiming), and brings it back on standing.</summary>
public sealed class CrouchTilt : Behaviour
{
    public Vector3 tiltRot;
    public Vector3 tiltPosOffset;
    public float tiltSpeed;
    public PlayerMovement? player;
    public IPlayerWeapon? wp;
    public bool crouching;
    public Quaternion origRot;
    public Vector3 origPos;

    protected override void Start()
    {
        // The weapon is looked up only together with the player; with wp left null, the crouch
        // pose applies regardless of aiming.
        if (player is null && FindPlayer() is { } found)
        {
            player = found.GetComponent<PlayerMovement>();
            wp = found.GetComponent<IPlayerWeapon>();
        }

        origRot = transform.localRotation;
        origPos = transform.localPosition;
    }

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }

        float t = Time.deltaTime * tiltSpeed;
        Vector3 target;
        if (player.isCrouching && wp is not { hasWeapon: true, isAiming: true })
        {
            crouching = true;
            // The crouched rotation replaces the resting one, whereas the position below is an
            // offset added to it.
            transform.localRotation = MotionMath.Toward(transform.localRotation, QuaternionMath.Euler(tiltRot), t);
            target = origPos + tiltPosOffset;
        }
        else
        {
            crouching = false;
            transform.localRotation = MotionMath.Toward(transform.localRotation, origRot, t);
            target = origPos;
        }

        // The vector blend does not limit its factor as the rotation blend does, so it is clamped
        // here to avoid overshooting.
        transform.localPosition = MotionMath.Toward(transform.localPosition, target, GameMath.Clamp01(t));
    }

    private static SceneObject? FindPlayer()
    {
        foreach (var movement in FindObjectsOfType<PlayerMovement>())
        {
            if (movement.sceneObject.name == "Player")
            {
                return movement.sceneObject;
            }
        }

        return null;
    }
}
