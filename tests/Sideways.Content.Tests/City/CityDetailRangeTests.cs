using System.Numerics;
using Sideways.Content.City;
using Sideways.Engine;
using Sideways.Engine.Rendering;

namespace Sideways.Content.Tests.City;

/// <summary>The city's blocks come in a near and a far version: from anywhere, each block shows exactly one of them.</summary>
public class CityDetailRangeTests
{
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void From_every_point_of_the_city_each_block_draws_its_near_or_its_far_version_never_both_or_neither(float rangeScale)
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        host.LoadScene(CityScene.BuildIndex);
        host.RunFrames(2);

        var blocks = new Dictionary<Vector3, (List<MeshRenderer> near, List<MeshRenderer> far)>();
        var markings = new List<MeshRenderer>();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (float.IsPositiveInfinity(r.drawRangeFarMetres) && r.drawRangeNearMetres <= 0f)
            {
                continue;
            }

            // Road paint has no far version: it is simply not drawn from afar.
            if (r.sceneObject.name.StartsWith("Road Markings", StringComparison.Ordinal))
            {
                markings.Add(r);
                continue;
            }

            if (!blocks.TryGetValue(r.drawRangeCentre, out var pair))
            {
                blocks[r.drawRangeCentre] = pair = ([], []);
            }

            (r.drawRangeNearMetres <= 0f ? pair.near : pair.far).Add(r);
        }

        // Each junction's paint shows at it and is gone well past the detail range.
        Assert.Equal(CityLayout.RoadLines * CityLayout.RoadLines, markings.Count);
        Assert.All(markings, r =>
        {
            Assert.True(r.InDrawRange(r.drawRangeCentre + new Vector3(0f, 1.6f, 0f), rangeScale));
            Assert.False(r.InDrawRange(r.drawRangeCentre + new Vector3(200f * rangeScale, 1.6f, 0f), rangeScale));
        });

        // Every block but the park has buildings and furniture, each in both versions.
        Assert.True(blocks.Count >= 9, "only " + blocks.Count + " blocks have a detail range");
        Assert.All(blocks.Values, pair => Assert.True(pair.near.Count > 0 && pair.far.Count > 0));

        for (float x = -400f; x <= 400f; x += 37f)
        {
            for (float z = -400f; z <= 400f; z += 41f)
            {
                var eye = new Vector3(x, 1.6f, z);
                foreach (var (centre, pair) in blocks)
                {
                    bool near = pair.near.TrueForAll(r => r.InDrawRange(eye, rangeScale));
                    bool far = pair.far.TrueForAll(r => r.InDrawRange(eye, rangeScale));
                    bool anyNear = pair.near.Exists(r => r.InDrawRange(eye, rangeScale));
                    bool anyFar = pair.far.Exists(r => r.InDrawRange(eye, rangeScale));
                    Assert.True(near ^ far, "the block at " + centre + " seen from " + eye + " draws " + (anyNear ? "near " : string.Empty) + (anyFar ? "far" : string.Empty));
                    Assert.Equal(near, anyNear);
                    Assert.Equal(far, anyFar);
                }
            }
        }
    }
}
