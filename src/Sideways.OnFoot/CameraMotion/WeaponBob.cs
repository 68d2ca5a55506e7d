/*
 * Moves the weapon node in step with the player's speed and input, by one of two methods chosen in
 * bobMethod. Start fills the missing body and weapon from PlayerMovement and, for the original
 * method only, stores the resting pose. Update runs the chosen method only on the ground or a
 * wall, so in the air the node holds its last pose. Both methods keep a phase between frames,
 * timer for one and bobSpeed for the other, and blend the node toward a pose computed from it.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;

namespace Sideways.OnFoot;

/// <summary>
/// The weapon's bob while walking on the ground or a wall: the original method swings it along a sine with
/// the speed; the detailed one traces a figure in position and rotation and follows the input and the fall.
/// </summary>
public sealed class WeaponBob : Behaviour
{
    public BobMethod bobMethod;
    public PlayerMovement? PlayerMovement;
    public float speed = 1f;
    public float distance = 1f;
    public float timer;
    public float movement;
    public Vector3 midPoint;
    public Quaternion startRot = Quaternion.Identity;
    public RigidBody? rb;
    public Vector3 rotationMultiplier;
    public float translationSpeed;
    public float rotationSpeed;
    public Vector3 movementLimit;
    public Vector3 bobLimit;
    public float aimingMultiplier = 1f;
    public float bobSpeed;
    public Vector3 bobPos;
    public Vector3 bobRot;
    public IPlayerWeapon? weapon;

    public enum BobMethod
    {
        Original = 0,
        Detailed = 1,
    }

    public float bobSin => MathF.Sin(bobSpeed);

    public float bobCos => MathF.Cos(bobSpeed);

    protected override void Start()
    {
        rb ??= PlayerMovement?.rb;
        weapon ??= PlayerMovement?.weapon;
        if (bobMethod == BobMethod.Original)
        {
            midPoint = transform.localPosition;
            startRot = transform.localRotation;
        }
    }

    protected override void Update()
    {
        if (PlayerMovement is null || !(PlayerMovement.grounded || PlayerMovement.wallRunning))
        {
            return;
        }

        if (bobMethod == BobMethod.Original)
        {
            Original();
        }
        else
        {
            Detailed();
        }
    }

    private void Original()
    {
        float dt = Time.deltaTime;
        float velocity = rb?.velocity.Length() ?? 0f;
        // The phase step follows the speed: at 6 units per second and a 0.02 s frame it is 6 / 1.5
        // × 0.02 = 0.08 radians.
        speed = velocity / 1.5f * dt;
        float x = OnFootInputState.x;
        float y = OnFootInputState.y;
        if (x != 0f || y != 0f)
        {
            movement = MathF.Sin(timer);
            timer += speed;
            // Taking off a full turn leaves the sine unchanged and keeps the timer small.
            if (timer > MathF.PI * 2f)
            {
                timer -= MathF.PI * 2f;
            }
        }
        else
        {
            // movement keeps its last sine value here, but with no input b below becomes 0, so the
            // node still settles on midPoint.
            timer = MotionMath.Toward(timer, 0f, GameMath.Clamp01(dt));
        }

        var current = transform.localPosition;
        Vector3 target;
        if (movement != 0f)
        {
            // With movement, distance and the input all at 1, b is 0.01 and the target lies 0.02,
            // 0.03 and 0.02 from midPoint. The Min keeps diagonal input from enlarging the swing.
            float b = movement * distance / 100f * MathF.Min(MathF.Abs(x) + MathF.Abs(y), 1f);
            target = new Vector3(midPoint.X + 2f * b, midPoint.Y + 3f * b, midPoint.Z + 2f * b);
        }
        else
        {
            target = new Vector3(midPoint.X, midPoint.Y, current.Z);
        }

        transform.localPosition = MotionMath.Toward(current, target, GameMath.Clamp01(dt * 10f));
    }

    private void Detailed()
    {
        float dt = Time.deltaTime;
        var velocity = rb?.velocity ?? Vector3.Zero;
        // Update has already returned if PlayerMovement is null. On a wall the phase runs at a
        // fixed pace instead of following the speed.
        float a = PlayerMovement!.grounded ? velocity.Length() * 0.5f : 1f;
        // The constant 0.01 keeps the phase moving while the player stands still.
        bobSpeed += dt * a + 0.01f;
        float g = weapon is { hasWeapon: true, isAiming: true } ? aimingMultiplier : 1f;
        float x = OnFootInputState.x;
        float y = OnFootInputState.y;
        // The target is measured from the parent's origin, not from a stored rest position. With a
        // positive movementLimit.Y, falling lifts the weapon, since velocity.Y is negative.
        bobPos = new Vector3(
            bobLimit.X * bobCos - x * movementLimit.X,
            bobLimit.Y * bobSin - velocity.Y * movementLimit.Y,
            movementLimit.Z * -y);
        transform.localPosition = MotionMath.Toward(transform.localPosition, bobPos * g, GameMath.Clamp01(dt * translationSpeed));

        // Doubling the phase gives two pitch cycles for each yaw cycle. Without sideways input the
        // pitch is halved and yaw and roll are zero.
        float pitch = rotationMultiplier.X * MathF.Sin(2f * bobSpeed);
        if (x == 0f)
        {
            pitch *= 0.5f;
        }

        float yaw = x != 0f ? rotationMultiplier.Y * bobCos : 0f;
        float roll = x != 0f ? rotationMultiplier.Z * bobCos * x : 0f;
        bobRot = new Vector3(pitch, yaw, roll);
        transform.localRotation = QuaternionMath.Slerp(transform.localRotation, QuaternionMath.Euler(bobRot * g), dt * rotationSpeed);
    }
}
