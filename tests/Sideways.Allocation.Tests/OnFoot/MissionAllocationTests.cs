using System.Numerics;
using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Content.OnFoot;
using Sideways.Engine;
using Sideways.Engine.Input;
using Sideways.OnFoot;

namespace Sideways.Allocation.Tests.OnFoot;

public class MissionAllocationTests
{
    [Fact]
    public void A_grunt_under_fire_with_the_compass_and_a_checkpoint_counting_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        var (keyboard, mouse, _) = InputDevices.ConnectDesktopSet();
        host.LoadScene(TrainingGroundScene.BuildIndex);
        host.RunFrames(5);
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        EngineObject.FindObjectOfType<PlayGate>()!.Begin();
        var grunt = EngineObject.FindObjectsOfType<Enemy>().Single(e => e.sceneObject.name == "Grunt 1");
        grunt.health = 1e6f;

        // The hits come through the damage contract as a weapon's do; the HUD's hit marker is the weapons' own
        // and is measured with them.
        grunt.UI = null;
        float[] hits = [20f, 12.5f, 25f, 7.5f];
        player.rb!.position = grunt.transform.position + new Vector3(0f, 0.15f, -7f);
        player.rb.velocity = Vector3.Zero;
        host.RunFrames(5);

        // Hits every few frames keep damage numbers rising and going back to their pool and the bars easing; a
        // slow sway of the view moves the compass and its icons across whole degrees; a step to and fro keeps
        // the checkpoint's distance changing.
        int frame = 0;
        void Frame()
        {
            frame++;
            if (frame % 12 == 0)
            {
                grunt.Damage(hits[frame / 12 % hits.Length]);
            }

            mouse.AddDelta(new Vector2(frame % 240 < 120 ? 1f : -1f, 0f));
            keyboard.SetKey(Key.S, frame % 300 < 40);
            keyboard.SetKey(Key.W, frame % 300 is >= 150 and < 190);
            host.RunFrames(1);
        }

        for (int i = 0; i < 1500; i++)
        {
            Frame();
        }

        float before = grunt.health;
        long bytes = SteadyAllocations.Measure(Frame, warmUpCalls: 10, calls: 600);

        Assert.True(grunt.health < before, "the grunt was not hit during the measurement");
        Assert.Equal(0, bytes);
    }
}
