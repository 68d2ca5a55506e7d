/*
 * Measures HUD frames in which the drift points change but the text shown for them does not.
 */
using Sideways.Allocation.Tests.Support;
using Sideways.Engine;
using Sideways.Racing.Tests.Hud.Fixtures;

namespace Sideways.Allocation.Tests.Racing;

public class HudAllocationTests
{
    [Fact]
    public void Refreshing_unchanged_values_every_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var rig = HudRig.Build();
        rig.StartDrive();
        rig.player.currentDriftPoints = 250f;
        rig.player.totalDriftTime = 1.4f;
        host.RunFrames(5);
        string points = rig.points.text;

        // The points wobble by 0.2 below the shown resolution, so the label keeps its text object.
        int frame = 0;
        long bytes = SteadyAllocations.Measure(() =>
        {
            // Gives 250, 250.2, 250 and so on, so the value differs from the frame before.
            rig.player.currentDriftPoints = 250f + (frame++ % 2) * 0.2f;
            host.RunFrames(1);
        }, warmUpCalls: 10, calls: 50);

        // Compares references, so a label rebuilt with equal text would fail here.
        Assert.Same(points, rig.points.text);
        Assert.Equal(0, bytes);
    }
}
