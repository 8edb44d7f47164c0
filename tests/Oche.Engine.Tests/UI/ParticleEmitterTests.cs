/*
 * Runs a ParticleEmitter over simulated time and checks how many particles live, where they go and
 * how they look. Make gives an emitter with a fixed lifetime, so the counts can be worked out from
 * rate and elapsed time. Tests start it with Play or Burst, advance time through Host, and then
 * read ParticleCount or the rendered quads, four vertices to a particle.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class ParticleEmitterTests : EngineTest
{
    private ParticleEmitter Make()
    {
        var e = Box("fx", new Vector2(540, 960), Vector2.Zero).AddComponent<ParticleEmitter>();
        // Equal limits remove the random part of the lifetime, so each particle lives one second.
        e.MinLifetime = e.MaxLifetime = 1f;
        return e;
    }

    [Fact]
    public void The_rate_emits_that_many_particles_a_second_and_they_die_after_their_life()
    {
        var e = Make();
        e.Rate = 30;
        e.Play();
        Host.Seconds(0.5f);
        // 30 a second for half a second is 15; the range allows one either way for frame timing.
        Assert.InRange(e.ParticleCount, 14, 16);
        Host.Seconds(0.75f);
        // After a second the first ones are gone: about one second's worth stays alive.
        Assert.InRange(e.ParticleCount, 28, 31);

        // Stopping ends emission but lets living particles finish, so the emitter stays alive
        // until the last one dies within a second.
        e.Stop();
        Assert.True(e.IsAlive);
        Host.Seconds(1.1f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Bursts_fill_the_pool_and_never_overflow_it()
    {
        var e = Make();
        e.Rate = 0;
        e.MaxParticles = 10;
        e.Burst(4);
        Assert.Equal(4, e.ParticleCount);
        // Only six places are left in the pool of ten, so the rest of the burst is dropped.
        e.Burst(100);
        Assert.Equal(10, e.ParticleCount);
        e.Clear();
        // The burst comes from Play itself, so it is counted without advancing time.
        e.BurstOnPlay = 7;
        e.Play();
        Assert.Equal(7, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_timed_emission_ends_by_itself()
    {
        var e = Make();
        e.Rate = 60;
        e.Duration = 0.25f;
        e.Play();
        Host.Seconds(0.5f);
        Assert.False(e.IsPlaying);
        // 60 a second for a quarter second is 15, and none has reached its one-second life yet.
        Assert.InRange(e.ParticleCount, 14, 16);
    }

    [Fact]
    public void Particles_fly_within_the_spread_fall_with_gravity_and_change_size_and_colour()
    {
        var e = Make();
        e.Rate = 0;
        // A fixed speed of 600 puts each particle 300 units out after half a second.
        e.MinSpeed = e.MaxSpeed = 600;
        e.Direction = 90;
        e.Spread = 20;
        e.StartSize = 10;
        e.EndSize = 30;
        e.StartColor = Color.White;
        e.EndColor = new Color(1, 1, 1, 0);
        e.Burst(20);
        Host.Seconds(0.5f);
        var list = Host.Loop.Render();
        Assert.Equal(80, list.VertexCount);
        var v = list.Vertices;
        for (int i = 0; i < 20; i++)
        {
            // Vertices 0 and 2 are opposite corners, so their midpoint is the particle's centre.
            var centre = (v[i * 4].Position + v[i * 4 + 2].Position) / 2;
            var d = centre - new Vector2(540, 960);
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // The spread is the whole cone, 10 degrees either side of 90.
            Assert.InRange(angle, 79.9f, 100.1f);
            Assert.InRange(d.Length(), 290f, 310f);
            // Half way through life: 20 across, half transparent.
            Assert.Equal(20f, Vector2.Distance(v[i * 4].Position, v[i * 4 + 1].Position), 0);
            Assert.InRange(v[i * 4].Color.A, 0.45f, 0.55f);
        }

        // Gravity pulls a second burst down below the straight line.
        e.Clear();
        e.Gravity = new Vector2(0, -2400);
        e.Burst(5);
        Host.Seconds(0.5f);
        var fallen = Host.Loop.Render().Vertices;
        var c = (fallen[0].Position + fallen[2].Position) / 2;
        // Rising 600 * 0.5 = 300 and falling 0.5 * 2400 * 0.25 = 300 cancel out, so the particle
        // is back near its start. The range leaves room for the spread and stepping error.
        Assert.InRange(c.Y - 960, -20f, 20f);
    }

    [Fact]
    public void Particles_stay_where_they_were_emitted_when_the_node_moves_and_hiding_clears_them()
    {
        var e = Make();
        e.Rate = 0;
        e.MinSpeed = e.MaxSpeed = 0;
        e.Burst(1);
        // Moving the node after the burst must not carry the particle along.
        e.Node.LocalPosition = new Vector2(100, 100);
        var v = Host.Loop.Render().Vertices;
        Assert.Equal(new Vector2(540, 960), (v[0].Position + v[2].Position) / 2);

        e.Node.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        // Set while the node is hidden, so that activating it starts emission without a call to
        // Play.
        e.PlayOnEnable = true;
        e.Rate = 60;
        e.Node.SetActive(true);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_effect()
    {
        var e = Make();
        e.Spread = 360;
        e.Radius = 50;
        // The generator is shared static state, so it is seeded right before each burst; any draw
        // in between would shift the sequence.
        Oche.Engine.Core.GameRandom.Seed(7);
        e.Burst(10);
        Host.Frames(5);
        var first = Host.Loop.Render().Vertices.ToArray();
        // Removes the first burst so that the second render holds only the repeated one, aged by
        // the same number of frames.
        e.Clear();
        Oche.Engine.Core.GameRandom.Seed(7);
        e.Burst(10);
        Host.Frames(5);
        Assert.Equal(first, Host.Loop.Render().Vertices.ToArray());
    }
}
