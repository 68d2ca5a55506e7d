using System.Numerics;
using Sideways.Engine;
using Sideways.OnFoot.Tests.Support;

namespace Sideways.OnFoot.Tests.Player;

/// <summary>Mouse look: yaw turns the holder and the orientation, pitch is clamped, the inverted axis flips both.</summary>
public sealed class LookTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Pointer_motion_turns_the_view_by_sensitivity_times_the_physics_step(bool inverted, float sign)
    {
        using var rig = PlayerRig.Start().Settle();
        OnFootInputState.invertedAxis = inverted;

        // 10 px right at sensitivity 4 and a 0.02 s step: 0.8° of yaw per frame, whatever the frame length.
        rig.mouse.AddDelta(new Vector2(10f, 0f));
        rig.host.RunFrames(1);

        Assert.Equal(sign * 0.8f, GameMath.DeltaAngle(0f, rig.movement.desiredX), 3);
        var forward = rig.movement.orientation!.forward;
        Assert.Equal(sign * MathF.Sin(0.8f * GameMath.Deg2Rad), forward.X, 3);
        Assert.Equal(0f, forward.Y, 4);
    }

    [Fact]
    public void Looking_up_is_clamped_just_short_of_straight_up()
    {
        using var rig = PlayerRig.Start().Settle();

        for (int i = 0; i < 120; i++)
        {
            rig.mouse.AddDelta(new Vector2(0f, -400f));
            rig.host.RunFrames(1);
        }

        Assert.Equal(-89.7f, rig.movement.xRotation, 3);
        Assert.True(rig.movement.playerCam!.forward.Y > 0.99f, "looking up: " + rig.movement.playerCam.forward);
    }
}
