/*
 * Checks the door's choice of swing side as plain vector arithmetic, then the whole door in a
 * running PlayerRig scene. Door builds a frame with a hinge beneath it and runs one frame before
 * handing it back. Interact flips the state and the label at once, while the hinge needs time to
 * ease round, so the tests run seconds before measuring angles.
 */
using System.Numerics;
using Sideways.Engine;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.World;

/// <summary>Doors swing away from the side they are opened from, ease shut, and refuse while locked.</summary>
public sealed class DoorTests
{
    private static DoorInteractable Door(PlayerRig rig, float doorYaw = 0f)
    {
        var frame = SceneObject.Create("Door", new Vector3(0f, 1f, 5f));
        frame.transform.rotation = QuaternionMath.Euler(0f, doorYaw, 0f);
        var pivot = SceneObject.Create("Hinge", new Vector3(-0.6f, 0f, 0f), frame.transform);
        var door = frame.AddComponent<DoorInteractable>(d =>
        {
            d.doorPivot = pivot.transform;
            d.openedDoorRotation = 90f;
            d.speed = 6f;
        });
        rig.host.RunFrames(1);
        return door;
    }

    /// <summary>
    /// A positive dot gives 1. With both yaws 0 the door's right is +X and the player faces +Z, so
    /// the dot is 0 and the tie falls to -1. A door at yaw 90 has its right along -Z, which a
    /// player at yaw 180 faces.
    /// </summary>
    public static TheoryData<float, float, int> Sides => new()
    {
        // door yaw, player yaw → side
        { 0f, 90f, 1 },
        { 0f, -90f, -1 },
        { 0f, 0f, -1 },
        { 90f, 180f, 1 },
        { 90f, 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_swing_side_follows_the_dot_of_the_door_right_and_the_player_facing(float doorYaw, float playerYaw, int side)
    {
        var right = Vector3.Transform(Vector3.UnitX, QuaternionMath.Euler(0f, doorYaw, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(0f, playerYaw, 0f));
        Assert.Equal(side, DoorInteractable.SwingSide(right, forward));
    }

    /// <summary>
    /// A hinge turned to -90° reads back as 270, because the Euler angle is reported as a positive
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    public void An_opened_door_turns_its_hinge_to_the_side_the_player_faces_and_closes_back(float playerYaw, float openYaw)
    {
        using var rig = PlayerRig.Start();
        var door = Door(rig);
        rig.movement.orientation!.rotation = QuaternionMath.Euler(0f, playerYaw, 0f);

        door.Interact();
        Assert.Equal("Close", door.interactText);
        rig.host.RunSeconds(2f);
        Assert.Equal(openYaw, door.doorPivot!.localEulerAngles.Y, 0);

        door.Interact();
        Assert.Equal("Open", door.interactText);
        rig.host.RunSeconds(2f);
        // The angle between rotations is compared because a yaw just below zero would read as
        // nearly 360.
        Assert.True(QuaternionMath.Angle(door.doorPivot.rotation, Quaternion.Identity) < 1f);
    }

    [Fact]
    public void A_locked_door_stays_shut_and_says_so_until_unlocked()
    {
        using var rig = PlayerRig.Start();
        var door = Door(rig);
        door.Lock();
        rig.host.RunFrames(1);

        door.Interact();
        rig.host.RunSeconds(1f);
        Assert.False(door.isOpened);
        Assert.Equal("Locked", door.interactText);

        door.ToggleLock();
        rig.host.RunFrames(1);
        Assert.Equal("Open", door.interactText);
        door.Interact();
        Assert.True(door.isOpened);
    }
}
