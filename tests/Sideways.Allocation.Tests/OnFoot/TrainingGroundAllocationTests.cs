using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;

namespace Sideways.Allocation.Tests.OnFoot;

public class TrainingGroundAllocationTests
{
    [Fact]
    public void Running_and_turning_on_the_training_ground_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var (keyboard, mouse, _) = InputDevices.ConnectDesktopSet();
        host.LoadScene(TrainingGroundScene.BuildIndex);
        host.RunFrames(5);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        EngineObject.FindObjectOfType<PlayGate>()!.Begin();
        keyboard.SetKey(Key.W, true);
        keyboard.SetKey(Key.LeftShift, true);

        // Twenty seconds of sprinting in circles across the yard: every surface has played its first footstep
        // (a clip's first play sets up its voice once), stamina has run out and come back, every motion effect has run.
        float metres = 0f;
        var last = player.transform.position;
        void Frame()
        {
            mouse.AddDelta(new Vector2(6f, 0f));
            host.RunFrames(1);
            var now = player.transform.position;
            metres += Vector3.Distance(now, last);
            last = now;
        }

        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }

        metres = 0f;
        long bytes = SteadyAllocations.Measure(Frame, warmUpCalls: 10, calls: 600);

        Assert.True(metres > 40f, "the player ran during the measurement: " + metres + " m");
        Assert.Equal(0, bytes);
    }
}
