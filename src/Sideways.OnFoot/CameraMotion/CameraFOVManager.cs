/*
 * Eases the camera's field of view each frame toward a value read from PlayerMovement, or toward
 * the one the camera had in Start. Start must run first, as it stores that resting value and fills
 * references left unset. Update then chooses a target with its rate and blends, but returns before
 * writing while the weapon aims.
 */
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;

namespace Sideways.OnFoot;

/// <summary>Widens the view while running and wall running and brings it back at rest; leaves it to the weapon while aiming.</summary>
public sealed class CameraFOVManager : Behaviour
{
    public RigidBody? player;
    public float baseFOV;
    public Camera? cam;
    public PlayerMovement? movement;
    public IPlayerWeapon? weapon;

    protected override void Start()
    {
        cam ??= GetComponent<Camera>();
        baseFOV = cam?.fieldOfView ?? 60f;
        player ??= movement?.rb;
        weapon ??= movement?.weapon;
    }

    protected override void Update()
    {
        if (cam is null || movement is null || weapon is { hasWeapon: true, isAiming: true })
        {
            return;
        }

        float speed = player?.velocity.Length() ?? 0f;
        float target;
        float rate;
        // Tested before running, so a wall run sets the target even at running speed.
        if (movement.wallRunning && movement.canWallRun)
        {
            target = movement.wallrunningFOV;
            rate = movement.fadeInFOVAmount;
        }
        else if (movement.currentSpeed > movement.walkSpeed && speed > 0.2f)
        {
            target = movement.runningFOV;
            rate = movement.fadeInFOVAmount;
        }
        else
        {
            target = baseFOV;
            rate = movement.fadeOutFOVAmount;
        }

        // Covers a fraction of the remaining gap: from 60 toward 80 at rate 5 and a 0.02 s frame,
        // 60 + 20 × 0.1 = 62. The clamp keeps a long frame from overshooting.
        cam.fieldOfView = MotionMath.Toward(cam.fieldOfView, target, GameMath.Clamp01(Time.deltaTime * rate));
    }
}
