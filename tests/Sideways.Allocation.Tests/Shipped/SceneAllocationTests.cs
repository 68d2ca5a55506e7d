using Sideways.Allocation.Tests.Support;
using Sideways.Content;
using Sideways.Engine;

namespace Sideways.Allocation.Tests.Shipped;

/// <summary>
/// Every scene the game ships, run headless as the player would leave it running: once its first seconds
/// have played out, a frame allocates nothing, at a smooth 60 frames a second and under long frames that
/// run several physics steps (or hit the step cap) at once.
/// </summary>
public class SceneAllocationTests
{
    public static TheoryData<int, float> ShippedScenesAndFrameSeconds()
    {
        var cases = new TheoryData<int, float>();
        foreach (int buildIndex in ShippedScenes.BuildIndices())
        {
            foreach (float frameSeconds in new[] { 1f / 60f, 0.07f, 0.3f })
            {
                cases.Add(buildIndex, frameSeconds);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(ShippedScenesAndFrameSeconds))]
    public void A_steady_frame_allocates_nothing(int buildIndex, float frameSeconds)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(buildIndex);
        Assert.Equal(buildIndex, Scenes.GetActiveScene().buildIndex);

        // Eight game seconds play any intro, countdown or settling out at every frame length, so the
        // measured frames are the ones a player leaving the scene running gets forever after.
        host.frameSeconds = frameSeconds;
        host.RunSeconds(8f);

        long bytes = SteadyAllocations.Measure(() => host.RunFrames(1), warmUpCalls: 10, calls: 120);

        Assert.Equal(0, bytes);
    }
}
