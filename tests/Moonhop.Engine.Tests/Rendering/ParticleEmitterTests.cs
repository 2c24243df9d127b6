/*
 * Checks the particle emitter's pool limit, its emission rate and how a particle changes over its
 * life. The first two tests advance the whole runtime in frames of 1/60 s, while the last calls
 * Simulate itself to choose its own time step. Setting the minimum and maximum of a range to the
 * same value takes the chance out of the results.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    [Fact]
    public void Bursts_are_capped_by_the_pool_and_expired_slots_are_reused()
    {
        using var rt = new Runtime();
        var emitter = Make();
        emitter.MaxParticles = 10;
        emitter.LifetimeMin = emitter.LifetimeMax = 0.5f;

        emitter.Emit(25);
        Assert.Equal(10, emitter.ParticleCount);
        // 30 frames are 0.5 s, exactly the lifetime, so the full pool is empty again and has room
        // for the next burst.
        rt.Step(30);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Emit(4);
        Assert.Equal(4, emitter.ParticleCount);
    }

    [Theory]
    // rate per second, time scale, frames of 1/60 s → particles emitted
    [InlineData(10f, 1f, 60, 10)]
    [InlineData(10f, 0.5f, 60, 5)]
    [InlineData(10f, 0f, 60, 0)]
    [InlineData(0f, 1f, 60, 0)]
    public void The_emission_rate_counts_in_game_time(float rate, float timeScale, int frames, int emitted)
    {
        using var rt = new Runtime();
        var emitter = Make();
        // Nothing may expire during the run, or the live count would no longer equal the number
        // emitted.
        emitter.LifetimeMin = emitter.LifetimeMax = 100f;
        emitter.EmissionRate = rate;
        rt.Time.TimeScale = timeScale;

        rt.Step(frames);

        Assert.Equal(emitted, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_fall_fade_and_shrink_over_their_life()
    {
        using var rt = new Runtime();
        var emitter = Make();
        emitter.Transform.Position = new Vector3(3f, 4f, 0f);
        emitter.SpeedMin = emitter.SpeedMax = 0f;
        emitter.LifetimeMin = emitter.LifetimeMax = 1f;
        emitter.Gravity = new Vector2(0f, -10f);
        emitter.StartColor = new Color(1f, 0f, 0f, 1f);
        emitter.EndColor = new Color(0f, 0f, 1f, 0f);
        emitter.StartSize = 1f;
        emitter.EndSize = 0f;

        emitter.Emit(1);
        // Five steps of 0.1 s reach half the life, so alpha and size stand halfway between 1 and
        // 0. Free fall over 0.5 s is 1.25 units; asking only for more than 1 leaves room for
        // stepping error.
        for (int i = 0; i < 5; i++) emitter.Simulate(0.1f);

        var p = emitter.Particles[0];
        Assert.Equal(3f, p.Position.X, 4);
        Assert.True(p.Position.Y < 4f - 1f, "gravity pulls it down");
        Assert.Equal(0.5f, p.Color.a, 3);
        Assert.Equal(0.5f, p.Size, 3);
    }

    private static ParticleEmitter Make() => new SceneObject("Dust").AddComponent<ParticleEmitter>();
}
