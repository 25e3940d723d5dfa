/*
 * Runs particle systems for set times and checks how many particles exist and how they look.
 * Emitter configures a system while its object is inactive and then activates it, which starts
 * playback, and Host.Run moves time on. Minimum and maximum values are set equal wherever a result
 * depends on them, so no random spread enters the checks.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTestBase
{
    private static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Fx");
        // Must come before the component is added: a burst at time 0 is emitted on activation, so
        // the setup has to be finished by then.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.startLifetimeMin = ps.startLifetimeMax = 1f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_system_is_no_longer_alive()
    {
        var ps = Emitter(p => p.bursts.Add(new ParticleBurst(0f, 30)));
        Assert.Equal(30, ps.particleCount);
        Host.Run(0.5f);
        Assert.True(ps.isAlive);
        Assert.Equal(30, ps.particleCount);
        // Reaches 1.1 seconds in total, past the lifetime of 1 second.
        Host.Run(0.6f);
        Assert.False(ps.isPlaying);
        Assert.False(ps.isAlive);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Emission_follows_the_rate_and_stops_at_the_cap()
    {
        var ps = Emitter(p =>
        {
            p.rateOverTime = 64;
            p.duration = 10f;
            // Outlives the whole run, so the count depends on emission alone: 64 after one second,
            // then 128 cut to the cap of 100.
            p.startLifetimeMin = p.startLifetimeMax = 20f;
            p.maxParticles = 100;
        });
        Host.Run(1f);
        Assert.InRange(ps.particleCount, 63, 65);
        Host.Run(1f);
        Assert.Equal(100, ps.particleCount);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_until_stopped()
    {
        var ps = Emitter(p =>
        {
            p.loop = true;
            p.duration = 0.5f;
            p.bursts.Add(new ParticleBurst(0.25f, 5));
            p.startLifetimeMin = p.startLifetimeMax = 10f;
        });
        // With a loop of 0.5 seconds the burst fires at 0.25, 0.75 and 1.25, giving 3 * 5 = 15.
        Host.Run(1.4f);
        Assert.Equal(15, ps.particleCount);
        // A plain stop ends emission but keeps living particles, so the system stays alive until
        // they are cleared.
        ps.Stop();
        Host.Run(1f);
        Assert.Equal(15, ps.particleCount);
        Assert.True(ps.isAlive);
        ps.Stop(clear: true);
        Assert.False(ps.isAlive);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_and_size_change_over_life()
    {
        var ps = Emitter(p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 1));
            p.startSpeedMin = p.startSpeedMax = 0f;
            p.gravityModifier = 1f;
            p.startColor = Color.white;
            p.colorOverLifetime = [Color.red, Color.blue];
            p.startSizeMin = p.startSizeMax = 1f;
            p.endSizeFactor = 0f;
        });
        Host.Run(0.5f);
        var particle = ps.particles[0];
        // After half a second from rest, gravity gives a speed of about -4.9 and a drop of about
        // 1.2.
        Assert.True(particle.velocity.Y < -4.5f && particle.position.Y < -1f);
        // The particle is half way through its 1 second life: midway from red to blue, and from
        // size 1 to 0.
        var colour = ps.ColorOf(particle);
        Assert.Equal(0.5f, colour.r, 1);
        Assert.Equal(0.5f, colour.b, 1);
        Assert.Equal(0.5f, ps.SizeOf(particle), 1);
    }

    [Fact]
    public void Particles_start_from_the_emitter_in_world_space()
    {
        var ps = Emitter(p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 10));
            p.startSpeedMin = p.startSpeedMax = 0f;
        });
        // Activation has already emitted a burst at the old position, so it is cleared before the
        // emitter moves and plays again.
        ps.Stop(clear: true);
        ps.transform.position = new Vector3(3, 4, 5);
        ps.Play();
        foreach (var p in ps.particles) Assert.Equal(new Vector3(3, 4, 5), p.position);
    }
}
