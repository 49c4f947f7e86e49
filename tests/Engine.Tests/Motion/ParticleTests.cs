/*
 * Checks ParticleEmitter through its live count, its Bounds and its allocations, and
 * SeededSequence against System.Random. The emitter tests fix settings such as rate, speed or
 * lifetime so that the outcome can be worked out, then emit through Burst or Tick. Setting a
 * minimum equal to its maximum takes the random choice out of that value. The sequence test stands
 * alone and needs no Runtime.
 */
using System.Numerics;
using Engine.Core;
using Engine.Motion;

namespace Engine.Tests.Motion;

public class ParticleTests
{
    [Fact]
    public void RateLifetimeAndBurstDecideHowManyLive()
    {
        using var rt = new Runtime();
        var go = new GameObject("Sparks");
        var e = go.AddComponent<ParticleEmitter>();
        e.Settings.Rate = 10;
        e.Settings.LifetimeMin = e.Settings.LifetimeMax = 1;
        for (var i = 0; i < 30; i++)
        {
            rt.Tick(0.1f);
        }

        // At 10 particles per second with a life of 1 s, about 10 are alive once births and deaths
        // balance. The range allows one either way for float steps.
        Assert.InRange(e.ParticleCount, 9, 11);
        e.Stop();
        // Stop without clearing ends the steady emission but keeps the living particles, and Burst
        // still works: about 10 + 5.
        e.Burst(5);
        Assert.InRange(e.ParticleCount, 14, 16);
        for (var i = 0; i < 11; i++)
        {
            rt.Tick(0.1f);
        }

        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void PlayingAgainRepeatsTheSeedsParticlesWithoutAllocating()
    {
        using var rt = new Runtime();
        var go = new GameObject("Sparks");
        var e = go.AddComponent<ParticleEmitter>();
        e.Settings.Rate = 0;
        e.Settings.Spread = 360;
        e.Settings.SpeedMin = 1;
        e.Settings.SpeedMax = 5;
        e.Settings.LifetimeMin = e.Settings.LifetimeMax = 10;

        // Clears, restarts and emits eight particles, then returns their bounds as a summary of
        // where they went. Rate 0 leaves the burst as the one source, and a life of 10 s outlasts
        // the step.
        Rect Shot()
        {
            e.Stop(clear: true);
            e.Play();
            e.Burst(8);
            rt.Tick(0.5f);
            return e.Bounds;
        }

        var first = Shot();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // These calls already ran inside Shot, so buffers made on first use are not counted here.
        e.Stop(clear: true);
        e.Play();
        e.Burst(8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, Shot());
        // Rules out two empty rectangles passing as equal.
        Assert.True(first.Width > 0 && first.Height > 0);
    }

    [Fact]
    public void GravityPullsParticlesAndNothingIsDrawnOutsideTheMaximum()
    {
        using var rt = new Runtime();
        var go = new GameObject("Fountain");
        var e = go.AddComponent<ParticleEmitter>();
        e.Settings.Rate = 0;
        e.Settings.Spread = 0;
        e.Settings.Direction = 90;
        e.Settings.Gravity = new Vector2(0, -10);
        e.Settings.LifetimeMin = e.Settings.LifetimeMax = 5;
        e.Settings.MaxParticles = 3;
        // The burst asks for 10 but is cut to MaxParticles, leaving 3.
        e.Burst(10);
        Assert.Equal(3, e.ParticleCount);
        for (var i = 0; i < 10; i++)
        {
            rt.Tick(0.1f);
        }

        var b = e.Bounds;
        // Thrown up at 1 unit/s against 10 units/s²: after one second it is back below the start.
        Assert.True(b.Center.Y < 0, $"bounds {b}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void BoundsHoldTheDrawnQuadsAndNoMore(float scale)
    {
        using var rt = new Runtime();
        var go = new GameObject("Puff");
        go.Transform.Position = new Vector3(10, 20, 0);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var e = go.AddComponent<ParticleEmitter>();
        e.Settings.Rate = 0;
        e.Settings.SpeedMin = e.Settings.SpeedMax = 0;
        e.Settings.StartSize = e.Settings.EndSize = 1;
        e.Burst(1);

        // A still quad of size 1 reaches half its scaled size from the emitter's position. At
        // scale 3 that is 1.5, so X runs from 8.5 to 11.5 and Y from 18.5 to 21.5.
        var half = 0.5f * scale;
        var b = e.Bounds;
        Assert.Equal(10 - half, b.XMin, 4);
        Assert.Equal(10 + half, b.XMax, 4);
        Assert.Equal(20 - half, b.YMin, 4);
        Assert.Equal(20 + half, b.YMax, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(20260)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_restarted_sequence_draws_what_a_new_seeded_Random_draws(int seed)
    {
        // Restarted from a used state, so nothing of the earlier sequence may carry over.
        var sequence = new SeededSequence(12345);
        for (var i = 0; i < 100; i++)
        {
            sequence.NextDouble();
        }

        sequence.Restart(seed);
        var reference = new Random(seed);
        for (var i = 0; i < 500; i++)
        {
            // Compared without tolerance, so one differing draw out of 500 fails.
            Assert.Equal(reference.NextDouble(), sequence.NextDouble());
        }
    }
}
