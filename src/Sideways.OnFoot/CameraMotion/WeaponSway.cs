/*
 * Offsets the weapon node against the look input and lets it drift back, by one of two methods
 * chosen in swayMethod. Start records the resting pose, which only the simple method returns to;
 * the pivot method returns to a zero local position and no rotation. Update runs one method per
 * frame and skips both without player control. The simple method computes a fresh target each
 * frame, while the pivot method adds turns to the current pose and then eases them away.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.OnFoot;

/// <summary>
/// The weapon lagging behind the look: simple sway slides and rolls the node against the mouse and stick,
/// pivot sway turns it about a pivot. Aiming makes the simple sway a fifth as large and five times quicker.
/// Frozen while the player has no control.
/// </summary>
public sealed class WeaponSway : Behaviour
{
    public SwayMethod swayMethod;
    public float amount = 0.02f;
    public float maxAmount = 0.06f;
    public float smoothAmount = 6f;
    public float tiltAmount = 4f;
    public float maxTiltAmount = 5f;
    public float smoothTiltAmount = 12f;
    public IPlayerWeapon? player;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;
    public float InputX;
    public float InputY;
    public float playerMultiplier = 1f;
    public Transform? pivot;
    public float swaySpeed;
    public Vector2 swayMovementAmount;
    public Vector2 swayRotationAmount;
    public float swayTiltAmount;

    public enum SwayMethod
    {
        Simple = 0,
        PivotBased = 1,
    }

    protected override void Start()
    {
        initialPosition = transform.localPosition;
        initialRotation = transform.localRotation;
    }

    protected override void Update()
    {
        if (!PlayerStats.Controllable)
        {
            return;
        }

        if (swayMethod == SwayMethod.Simple)
        {
            Simple();
        }
        else
        {
            PivotBased();
        }
    }

    private void Simple()
    {
        float dt = Time.deltaTime;
        // The negative factors make the weapon trail the look: a mousex of 10 gives -1, and a full
        // stick gives -5.
        InputX = OnFootInputState.mousex / -10f + OnFootInputState.controllerx * -5f;
        InputY = OnFootInputState.mousey / -10f + OnFootInputState.controllery * -2f;
        playerMultiplier = player is { hasWeapon: true, isAiming: true } ? 5f : 1f;
        // One factor both divides the offsets and multiplies the blend rates. With the default
        // amounts an InputX of -1 slides the node by -0.02, or by -0.004 while aiming.
        float m = playerMultiplier;
        var target = new Vector3(
            Math.Clamp(InputX * amount, -maxAmount, maxAmount) / m + initialPosition.X,
            Math.Clamp(amount * InputY, -1f, 1f) / m + initialPosition.Y,
            initialPosition.Z);
        // With the default smoothAmount and a 0.02 s frame the factor is 0.12, or 0.6 while
        // aiming; the clamp prevents overshooting on longer frames.
        transform.localPosition = MotionMath.Toward(transform.localPosition, target, GameMath.Clamp01(dt * smoothAmount * m));

        // At the defaults the roll reaches its limit of 5 once InputX passes 1.25 either way.
        float roll = Math.Clamp(InputX * tiltAmount, -maxTiltAmount, maxTiltAmount) / m;
        var goal = QuaternionMath.AngleAxis(roll, Vector3.UnitZ) * initialRotation;
        transform.localRotation = MotionMath.Toward(transform.localRotation, goal, dt * smoothTiltAmount * m);
    }

    private void PivotBased()
    {
        float dt = Time.deltaTime;
        // Without a pivot the node turns about its own position, so the turns do not shift it.
        var around = pivot?.position ?? transform.position;
        transform.RotateAround(around, Vector3.UnitY, dt * swayRotationAmount.X * -OnFootInputState.mousex);
        var right = Camera.main?.transform.right ?? Vector3.UnitX;
        // Dropping the vertical part keeps the pitch axis level even if the camera is rolled.
        var flatRight = VectorMath.SafeNormalize(new Vector3(right.X, 0f, right.Z));
        transform.RotateAround(around, flatRight, OnFootInputState.mousey * dt * swayRotationAmount.Y);
        // The turns above accumulate from frame to frame, so this pull toward no rotation is what
        // brings the weapon back.
        transform.localRotation = MotionMath.Toward(transform.localRotation, Quaternion.Identity, dt * swaySpeed);
        var target = new Vector3(swayMovementAmount.X * -OnFootInputState.mousex / 100f, swayMovementAmount.Y * OnFootInputState.mousey / 100f, 0f);
        transform.localPosition = MotionMath.Toward(transform.localPosition, target, GameMath.Clamp01(dt * swaySpeed));
    }
}
