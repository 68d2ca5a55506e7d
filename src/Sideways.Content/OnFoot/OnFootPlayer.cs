/*
 * Assembles the player as two separate hierarchies: a physics body with stats, movement and
 * states, and a camera rig that CameraHolder ties to the body's head. Build makes the objects
 * first, then the components in dependency order: stats before movement, and movement before the
 * camera and weapon effects that read it. Tune writes the gameplay numbers into PlayerMovement and
 * is called while that component is being set up. The movement is returned as the handle through
 * which other builders, such as the HUD and main menu, reach the player.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.Physics;
using Sideways.Engine.Rendering;
using Sideways.OnFoot;

namespace Sideways.Content.OnFoot;

/// <summary>
/// The on-foot player as the training ground ships it: a 4 kg capsule body 2 m tall with frozen rotation and
/// no surface friction (the movement brakes it), stats, movement and states on the root, a yaw-only
/// orientation child, a head point, and a camera holder that follows the head with the camera and aim origin.
/// </summary>
public static class OnFootPlayer
{
    public const string Name = "Player";
    public const float MassKg = 4f;
    public const float HeightM = 2f;
    public const float RadiusM = 0.45f;

    /// <summary>The camera rig's node that weapon recoil turns.</summary>
    public const string RecoilPivotName = "Recoil Pivot";

    /// <summary>Eye height above the body's centre, metres.</summary>
    public const float EyeOffsetM = 0.7f;

    /// <summary>
    /// The position is the capsule's centre, not its feet: on a floor at height 0, a 2 m body
    /// stands at y = 1. The yaw goes to the camera holder and the movement's desiredX, while the
    /// root stays unrotated.
    /// </summary>
    public static PlayerMovement Build(Vector3 position, float yawDegrees = 0f)
    {
        var root = new SceneObject(Name) { tag = "Player", layer = PlayerMovement.PlayerLayer };
        root.transform.position = position;
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.radius = RadiusM;
            c.height = HeightM;
            // Zero friction also keeps the capsule from sticking to walls it is pushed against;
            // slowing down is then up to the movement code.
            c.material = new PhysicsMaterial("Player") { friction = 0f };
        });
        var body = root.AddComponent<RigidBody>(rb =>
        {
            rb.mass = MassKg;
            // Without this, contacts would topple the capsule. Since the body does not turn,
            // heading is carried by the orientation child and the camera holder.
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        });

        var orientation = SceneObject.Create("Orientation", Vector3.Zero, root.transform);
        // The head is 0.7 m above the centre, which puts the eyes 1.7 m above the feet of the 2 m
        // capsule.
        var head = SceneObject.Create("Head", new Vector3(0f, EyeOffsetM, 0f), root.transform);

        var holder = new SceneObject("Camera Holder");
        // The holder has no parent, so it needs world coordinates; the root must already be at its
        // position for the head's to be right.
        holder.transform.SetPositionAndRotation(head.transform.position, QuaternionMath.Euler(0f, yawDegrees, 0f));
        holder.AddComponent<CameraHolder>(h => h.head = head.transform);
        // The rig: each motion effect owns one node, so they stack. The aim origin stays the holder's first child.
        var aim = SceneObject.Create("Aim Origin", Vector3.Zero, holder.transform);
        // From here down, each node is the child of the one before, so the camera inherits the sum
        // of their offsets and rotations. Two effects writing to one node would overwrite each
        // other.
        var tilt = SceneObject.Create("Camera Tilt", Vector3.Zero, aim.transform);
        var breath = SceneObject.Create("Breathing", Vector3.Zero, tilt.transform);
        var jump = SceneObject.Create("Jump Motion", Vector3.Zero, breath.transform);
        var crouch = SceneObject.Create("Crouch Tilt", Vector3.Zero, jump.transform);
        var recoilPivot = SceneObject.Create(RecoilPivotName, Vector3.Zero, crouch.transform);
        var shake = SceneObject.Create("Camera Shake", Vector3.Zero, recoilPivot.transform);
        shake.AddComponent<CamShake>();
        var cameraObject = SceneObject.Create("Main Camera", Vector3.Zero, shake.transform);
        cameraObject.tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            // Matches normalFOV in Tune; change both together, or the view starts at a different
            // width from the one it settles at.
            c.fieldOfView = 75f;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 400f;
        });

        // Where the weapons issue hangs the held weapon: sway, bob and recoil each on their own node.
        var sway = SceneObject.Create("Weapon Sway", new Vector3(0.28f, -0.26f, 0.55f), cameraObject.transform);
        // Bob and recoil are nested under sway, and the weapon holder under recoil, so a held
        // weapon receives all three. The chain hangs from the camera and therefore follows the
        // view effects too.
        var bob = SceneObject.Create("Weapon Bob", Vector3.Zero, sway.transform);
        var recoil = SceneObject.Create("Weapon Recoil", Vector3.Zero, bob.transform);
        SceneObject.Create("Weapon Holder", Vector3.Zero, recoil.transform);

        var stats = root.AddComponent<PlayerStats>(s =>
        {
            s.maxHealth = 100f;
            s.maxShield = 50f;
            s.takesFallDamage = true;
            s.minimumHeightDifferenceToApplyDamage = 5f;
            s.fallDamageMultiplier = 4f;
            s.barHealthDisplay = true;
            s.numericHealthDisplay = true;
            s.fadeOutTime = 0.8f;
        });

        // Created after the stats, body, orientation and holder because it stores references to
        // them.
        var movement = root.AddComponent<PlayerMovement>(m =>
        {
            m.playerCam = holder.transform;
            m.orientation = orientation.transform;
            m.rb = body;
            m.stats = stats;
            Tune(m);
            // Must equal the yaw given to the holder above, so that the look angle starts where
            // the camera already points.
            m.desiredX = yawDegrees;
        });
        root.AddComponent<PlayerStates>();

        // The effects are added only now, though their nodes exist already, because several need
        // the finished movement component.
        tilt.AddComponent<CameraTilt>(t =>
        {
            t.player = movement;
            t.tiltSpeed = 6f;
            t.tiltAmount = 1.2f;
        });
        breath.AddComponent<Breathing>(b =>
        {
            b.Player = body;
            b.amplitude = 0.2f;
            b.frequency = 2f;
        });
        jump.AddComponent<JumpMotion>(j =>
        {
            j.player = movement;
            // Starts at zero, dips to -0.6 at 0.3 and is back at zero at 1, so the motion ends
            // without a leftover offset.
            j.jumpMotion = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, -0.6f), new Keyframe(1f, 0f));
            // Landing plays the same curve as jumping.
            j.groundedMotion = j.jumpMotion;
            j.distance = 0.12f;
            j.rotationAmount = 4f;
            j.evaluationSpeed = 2.5f;
        });
        crouch.AddComponent<CrouchTilt>(c =>
        {
            c.player = movement;
            c.tiltRot = new Vector3(0f, 0f, 4f);
            c.tiltPosOffset = new Vector3(0f, -0.25f, 0f);
            c.tiltSpeed = 8f;
        });
        cameraObject.AddComponent<CameraFOVManager>(f =>
        {
            f.cam = camera;
            f.movement = movement;
            f.player = body;
        });
        sway.AddComponent<WeaponSway>();
        bob.AddComponent<WeaponBob>(b =>
        {
            b.PlayerMovement = movement;
            b.bobMethod = WeaponBob.BobMethod.Detailed;
            b.bobLimit = new Vector3(0.01f, 0.01f, 0f);
            b.movementLimit = new Vector3(0.02f, 0.01f, 0.02f);
            b.rotationMultiplier = new Vector3(2f, 1.5f, 2f);
            b.translationSpeed = 10f;
            b.rotationSpeed = 12f;
            b.aimingMultiplier = 0.3f;
        });
        recoil.AddComponent<ProceduralShot>();
        return movement;
    }

    /// <summary>The shipped tuning: speeds in m/s, forces sized for the 4 kg body.</summary>
    public static void Tune(PlayerMovement m)
    {
        // The ground mask includes the wall-run layer, so bit 14 is set in both masks and a wall's
        // top counts as floor.
        m.whatIsGround = OnFootLayers.GroundMask;
        m.whatIsWallRunWall = OnFootLayers.WallMask;
        m.walkSpeed = 7f;
        m.runSpeed = 11f;
        m.crouchSpeed = 4f;
        // Equal to walkSpeed, so the player starts at walking pace.
        m.currentSpeed = 7f;
        m.crouchTransitionSpeed = 6f;
        m.loseSpeedDeceleration = 10f;
        m.canRunBackwards = false;
        m.canRunWhileShooting = true;
        m.canJumpWhileCrouching = true;
        m.normalFOV = 75f;
        m.runningFOV = 85f;
        // The view widens with pace: 75 walking, 85 running, 95 on a wall.
        m.wallrunningFOV = 95f;
        m.fadeInFOVAmount = 4f;
        m.fadeOutFOVAmount = 6f;

        m.allowSliding = true;
        m.maxJumps = 2;
        m.resetJumpsOnWallrun = true;
        m.resetJumpsOnWallBounce = true;
        m.coyoteJumpTime = 0.15f;
        m.directionalJumpMethod = PlayerMovement.DirectionalJumpMethod.InputBased;
        m.directionalJumpForce = 8f;
        m.allowCrouchWhileJumping = false;

        m.usesStamina = true;
        m.maxStamina = 6f;
        // A third of the full 6, in the same units as maxStamina; keep it below that maximum or
        // running could never qualify.
        m.minStaminaRequiredToRun = 2f;
        m.staminaRegenMultiplier = 1.5f;
        // At 0.5 out of 6, a full bar covers twelve jumps if nothing regenerates in between.
        m.staminaLossOnJump = 0.5f;
        m.staminaLossOnSlide = 0.5f;

        m.canWallRun = true;
        m.useGravity = true;
        m.cancelWallRunMethod = PlayerMovement.CancelWallRunMethod.Timer;
        m.wallRunDuration = 2.5f;
        m.wallrunCameraTiltAmount = 12f;
        m.cameraTiltTransationSpeed = 6f;
        m.wallrunGravityCounterForce = 30f;
        m.wallMinimumHeight = 1.3f;
        // Higher than runSpeed's 11, so entering a wall run at full pace does not hit the cap.
        m.maxWallRunSpeed = 13f;
        m.stopWallRunningImpulse = 4f;
        m.upwardsWallJumpForce = 600f;
        m.normalWallJumpForce = 20f;

        m.canWallBounce = true;
        m.wallBounceForce = 8f;
        m.wallBounceUpwardsForce = 20f;

        m.canDash = true;
        m.dashMethod = PlayerMovement.DashMethod.InputBased;
        m.damageProtectionWhileDashing = true;
        m.dashForce = 220f;
        // The HUD's icon row is laid out from the left in a strip 220 wide; at 26 units an icon, a
        // much larger count would run past its edge.
        m.amountOfDashes = 3;
        m.dashCooldown = 2f;
        m.dashDuration = 0.2f;

        m.footstepVolume = 0.6f;
        m.footstepSpeed = 0.2f;
    }
}
