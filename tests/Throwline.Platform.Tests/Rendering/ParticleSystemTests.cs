/*
 * Follows particle systems through bursts, lifetimes, looping and deactivation by stepping a host
 * and counting live particles. Make configures a system before its object becomes active; the
 * tests then call Play, Emit or Stop and step on. Expected counts come from 60 steps to a second.
 */
using Throwline.Platform.Hosting;

namespace Throwline.Platform.Tests.Rendering;

[Collection("World")]
public class ParticleSystemTests
{
    private static (GameHost Host, ParticleSystem System) Make(Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        var host = TestWorld.Create(_ =>
        {
            var obj = new GameObject("fx");
            // The object stays inactive during setup, so the system first wakes with its settings
            // in place. Otherwise PlayOnAwake could act before a test had turned it off.
            obj.SetActive(false);
            ps = obj.AddComponent<ParticleSystem>();
            setup(ps);
            obj.SetActive(true);
        });
        return (host, ps!);
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_then_the_system_stops_playing()
    {
        var (host, ps) = Make(p =>
        {
            p.BurstCount = 12;
            p.Lifetime = 0.5f;
            p.Duration = 0.2f;
        });

        // The burst leaves at the first animation update after Play, not inside it.
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        host.Step(1);
        Assert.Equal(12, ps.ParticleCount);
        // Now 27 steps, or 0.45 s, have run: past the 0.2 s duration, so emission is over, but
        // short of the 0.5 s lifetime. The next five steps reach about 0.53 s, and the particles
        // are gone.
        host.Step(26);
        Assert.Equal(12, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        host.Step(5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_of_the_emitter_and_fall()
    {
        var (host, ps) = Make(p =>
        {
            p.BurstCount = 20;
            p.Lifetime = 2f;
            p.Shape.Angle = 10f;
            p.Shape.Radius = 0f;
            p.StartSpeed = 5f;
            p.SpeedRandomness = 0f;
        });

        // Six steps are 0.1 s, so a speed of 5 lifts a particle by at most about 0.5. The zero
        // radius starts them all at the emitter, and the narrow cone keeps nearly all the speed
        // upwards.
        host.Step(6);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            var p = ps.GetParticle(i);
            Assert.InRange(p.Position.Y, 0.2f, 0.6f);
            Assert.True(p.Velocity.Y < 5f, "gravity slows the rise");
        }
    }

    [Fact]
    public void A_full_ring_lets_the_oldest_particle_go_for_the_newest_and_play_while_playing_changes_nothing()
    {
        var (host, ps) = Make(p =>
        {
            p.MaxParticles = 8;
            p.BurstCount = 6;
            p.Lifetime = 5f;
            p.PlayOnAwake = false;
        });

        ps.Play();
        host.Step(10);
        // If this call restarted the system, the next step would add a second burst and the count
        // would go above 6.
        ps.Play();
        host.Step(1);
        Assert.Equal(6, ps.ParticleCount);
        // Emit adds its particles at once, without a step, which is why the new ones still have
        // age 0 below.
        ps.Emit(6);

        Assert.Equal(8, ps.ParticleCount);
        // Four of the first burst gave way: two of it are left, oldest first, then the six of the second.
        Assert.True(ps.GetParticle(0).Age > 0.1f);
        Assert.True(ps.GetParticle(1).Age > 0.1f);
        Assert.Equal(0f, ps.GetParticle(2).Age);
    }

    [Fact]
    public void An_effect_placed_after_it_is_played_bursts_from_its_new_place()
    {
        // With no radius, speed or gravity a particle stays exactly where it was emitted, so its
        // position shows where the emitter stood at the burst.
        var (host, ps) = Make(p =>
        {
            p.PlayOnAwake = false;
            p.Shape.Radius = 0f;
            p.StartSpeed = 0f;
            p.GravityModifier = 0f;
        });

        ps.Play();
        ps.Transform.Position = new System.Numerics.Vector3(3f, 1f, 7f);
        host.Step(1);

        Assert.Equal(new System.Numerics.Vector3(3f, 1f, 7f), ps.GetParticle(0).Position);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_until_stopped()
    {
        var (host, ps) = Make(p =>
        {
            p.BurstCount = 3;
            p.Lifetime = 10f;
            p.Duration = 0.5f;
            p.Looping = true;
            p.MaxParticles = 100;
        });

        // Bursts come at the start and after each 0.5 s cycle. The first step brings one, and the
        // 60 after it, a full second, bring two more: 3 × 3 = 9.
        host.Step(61);
        Assert.Equal(3 + 6, ps.ParticleCount);
        ps.Stop();
        // Stopping ends new bursts but keeps living particles. With a 10 s lifetime all nine
        // remain, and the system counts as playing while they do.
        host.Step(60);
        Assert.Equal(9, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_clears_the_particles_and_reactivating_plays_again()
    {
        var (host, ps) = Make(p => p.BurstCount = 4);
        host.Step(1);

        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(ps, host.World.Rendering.ParticleSystems);
        ps.GameObject.SetActive(true);
        // Reactivating starts play again, but the burst itself still waits for the next step.
        host.Step(1);
        Assert.Equal(4, ps.ParticleCount);
    }
}
