/*
 * Spawns, ages and moves the particles of one emitter and derives their size and colour from their
 * age. Step first ages and moves what is alive, then hands the whole particles now due to Emit, so
 * a new particle first moves on the next step. All randomness comes from one sequence, so the
 * number and order of draws in Emit decide how a seed plays out.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Motion;

/// <summary>The particles of one emitter, in the emitter's local space; allocation-free once warmed up.</summary>
internal sealed class ParticleSimulation
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    private readonly SeededSequence random;
    /// <summary>
    /// Fraction of a particle still owed from earlier steps.
    /// </summary>
    private float emitDebt;
    private float played;

    public ParticleSimulation(int seed)
    {
        random = new SeededSequence(seed);
    }

    public readonly List<Particle> Particles = new();

    /// <summary>
    /// Makes room for as many particles as the settings can keep alive at once, so that a copy's first plays do not
    /// grow the list a step at a time.
    /// </summary>
    public void Reserve(ParticleSettings s)
    {
        // Rate 10 and a lifetime of 1 give 11, unless MaxParticles is lower. Bursts are not
        // counted.
        var alive = (int)MathF.Min(Math.Max(0, s.MaxParticles), MathF.Ceiling(MathF.Max(0f, s.Rate) * MathF.Max(0f, s.LifetimeMax)) + 1f);
        Particles.EnsureCapacity(alive);
    }

    public bool Emitting { get; private set; }

    /// <summary>Starts emitting afresh with the random sequence of <paramref name="seed"/>.</summary>
    public void Play(int seed)
    {
        random.Restart(seed);
        played = 0;
        emitDebt = 0;
        Emitting = true;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear)
    {
        Emitting = false;
        if (clear)
        {
            Particles.Clear();
        }
    }

    /// <summary>
    /// Does not look at Emitting, so a burst works while stopped. Particles beyond MaxParticles are
    /// dropped, not owed.
    /// </summary>
    public void Emit(ParticleSettings s, int count)
    {
        for (var i = 0; i < count && Particles.Count < Math.Max(0, s.MaxParticles); i++)
        {
            // Spread is the full width of the cone: direction 90 with spread 30 gives 75 to 105
            // degrees.
            var angle = (s.Direction + (Next() * 2 - 1) * s.Spread * 0.5f) * Mathf.Deg2Rad;
            var speed = s.SpeedMin + (s.SpeedMax - s.SpeedMin) * Next();
            var p = Vector2.Zero;
            if (s.EmitRadius > 0)
            {
                var a = Next() * MathF.PI * 2;
                // The square root spreads points evenly over the area: a draw of 0.25 lands at
                // half the radius, which encloses a quarter of the circle.
                var r = s.EmitRadius * MathF.Sqrt(Next());
                p = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }

            Particles.Add(new Particle
            {
                Position = p,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = MathF.Max(0.001f, s.LifetimeMin + (s.LifetimeMax - s.LifetimeMin) * Next()),
            });
        }
    }

    public void Step(ParticleSettings s, float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        // Runs backwards so that RemoveAt does not make the loop skip a particle.
        for (var i = Particles.Count - 1; i >= 0; i--)
        {
            var p = Particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                Particles.RemoveAt(i);
                continue;
            }

            p.Velocity += s.Gravity * dt;
            p.Position += p.Velocity * dt;
            // Particle is a struct, so the changed copy must be written back.
            Particles[i] = p;
        }

        if (!Emitting)
        {
            return;
        }

        played += dt;
        if (s.Duration > 0 && played >= s.Duration)
        {
            if (s.Loop)
            {
                played -= s.Duration;
            }
            else
            {
                Emitting = false;
                return;
            }
        }

        // At rate 10 and steps of 0.25 s the debt is 2.5, which emits 2 and keeps 0.5; the next
        // step reaches 3 and emits 3.
        emitDebt += s.Rate * dt;
        var n = (int)emitDebt;
        emitDebt -= n;
        Emit(s, n);
    }

    public static float Size(ParticleSettings s, in Particle p)
    {
        // Life is at least 0.001, so this never divides by zero, and Step removes a particle
        // before its age reaches 1 here.
        var t = p.Age / p.Life;
        var size = Mathf.LerpUnclamped(s.StartSize, s.EndSize, t);
        return s.SizeOverLife != null ? size * s.SizeOverLife.Evaluate(t) : size;
    }

    public static Color ColorOf(ParticleSettings s, in Particle p) => Color.Lerp(s.StartColor, s.EndColor, p.Age / p.Life);

    private float Next() => (float)random.NextDouble();
}
