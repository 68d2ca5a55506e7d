using System.Numerics;
using Sideways.Desktop.Rendering;

namespace Sideways.Desktop.Tests.Rendering;

public class ViewConeTests
{
    // Looking along +Z from the origin, 90° vertical, square, 100 m far.
    private static readonly ViewCone Cone = new(Vector3.Zero, Quaternion.Identity, 1f, 1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, -0.4f, 0.5f, true)] // around the eye
    [InlineData(12f, 0f, 10f, 1f, false)] // off to the side
    [InlineData(10.5f, 0f, 10f, 1f, true)] // off to the side but reaching in
    [InlineData(0f, 0f, 101f, 2f, true)] // just past far, overlapping it
    [InlineData(0f, 0f, 110f, 2f, false)]
    public void Spheres_are_kept_when_any_part_can_be_seen(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Cone.Sees(new Vector3(x, y, z), radius));
}
