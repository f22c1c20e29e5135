/*
 * Runs particle emitters inside a HeadlessWorld and counts living particles after a known number
 * of frames. A step lasts 1/60 s, so 30 frames at 10 particles per second give 5. Some tests also
 * count the recorded quads, since each living particle in view draws one.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The long lifetime and duration keep particles from dying and the emitter from running out
    /// during a test, so counts depend on emission alone. The fixed seed makes runs repeatable.
    /// </summary>
    static ParticleEmitter Emitter(HeadlessWorld w, float rate, float lifetime = 100f, int max = 1000)
    {
        var e = new SceneObject("fx").AddComponent(new ParticleEmitter
        {
            RateOverTime = rate, StartLifetime = lifetime, MaxParticles = max, Duration = 1000f,
        });
        e.Reseed(7);
        return e;
    }

    [Theory]
    [InlineData(10, 0, 30, 5)]
    [InlineData(10, 0, 60, 10)]
    [InlineData(60, 0, 30, 30)]
    [InlineData(0, 7, 30, 7)]       // a burst at the start, no steady rate
    public void Emission_follows_the_rate_and_bursts(float rate, int burst, int frames, int expected)
    {
        using var w = new HeadlessWorld();
        var e = Emitter(w, rate);
        if (burst > 0) e.Bursts.Add(new ParticleBurst(0f, burst));
        w.Host.Step(frames);
        Assert.Equal(expected, e.ParticleCount);
        Assert.Equal(expected, w.Quads.Count());
    }

    [Fact]
    public void The_pool_caps_the_living_particles()
    {
        using var w = new HeadlessWorld();
        var e = Emitter(w, rate: 1000f, max: 50);
        // One second at this rate asks for 1000 particles, far above the cap of 50.
        w.Host.Step(60);
        Assert.Equal(50, e.ParticleCount);
        e.Emit(10);
        Assert.Equal(50, e.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_stopped_emitter_ends_when_they_are_gone()
    {
        using var w = new HeadlessWorld();
        var e = Emitter(w, rate: 0f, lifetime: 0.5f);
        e.Gravity = new Vector3(0, -10, 0);
        e.Emit(5);
        e.Stop();
        w.Host.Step(20);                 // a third of a second
        Assert.Equal(5, e.ParticleCount);
        // The total is now 40 frames, about 0.67 s, which is past the 0.5 s lifetime.
        w.Host.Step(20);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.Empty(w.Quads);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void Paused_game_time_stops_the_emitter_unless_it_runs_on_unscaled_time(bool unscaled, int expected)
    {
        using var w = new HeadlessWorld();
        var e = Emitter(w, rate: 10f);
        e.UseUnscaledTime = unscaled;
        w.Host.Clock.TimeScale = 0f;
        // Frames still run at time scale 0, but scaled time does not advance; on unscaled time the
        // 30 frames count as 0.5 s.
        w.Host.Step(30);
        Assert.Equal(expected, e.ParticleCount);
    }
}
