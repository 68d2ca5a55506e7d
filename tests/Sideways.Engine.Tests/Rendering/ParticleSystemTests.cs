using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem NewSystem(Action<ParticleSystem> configure)
    {
        var o = new SceneObject("Smoke");
        var p = o.AddComponent<ParticleSystem>(configure);
        p.SetRandomSeed(7);
        return p;
    }

    [Fact]
    public void Playing_emits_at_its_rate_and_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var p = NewSystem(s =>
        {
            s.emissionRate = 20f;
            s.startLifetime = 0.5f;
            s.duration = 100f;
        });
        Assert.True(p.isPlaying);
        host.RunSeconds(0.25f);
        Assert.InRange(p.particleCount, 4, 6);

        host.RunSeconds(2f); // steady state: rate × lifetime alive
        Assert.InRange(p.particleCount, 9, 11);

        p.Stop();
        Assert.False(p.isPlaying);
        Assert.True(p.isAlive);
        host.RunSeconds(0.6f);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isAlive);
    }

    [Fact]
    public void Bursts_beyond_the_pool_keep_the_newest_and_never_grow_it()
    {
        using var host = new HeadlessHost();
        var p = NewSystem(s =>
        {
            s.playOnAwake = false;
            s.maxParticles = 16;
            s.startLifetime = 5f;
        });
        p.Emit(10);
        host.RunSeconds(1f);
        p.Emit(10);
        Assert.Equal(16, p.particleCount);
        // The four oldest went; the six survivors of the first burst are a second old.
        Assert.Equal(6, p.particles.ToArray().Count(x => x.age > 0.9f));
    }

    [Fact]
    public void Particles_fly_along_the_emitter_forward_axis_fall_with_gravity_and_grow_and_fade()
    {
        using var host = new HeadlessHost();
        var p = NewSystem(s =>
        {
            s.playOnAwake = false;
            s.shapeAngle = 0f;
            s.startSpeed = 2f;
            s.gravityModifier = 1f;
            s.startSize = 1f;
            s.endSizeMultiplier = 3f;
            s.endAlphaMultiplier = 0f;
            s.startLifetime = 2f;
        });
        p.transform.eulerAngles = new Vector3(0f, 90f, 0f); // forward = +X
        p.Emit(1);
        p.Simulate(1f);
        var particle = p.particles[0];
        Assert.Equal(2f, particle.position.X, 3);
        Assert.Equal(-9.81f, particle.position.Y, 2);
        Assert.Equal(2f, p.SizeOf(particle), 3);
        Assert.Equal(0.5f, p.ColorOf(particle).a, 3);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration()
    {
        using var host = new HeadlessHost();
        var p = NewSystem(s =>
        {
            s.loop = false;
            s.duration = 0.5f;
            s.emissionRate = 10f;
            s.startLifetime = 10f;
        });
        host.RunSeconds(2f);
        Assert.False(p.isPlaying);
        Assert.InRange(p.particleCount, 4, 6);
    }
}
