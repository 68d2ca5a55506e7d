/*
 * Checks how many particles a system holds and how each one moves, grows and fades. NewSystem
 * makes a configured, seeded system under a HeadlessHost. Tests of rate and duration let the host
 * run for some seconds and accept a small range of counts, while tests of motion turn off
 * playOnAwake, emit by hand and call Simulate, so that one known particle moves by a known time.
 */
using System.Numerics;
using Sideways.Engine.Rendering;

namespace Sideways.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The settings go in through the AddComponent callback, so values such as playOnAwake are in
    /// place as the component is added. The fixed seed makes random choices repeat from run to run.
    /// </summary>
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

        // Counted at the level that keeps every particle; the cheaper levels thin them out on purpose.
        DisplaySettings.qualityLevel = DisplaySettings.QualityHigh;
        var p = NewSystem(s =>
        {
            s.emissionRate = 20f;
            s.startLifetime = 0.5f;
            s.duration = 100f;
        });
        Assert.True(p.isPlaying);
        // 20 per second for 0.25 s is 5 particles, and the range leaves one either way for frame
        // timing. Later the count levels off at 20 × 0.5 = 10.
        host.RunSeconds(0.25f);
        Assert.InRange(p.particleCount, 4, 6);

        host.RunSeconds(2f); // steady state: rate × lifetime alive
        Assert.InRange(p.particleCount, 9, 11);

        // Stopping ends emission but not the particles already out, so the system stays alive. The
        // 0.6 s that follow outlast the 0.5 s lifetime of even the newest one.
        p.Stop();
        Assert.False(p.isPlaying);
        Assert.True(p.isAlive);
        host.RunSeconds(0.6f);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isAlive);
    }

    // The puff is born 0.5 m across and grows to 4.5 m over its 2 s: 1.5 m at 0.5 s, 2.5 m at 1 s.
    [Theory]
    [InlineData(1f, 0.5f, 1.75f, 2.25f)]
    [InlineData(0f, 0.25f, 0.375f, 0.625f)]
    public void A_puff_sinking_toward_the_ground_rides_up_by_its_share_of_its_size(float groundHeight, float clearance, float heightAtHalfSecond, float heightAtOneSecond)
    {
        // The expected height is the ground plus clearance times size. For the first row that is 1
        // + 0.5 × 1.5 = 1.75 at half a second and 1 + 0.5 × 2.5 = 2.25 at one second.
        using var host = new HeadlessHost();
        var p = NewSystem(s =>
        {
            s.playOnAwake = false;
            s.startSize = 0.5f;
            s.endSizeMultiplier = 9f;
            s.startLifetime = 2f;
            s.startSpeed = 0f;
            s.gravityModifier = 1f;
            s.groundHeight = groundHeight;
            s.groundClearance = clearance;
        });
        // The puff starts on the ground with no speed, so gravity alone would take it below. Any
        // rise comes from the clearance growing with its size.
        p.transform.position = new Vector3(0f, groundHeight, 0f);
        p.Emit(1);

        p.Simulate(0.5f);
        Assert.Equal(heightAtHalfSecond, p.particles[0].position.Y, 3);
        Assert.True(p.particles[0].velocity.Y >= 0f, "the held particle keeps its speed into the ground");

        p.Simulate(0.5f);
        Assert.Equal(heightAtOneSecond, p.particles[0].position.Y, 3);
    }

    [Fact]
    public void Without_a_ground_particles_fall_freely()
    {
        using var host = new HeadlessHost();
        var p = NewSystem(s =>
        {
            s.playOnAwake = false;
            s.startSpeed = 0f;
            s.gravityModifier = 1f;
            s.speedRetention = 1f;
        });
        p.Emit(1);
        p.Simulate(0.5f);
        // Half a second of gravity drops a particle by about 1.23 m even by the exact formula, and
        // by more in one coarse step, so a limit of 1 m holds either way.
        Assert.True(p.particles[0].position.Y < -1f, "fell only to " + p.particles[0].position.Y);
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
        // The two bursts ask for 20 particles from a pool of 16. The second between them gives the
        // bursts different ages, and the 5 s lifetime makes sure that none is lost to old age.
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
        // One step of a full second. The expected fall is 9.81 m, not the 4.905 m of exact motion,
        // which fits gravity being added to the velocity before the position moves; splitting the
        // step would change this number.
        p.Simulate(1f);
        var particle = p.particles[0];
        Assert.Equal(2f, particle.position.X, 3);
        Assert.Equal(-9.81f, particle.position.Y, 2);
        // At 1 s of a 2 s life the particle is halfway, so its size is midway from 1 to 3 and its
        // alpha midway from 1 to 0.
        Assert.Equal(2f, p.SizeOf(particle), 3);
        Assert.Equal(0.5f, p.ColorOf(particle).a, 3);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration()
    {
        using var host = new HeadlessHost();

        // Counted at the level that keeps every particle; the cheaper levels thin them out on purpose.
        DisplaySettings.qualityLevel = DisplaySettings.QualityHigh;
        var p = NewSystem(s =>
        {
            s.loop = false;
            s.duration = 0.5f;
            s.emissionRate = 10f;
            s.startLifetime = 10f;
        });
        // Emission lasts 0.5 s at 10 per second, about 5 particles. Their 10 s lifetime outlasts
        // the run, so the count shows everything that was emitted; without the stop it would be
        // near 20.
        host.RunSeconds(2f);
        Assert.False(p.isPlaying);
        Assert.InRange(p.particleCount, 4, 6);
    }
}
