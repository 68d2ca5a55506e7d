using System.Numerics;
using Sideways.Engine.Physics;

namespace Sideways.Engine.Tests.Physics;

/// <summary>The blast push: away from the centre, lifted by the upward modifier, weaker with distance, nothing beyond the radius.</summary>
public sealed class ExplosionForceTests
{
    private static Vector3 VelocityAfterBlast(Vector3 bodyAt, float radius, float upwards, ForceMode mode = ForceMode.Impulse)
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var body = PhysicsFixture.Box("Crate", bodyAt, mass: 2f, size: new Vector3(0.5f, 0.5f, 0.5f));
        body.useGravity = false;
        host.RunFrames(1);

        body.AddExplosionForce(10f, Vector3.Zero, radius, upwards, mode);
        return body.velocity;
    }

    [Theory]
    // x of the body (on the x axis), radius → speed gained from a 10 N·s blast on 2 kg
    [InlineData(1f, 4f, 3.75f)]
    [InlineData(2f, 4f, 2.5f)]
    [InlineData(4f, 4f, 0f)]
    [InlineData(5f, 4f, 0f)]
    [InlineData(5f, 0f, 5f)]
    public void The_push_falls_off_linearly_to_nothing_at_the_radius(float x, float radius, float speed)
    {
        var v = VelocityAfterBlast(new Vector3(x, 0f, 0f), radius, 0f);

        Assert.Equal(speed, v.Length(), 3);
        Assert.True(speed == 0f || v.X > 0f, "away from the blast: " + v);
    }

    [Fact]
    public void The_upward_modifier_lifts_a_body_level_with_the_blast()
    {
        var flat = VelocityAfterBlast(new Vector3(2f, 0f, 0f), 4f, 0f);
        var lifted = VelocityAfterBlast(new Vector3(2f, 0f, 0f), 4f, 2f);

        Assert.Equal(0f, flat.Y, 4);
        // From a centre 2 m below: along (2, 2), so half way between sideways and up.
        Assert.Equal(lifted.X, lifted.Y, 3);
        Assert.Equal(2.5f, lifted.Length(), 3);
    }

    [Fact]
    public void A_continuous_blast_acts_over_the_next_step()
    {
        using var host = new HeadlessHost { frameSeconds = 0.02f };
        var body = PhysicsFixture.Box("Crate", new Vector3(1f, 0f, 0f), mass: 2f, size: new Vector3(0.5f, 0.5f, 0.5f));
        body.useGravity = false;
        host.RunFrames(1);

        body.AddExplosionForce(100f, Vector3.Zero, 4f, 0f, ForceMode.Force);
        Assert.Equal(0f, body.velocity.Length(), 4);
        host.RunFrames(1);

        // 75 N for one 0.02 s step on 2 kg.
        Assert.Equal(0.75f, body.velocity.X, 2);
    }
}
