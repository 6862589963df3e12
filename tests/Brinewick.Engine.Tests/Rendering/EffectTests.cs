/*
 * Checks particle emitters and trails by running frames on the stage and counting what is alive.
 * The emitter tests cover how many particles are made, when they move and die, what they strike,
 * and that they leave the game's random numbers alone. The trail test counts points while its node
 * flies, rests and is switched off and on.
 */
using Brinewick.Engine.Physics;
using Brinewick.Engine.Rendering;
using Brinewick.Tests;

namespace Brinewick.Engine.Tests.Rendering;

public sealed class EffectTests : StageTest
{
    /// <summary>
    /// The stream makes 21 × 0.5 = 10.5 particles, so 10 whole ones join the burst of 5. The odd
    /// half keeps rounding of the frame times from tipping the count, and a life of 9 s keeps them
    /// all alive for the second that is run.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(240f)]
    public void An_emitter_makes_its_burst_and_its_stream_at_any_frame_rate(float framesPerSecond)
    {
        var emitter = Stage
            .Add("Sparks")
            .Add(
                new ParticleEmitter
                {
                    Burst = 5,
                    Rate = 21f,
                    Duration = 0.5f,
                    Life = new(9f),
                }
            );

        emitter.Play();
        RunFrames((int)framesPerSecond, 1f / framesPerSecond);

        Assert.Equal(15, emitter.Count);
    }

    [Theory]
    [InlineData(nameof(ParticleEmitter.Play))]
    [InlineData(nameof(ParticleEmitter.PlayAt))]
    [InlineData(nameof(ParticleEmitter.Emit))]
    public void An_emitter_that_has_lain_idle_moves_its_particles_again_however_they_are_made(string how)
    {
        var emitter = Stage.Add("Dust").Add(new ParticleEmitter { Burst = 3, Life = new(0.5f) });
        RunFor(1f);

        if (how == nameof(ParticleEmitter.Play))
            emitter.Play();
        else if (how == nameof(ParticleEmitter.PlayAt))
            emitter.PlayAt(Vector3.One, Quaternion.Identity);
        else
            emitter.Emit(3);
        RunFrames(1);
        Assert.Equal(3, emitter.Count);

        // Particles that were not being moved would not age either, so the count would stay at 3.
        RunFor(1f);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void However_many_particles_are_made_the_games_own_dice_roll_the_same()
    {
        var emitter = Stage
            .Add("Spray")
            .Add(
                new ParticleEmitter
                {
                    Burst = 50,
                    Spread = 45f,
                    Radius = 1f,
                    Life = new(1f),
                }
            );
        // This holds only if the generator starts the test in the state that Seed(1) gives.
        // Seeding again must then give the same first number, unless the particles have drawn from
        // it.
        float unshaken = Rng.Value;
        Rng.Seed(1);

        emitter.Play();
        RunFrames(3);

        Assert.Equal(50, emitter.Count);
        Assert.Equal(unshaken, Rng.Value);
    }

    [Fact]
    public void An_effect_plays_until_the_last_particle_below_it_has_died()
    {
        var effect = Stage.Add("Fire").Add(new ParticleEmitter { Burst = 1, Life = new(0.1f) });
        var smoke = effect
            .Node.AddChild("Smoke")
            .Add(
                new ParticleEmitter
                {
                    Rate = 100f,
                    Loops = true,
                    Limit = 10,
                }
            );
        Assert.False(effect.IsPlaying);

        effect.Play();
        Assert.True(effect.IsPlaying);
        RunFor(3f);
        // The burst has long died, while the smoke, at 100 a second, is held at its limit of 10.
        Assert.Equal((0, 10), (effect.Count, smoke.Count));

        effect.Stop();
        // Stop ends the making of particles, but those of the child are still alive. The smoke
        // sets no Life, so the wait that follows must outlast the default.
        Assert.True(effect.IsPlaying);
        RunFor(1.1f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Playings_at_several_places_overlap_and_their_particles_report_what_they_strike()
    {
        Simulation.Install();
        Node[] floors = [Floor(-10f), Floor(10f)];
        var emitter = Stage
            .Add("Casings")
            .Add(
                new ParticleEmitter
                {
                    Burst = 1,
                    Gravity = 10f,
                    Life = new(5f),
                    CollidesWith = LayerSet.All,
                }
            );
        List<Vector3> struck = [];
        emitter.Collided += (point, _) => struck.Add(point);

        foreach (var floor in floors)
            emitter.PlayAt(floor.Position + Vector3.Up * 2f, Quaternion.Identity);
        // The drop of 1.5 m takes about 0.55 s, which leaves time to come to rest. All 4 s run
        // here are within the particles' life of 5 s, so the silence in the last second is not due
        // to their death.
        RunFor(3f);
        int bounces = struck.Count;
        RunFor(1f);

        // On the top of each floor, right under where its particle fell.
        Assert.Equal(
            floors.Select(floor => floor.Position.X).ToHashSet(),
            struck.Select(point => MathF.Round(point.X)).ToHashSet()
        );
        // The floor is 1 m thick and centred on 0, so its top is at 0.5.
        Assert.All(struck, point => Assert.Equal(0.5f, point.Y, 0.01f));
        Assert.Equal(bounces, struck.Count);
    }

    [Fact]
    public void A_trail_shrinks_away_at_rest_and_never_bridges_the_time_it_was_off()
    {
        var trail = Stage.Add("Stone").Add(new TrailRenderer { Seconds = 0.5f });
        void Fly()
        {
            for (int i = 0; i < 10; i++)
            {
                trail.Node.Position += Vector3.Right;
                RunFrames();
            }
        }

        Fly();
        // One point for each frame that moved; the ten frames must take less than the trail's 0.5
        // s, or the oldest would be gone.
        Assert.Equal(10, trail.PointCount);
        RunFor(1f);
        Assert.InRange(trail.PointCount, 1, 2);

        Fly();
        // No frame runs between the two switches, so the points must be cleared by the switching
        // itself. Kept ones would be joined to wherever the node appears next.
        trail.Node.Active = false;
        trail.Node.Active = true;
        Assert.Equal(0, trail.PointCount);
    }

    private static Node Floor(float x)
    {
        var floor = Stage.Add("Floor");
        floor.Position = new(x, 0f, 0f);
        floor.Add(new BoxCollider { Size = new(4f, 1f, 4f) });
        return floor;
    }
}
